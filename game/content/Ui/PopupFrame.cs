using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// The frame every popup after a level shares with the settings popup: a dimmed backdrop that takes every
/// touch, and a panel with a titled banner that pops in over it.
/// </summary>
internal static class PopupFrame
{
    public const float TitleSize = 72f;

    /// <summary>The page's backdrop and panel (its first two elements); returns the panel to put the popup's parts on.</summary>
    public static UiRect Build(Scene scene, UIPage page, UiSprites sprites, string title, float width, float height, UiColor banner)
    {
        var back = UiBuild.Rect(scene, "Backdrop", page.Transform).Stretch();
        back.SceneObject.AddComponent<UiBackdrop>().Color = UiPalette.Dim;
        Element(page, back, new[] { Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f, Ease.InQuad) });

        var panel = UiBuild.Rect(scene, "Panel", page.Transform).At(0.5f, 0.5f, width, height);
        Element(page, panel,
            new[] { Zoom(0.6f, 1f, 0.3f), Fade(0f, 1f, 0.15f) },
            new[] { Zoom(1f, 0.7f, 0.2f, Ease.InBack), Fade(1f, 0f, 0.2f, Ease.InQuad) });
        UiBuild.Image(UiBuild.Rect(scene, "Shadow", panel.Transform).Spread(Vector2.Zero, Vector2.One, -6, -16, -6, 4),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // Raycast target: touches on the panel between its buttons land on it, not on the backdrop.
        UiBuild.Image(UiBuild.Rect(scene, "Face", panel.Transform).Stretch(), sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);

        var ribbon = UiBuild.Rect(scene, "Banner", panel.Transform).At(0.5f, 1f, Math.Min(width - 120f, 640f), 130, 0, 20);
        UiBuild.Image(ribbon, sprites.Pill, banner, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Title", ribbon.Transform).Stretch(), title, TitleSize, UiPalette.White);
        return panel;
    }

    /// <summary>
    /// A pill button with a shadow under it and a label: the button is on the outer rectangle, so switching
    /// that object off hides the whole of it; it tints its face.
    /// </summary>
    public static UiButton PillButton(Scene scene, UiRect parent, UiSprites sprites, AudioCommand click,
        string name, string label, UiColor face, UiColor deep, float y, float width = 460f, float height = 150f, float fontSize = 70f)
    {
        var rect = UiBuild.Rect(scene, name, parent.Transform).At(0.5f, 0.5f, width, height, 0, y);
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", rect.Transform).Spread(Vector2.Zero, Vector2.One, 0, -12, 0, 12),
            sprites.Pill, deep, sliced: true);
        var faceRect = UiBuild.Rect(scene, name + " Face", rect.Transform).Stretch();
        var faceImage = UiBuild.Image(faceRect, sprites.Pill, face, sliced: true, raycast: true);
        if (label.Length > 0) UiBuild.Text(UiBuild.Rect(scene, name + " Text", faceRect.Transform).Stretch(), label, fontSize, UiPalette.White);
        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = faceImage;
        rect.SceneObject.AddComponent<ButtonClickAudio>().audioCommand = click;
        return button;
    }
}
