using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Audio;

/// <summary>Plays a sound command each time the button on this object is clicked; bound once, when created.</summary>
public sealed class ButtonClickAudio : Component
{
    public AudioCommand? audioCommand;

    private UiButton? _attachButton;

    protected override void OnCreate()
    {
        _attachButton = GetComponent<UiButton>();
        if (_attachButton is null || !audioCommand.Exists()) return;
        _attachButton.onClick.AddListener(PlayClick);
    }

    private void PlayClick() => AudioManager.Instance.Play(audioCommand);
}
