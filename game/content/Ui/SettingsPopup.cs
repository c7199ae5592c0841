using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The settings popup: its page, the close button and the two mute toggles (on = muted).</summary>
public sealed record SettingsPopup(UIPage Page, UiButton Close, UiToggle Music, UiToggle Sound, UiButton MusicSwitch, UiButton SoundSwitch);
