using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// The screen's layers, bottom first, as the sort orders of their root canvases: a scene's HUD, its pages
/// (screens and popups) and, above everything, the loading cover. The pages of one scene are children of
/// one page-layer canvas, so among them sibling order decides which is on top.
/// </summary>
public static class UiLayers
{
    public const int Hud = 0;
    public const int Pages = 500;
    public const int Cover = 1000;

    /// <summary>Makes a scene's page layer: a root canvas over the whole screen, above the HUD and under the cover.</summary>
    public static UiCanvas CreatePageLayer(Scene scene, string name = "Pages", float matchWidthOrHeight = 0.5f)
    {
        var canvas = scene.Create(name).AddComponent<UiCanvas>();
        canvas.SortOrder = Pages;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }
}
