/*
 * Asks the player for a rating on the frame shared through PopupShell. Build makes the frame
 * first, hangs the stars and two lines of text from the panel's top edge, then stacks three pills
 * around its centre. The pills get a click sound here but no action: the caller binds their
 * presses through the returned RatePage, and must, since the frame has no close button.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Lays out the rate page: five stars, the question, and the three answers.</summary>
public static class RatePageBuilder
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1100f;

    public static RatePage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var (page, panel) = PopupShell.Frame(scene, layer, sprites, "Rate Game Page", "Rate ToyTrio",
            new Vector2(PanelWidth, PanelHeight), UiPalette.Clock);

        // Offsets run -290, -145, 0, 145, 290, so the 130-wide stars stand 15 apart around the
        // centre line.
        for (int i = 0; i < 5; i++)
            UiBuild.Image(UiBuild.Rect(scene, "Rate Star", panel.Transform).At(0.5f, 1f, 130, 130, (i - 2) * 145f, -200), sprites.Star, UiPalette.Star);
        UiBuild.Text(UiBuild.Rect(scene, "Rate Question", panel.Transform).At(0.5f, 1f, 820, 90, 0, -340), "Enjoying the game?", 64, UiPalette.Ink);
        UiBuild.Text(UiBuild.Rect(scene, "Rate Ask", panel.Transform).At(0.5f, 1f, 820, 80, 0, -430), "Tell us with a rating!", 52, UiPalette.Ink);

        // Pills 150 tall at -40, -230 and -420 leave gaps of 40; the lowest ends at -495, inside
        // the panel's half height of 550.
        var yes = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Rate Yes", "Yes", UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0.5f, 460, 150, 0, -40, 70).Button;
        var later = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Rate Later", "Later", UiPalette.Badge, UiPalette.CoinDeep,
            0.5f, 0.5f, 460, 150, 0, -230, 70).Button;
        var never = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Rate Never", "Never", UiPalette.SwitchOff, UiPalette.Shadow,
            0.5f, 0.5f, 460, 150, 0, -420, 70).Button;
        return new RatePage(page, yes, later, never);
    }
}
