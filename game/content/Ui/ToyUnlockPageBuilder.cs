/*
 * Builds the toy-unlock page on the plain popup frame: a caption, a round badge with a question
 * mark, and a progress bar with its percent. It only sets the starting state, an empty bar and
 * "0%". The caller gets the page, the fill image and the percent text, and has to change the last
 * two together, as nothing here links them.
 */
using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Lays out the toy-unlock progress page: a gift of new toys on its way, a bar toward it and the percent.</summary>
public static class ToyUnlockPageBuilder
{
    public const float PanelWidth = 900f;
    public const float PanelHeight = 760f;

    /// <summary>
    /// Uses PopupShell.Frame, which gives a page and a panel but no close button, so the returned
    /// parts offer the player no control for leaving the page.
    /// </summary>
    public static ToyUnlockPage Build(Scene scene, UiCanvas layer, UiSprites sprites)
    {
        var (page, panel) = PopupShell.Frame(scene, layer, sprites, "Toy Unlock Progress Page", "New toys",
            new Vector2(PanelWidth, PanelHeight), UiPalette.Combo);

        UiBuild.Text(UiBuild.Rect(scene, "Unlock Caption", panel.Transform).At(0.5f, 1f, 820, 90, 0, -160),
            "New toys are on their way", 56, UiPalette.Ink);
        var badge = UiBuild.Rect(scene, "Unlock Badge", panel.Transform).At(0.5f, 0.5f, 200, 200, 0, -5);
        UiBuild.Image(badge, sprites.Circle, UiPalette.Star);
        UiBuild.Text(UiBuild.Rect(scene, "Unlock Badge Mark", badge.Transform).Stretch(), "?", 150, UiPalette.White);

        var track = UiBuild.Rect(scene, "Unlock Track", panel.Transform).At(0.5f, 0f, 740, 90, 0, 170);
        UiBuild.Image(track, sprites.Pill, UiPalette.PanelEdge, sliced: true);
        // The 14-unit inset leaves a border of track around the fill: 740 × 90 becomes 712 × 62.
        var fillRect = UiBuild.Rect(scene, "Unlock Fill", track.Transform).Spread(Vector2.Zero, Vector2.One, 14, 14, 14, 14);
        var fill = UiBuild.Image(fillRect, sprites.White, UiPalette.Combo);
        // Set after UiBuild.Image, which makes the type Simple. A filled image keeps its full
        // rectangle and shows a share of it, so an amount of 0.5 shows 356 of the 712 units and
        // the rect itself needs no resizing.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // A child of the track rather than of the fill, and created after it, so the number stays
        // centred over the whole bar at any progress.
        var percent = UiBuild.Text(UiBuild.Rect(scene, "Unlock Percent", track.Transform).Stretch(), "0%", 60, UiPalette.Ink);
        return new ToyUnlockPage(page, fill, percent);
    }
}
