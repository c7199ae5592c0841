/*
 * Assembles the settings popup and wires it so that it works without further binding. Build makes
 * the page, backdrop, panel, banner and close button, then calls Row once for Music and once for
 * Sound. In a row, the UiToggle holds the state: a press on the switch flips it, and the audio
 * hook and the SwitchLook are both given that same toggle. The toggles and switch buttons are
 * returned as well, so the caller can reach them.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Builds the settings popup on a scene's page layer: a dimmed backdrop that takes every touch, and a
/// panel that pops in with the Music and Sound switches and a close button. The switches flip the global
/// mute toggles, which the audio manager remembers.
/// </summary>
public static class SettingsPopupBuilder
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 700f;

    public static SettingsPopup Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var page = Page(scene, layer, "Settings Popup");

        var back = UiBuild.Rect(scene, "Backdrop", page.Transform).Stretch();
        back.SceneObject.AddComponent<UiBackdrop>().Color = UiPalette.Dim;
        // The first array plays on showing, the second on hiding. The hiding time of 0.2 matches
        // the panel's below; keep them equal so the dimming and the panel leave together.
        Element(page, back, new[] { Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f, Ease.InQuad) });

        var panel = UiBuild.Rect(scene, "Panel", page.Transform).At(0.5f, 0.5f, PanelWidth, PanelHeight);
        Element(page, panel,
            new[] { Zoom(0.6f, 1f, 0.3f), Fade(0f, 1f, 0.15f) },
            new[] { Zoom(1f, 0.7f, 0.2f, Ease.InBack), Fade(1f, 0f, 0.2f, Ease.InQuad) });
        // Made before the face so that the face is painted over it and just the edge of the shadow
        // shows.
        UiBuild.Image(UiBuild.Rect(scene, "Shadow", panel.Transform).Spread(Vector2.Zero, Vector2.One, -6, -16, -6, 4),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // Raycast target: touches on the panel between its buttons land on it, not on the backdrop.
        UiBuild.Image(UiBuild.Rect(scene, "Face", panel.Transform).Stretch(), sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);

        var banner = UiBuild.Rect(scene, "Banner", panel.Transform).At(0.5f, 1f, 520, 130, 0, 20);
        UiBuild.Image(banner, sprites.Pill, UiPalette.Settings, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Title", banner.Transform).Stretch(), "Settings", 72, UiPalette.White);

        var close = UiBuild.Rect(scene, "Close", panel.Transform).At(1f, 1f, 120, 120, 20, 20);
        var closeButton = Button(close, sprites.Circle, UiPalette.Close, click);
        UiBuild.Image(UiBuild.Rect(scene, "Mark", close.Transform).At(0.5f, 0.5f, 64, 64), sprites.Cross, UiPalette.White);

        var (music, musicSwitch) = Row(scene, panel, sprites, click, "Music", sprites.MusicNote, 90f);
        var (sound, soundSwitch) = Row(scene, panel, sprites, click, "Sound", sprites.Speaker, -110f);

        // The page is passed in as the argument, so the static lambda captures nothing.
        closeButton.onClick.Bind(page, static p => p.UI_CloseSelfOnly());
        return new SettingsPopup(page, closeButton, music, sound, musicSwitch, soundSwitch);
    }

    /// <summary>One row: icon, name and a switch; a click on the switch flips the row's toggle.</summary>
    private static (UiToggle Toggle, UiButton Switch) Row(Scene scene, UiRect panel, UiSprites sprites, AudioCommand click,
        string name, Sprite icon, float y)
    {
        // The row is set 40 lower than the y passed in, which makes room for the banner: 90
        // becomes 50 and -110 becomes -150. Rows 150 tall with centres 200 apart leave a gap of
        // 50.
        var row = UiBuild.Rect(scene, name, panel.Transform).At(0.5f, 0.5f, PanelWidth - 100f, 150f, 0f, y - 40f);
        UiBuild.Image(row, sprites.Pill, UiPalette.PanelEdge.WithAlpha(0.45f), sliced: true);
        var iconRect = UiBuild.Rect(scene, name + " Icon", row.Transform).At(0f, 0.5f, 96, 96, 30, 0);
        UiBuild.Image(iconRect, icon, UiPalette.Ink);
        // The icon covers 30 to 126 from the row's left edge and the label 150 to 470. The switch
        // starts at 490 in a row 760 wide, so a wider label would run under it.
        UiBuild.Text(UiBuild.Rect(scene, name + " Label", row.Transform).At(0f, 0.5f, 320, 120, 150, 0), name, 64,
            UiPalette.Ink, TextAlignment.MiddleLeft);

        // The toggle sits on the row, not on the switch, and takes no press itself; the button on
        // the track changes it. On means muted, so the switch shows sound as on when IsOn is
        // false.
        var toggle = row.SceneObject.AddComponent<UiToggle>();
        var hook = row.SceneObject.AddComponent<ToggleGlobalAudioButton>();
        hook.TargetToggle = toggle;
        // The channel is chosen by the row's name, which is also its visible label: "Music" gives
        // BGM and any other text gives SFX. Renaming or translating that label would therefore
        // move the music row to the effects channel.
        hook.ControlChannel = name == "Music" ? AudioManager.AudioClipType.BGM : AudioManager.AudioClipType.SFX;

        var track = UiBuild.Rect(scene, name + " Switch", row.Transform).At(1f, 0.5f, 240, 104, -30, 0);
        var button = Button(track, sprites.Pill, UiPalette.SwitchOn, click, sliced: true);
        button.onClick.Bind(toggle, static t => t.IsOn = !t.IsOn);
        var label = UiBuild.Text(UiBuild.Rect(scene, name + " State", track.Transform).At(0.5f, 0.5f, 130, 100), "ON", 44, UiPalette.White);
        var knob = UiBuild.Rect(scene, name + " Knob", track.Transform).At(0.5f, 0.5f, 88, 88);
        UiBuild.Image(knob, sprites.Circle, UiPalette.White);

        var look = row.SceneObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        // Button returns the button alone, so the track's image is fetched from the same object
        // for SwitchLook to use.
        look.track = button.GetComponent<UiImage>();
        look.knob = knob;
        look.label = label;
        return (toggle, button);
    }
}
