using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The parts every shop, offer and piggy popup shares: its page, the panel its content goes on, and its close button if it has one.</summary>
internal sealed record PopupFrame(UIPage Page, UiRect Panel, UiButton? Close);

/// <summary>
/// Builds a popup as the settings popup is built: a dimmed backdrop that takes every touch, and a panel
/// with a title banner that pops in over it. The close button, when asked for, is left for the scene to bind.
/// </summary>
internal static class PopupFrameBuilder
{
    public const float BannerHeight = 130f;

    public static PopupFrame Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        UiColor bannerColour, Vector2 size, float y = 0f, bool closeButton = true)
    {
        var page = Page(scene, layer, name);

        var back = UiBuild.Rect(scene, name + " Backdrop", page.Transform).Stretch();
        back.SceneObject.AddComponent<UiBackdrop>().Color = UiPalette.Dim;
        Element(page, back, new[] { Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f, Ease.InQuad) });

        var panel = UiBuild.Rect(scene, name + " Panel", page.Transform).At(0.5f, 0.5f, size.X, size.Y, 0f, y);
        Element(page, panel,
            new[] { Zoom(0.6f, 1f, 0.3f), Fade(0f, 1f, 0.15f) },
            new[] { Zoom(1f, 0.7f, 0.2f, Ease.InBack), Fade(1f, 0f, 0.2f, Ease.InQuad) });
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", panel.Transform).Spread(Vector2.Zero, Vector2.One, -6, -16, -6, 4),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // Raycast target: touches on the panel between its buttons land on it, not on the backdrop.
        UiBuild.Image(UiBuild.Rect(scene, name + " Face", panel.Transform).Stretch(), sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);

        var banner = UiBuild.Rect(scene, name + " Banner", panel.Transform).At(0.5f, 1f, 600, BannerHeight, 0, 20);
        UiBuild.Image(banner, sprites.Pill, bannerColour, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, name + " Title", banner.Transform).Stretch(), title, 72, UiPalette.White);

        UiButton? close = null;
        if (closeButton)
        {
            var rect = UiBuild.Rect(scene, name + " Close", panel.Transform).At(1f, 1f, 120, 120, 20, 20);
            close = Button(rect, sprites.Circle, UiPalette.Close, click);
            UiBuild.Image(UiBuild.Rect(scene, name + " Mark", rect.Transform).At(0.5f, 0.5f, 64, 64), sprites.Cross, UiPalette.White);
        }
        return new PopupFrame(page, panel, close);
    }

    /// <summary>A pill button with a white label, for Buy, Break open, Later and OK.</summary>
    public static UiButton PillButton(Scene scene, Transform parent, UiSprites sprites, AudioCommand click, string name, string label,
        UiColor colour, UiColor deep, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize = 60f)
    {
        var root = UiBuild.Rect(scene, name, parent).At(anchor.X, anchor.Y, size.X, size.Y, offset.X, offset.Y);
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", root.Transform).Spread(Vector2.Zero, Vector2.One, 0, -10, 0, 10),
            sprites.Pill, deep, sliced: true);
        var face = UiBuild.Rect(scene, name + " Face", root.Transform).Stretch();
        var button = Button(face, sprites.Pill, colour, click, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, name + " Label", face.Transform).Stretch(), label, fontSize, UiPalette.White);
        return button;
    }

    /// <summary>The whole pill of a <see cref="PillButton"/> (its shadow with it): what is shown or hidden.</summary>
    public static SceneObject RootOf(UiButton pill) => pill.Transform.Parent!.SceneObject;
}
