using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the new-toy page: a stage whose model view shows the unlocked toys in a grid (its first and
/// last cell are markers in the view's space) and OK under it.
/// </summary>
public static class NewToyPageBuilder
{
    public const float PanelWidth = 940f;
    public const float PanelHeight = 1160f;
    /// <summary>Units of the toys' space across the stage's height.</summary>
    public const float ViewHeight = 2.8f;

    public static NewToyShowcasePage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var (page, panel) = PopupShell.Frame(scene, layer, sprites, "New Toy Page", "New toys!",
            new Vector2(PanelWidth, PanelHeight), UiPalette.Play);

        UiBuild.Text(UiBuild.Rect(scene, "New Toy Caption", panel.Transform).At(0.5f, 1f, 820, 90, 0, -140),
            "Now in play", 56, UiPalette.Ink);
        var stage = UiBuild.Rect(scene, "New Toy Stage", panel.Transform).At(0.5f, 0.5f, 820, 640, 0, 0);
        UiBuild.Image(stage, sprites.Panel, UiPalette.PanelEdge.WithAlpha(0.45f), sliced: true);
        var view = UiBuild.Rect(scene, "New Toys", stage.Transform).Stretch().SceneObject.AddComponent<UiModelView>();
        view.ViewHeight = ViewHeight;
        // Two toys stand side by side in the middle; more go on in rows down to the last cell.
        var first = Cell(scene, view, "First Toy Cell", new Vector3(-1.1f, 0f, 0f));
        var last = Cell(scene, view, "Last Toy Cell", new Vector3(1.1f, -1.1f, 0f));

        var okay = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Okay", "OK", UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0.5f, 460, 150, 0, -440, 70);
        return new NewToyShowcasePage(page, view, first, last, okay.Button);
    }

    private static Transform Cell(Scene scene, UiModelView view, string name, Vector3 at)
    {
        var cell = scene.Create(name, view.Transform);
        cell.Transform.LocalPosition = at;
        return cell.Transform;
    }
}
