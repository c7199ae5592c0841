/*
 * Builds one canvas holding the backdrop, glow, texts and icons of the loading picture, then puts
 * a LoadingCover on the same object to fade it. The builder only assembles and wires: it starts no
 * fade, so the caller drives the returned component through its In_ methods. The parts share one
 * CanvasGroup, which is why a single alpha value can fade the whole picture.
 */
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Builds the loading cover: a warm full-screen picture with the game's name, above every other screen.</summary>
public static class LoadingCoverBuilder
{
    public const int SortOrder = UiLayers.Cover;

    public static LoadingCover Build(Scene scene, Transform parent, UiSprites sprites, float closeDuration, float openDuration)
    {
        var canvasObject = scene.Create("LoadingCoverCanvas", parent);
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.SortOrder = SortOrder;
        // Sits on the canvas object, above the parts in the hierarchy. LoadingCover also switches
        // this group's BlocksRaycasts, so the backdrop stops the pointer only until an opening
        // fade has finished.
        var group = canvasObject.AddComponent<CanvasGroup>();

        var back = UiBuild.Rect(scene, "Backdrop", canvas.Transform).Stretch();
        // Raycast target: while the cover shows, it stops the pointer.
        UiBuild.Image(back, null, UiPalette.Cover, raycast: true);

        var glow = UiBuild.Rect(scene, "Glow", canvas.Transform).At(0.5f, 0.55f, 1500, 1500);
        UiBuild.Image(glow, sprites.Circle, UiPalette.CoverDeep.WithAlpha(0.35f));

        var title = UiBuild.Rect(scene, "Title", canvas.Transform).At(0.5f, 0.5f, 1000, 220, 0, 80);
        UiBuild.Text(title, "ToyTrio", 180, UiPalette.Ink);
        var line = UiBuild.Rect(scene, "Tagline", canvas.Transform).At(0.5f, 0.5f, 1000, 90, 0, -80);
        UiBuild.Text(line, "Pick the toys, match three of a kind", 52, UiPalette.Ink.WithAlpha(0.8f));

        var icons = new (Sprite Sprite, UiColor Colour, float X)[]
        {
            (sprites.Heart, UiColor.FromHex("#E8475F"), -200),
            (sprites.Star, UiColor.FromHex("#FFE14D"), 0),
            (sprites.Bolt, UiColor.FromHex("#3FA9F5"), 200),
        };
        // Each icon is 150 wide and the centres are 200 apart, which leaves 50 between neighbours.
        foreach (var (sprite, colour, x) in icons)
        {
            var icon = UiBuild.Rect(scene, sprite.Name, canvas.Transform).At(0.5f, 0.5f, 150, 150, x, 320);
            UiBuild.Image(icon, sprite, colour);
        }
        var loading = UiBuild.Rect(scene, "Loading", canvas.Transform).At(0.5f, 0f, 800, 80, 0, 220);
        UiBuild.Text(loading, "Loading...", 48, UiPalette.Ink.WithAlpha(0.65f));

        var cover = canvasObject.AddComponent<LoadingCover>();
        // Without a group, LoadingCover returns early from its cover and fade calls, so this link
        // must be set before the first of them.
        cover.group = group;
        // Zero or less makes the cover jump straight to its end state instead of tweening; the
        // same holds for opening.
        cover.closeDuration = closeDuration;
        cover.openDuration = openDuration;
        return cover;
    }
}
