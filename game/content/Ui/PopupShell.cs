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
/// The frame every popup over a scene shares: a dimmed backdrop, a panel that pops in, a title banner and (for
/// the reward popups) a close button.
/// </summary>
internal static class PopupShell
{
    /// <summary>The shadow under the purple rewarded-ad buttons.</summary>
    public static readonly UiColor AdDeep = UiColor.FromHex("#5E35B8");

    public readonly record struct Parts(UIPage Page, UiRect Panel, UiButton Close);

    public static Parts Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        Vector2 size, UiColor banner)
    {
        var (page, panel) = Frame(scene, layer, sprites, name, title, size, banner);
        var close = UiBuild.Rect(scene, name + " Close", panel.Transform).At(1f, 1f, 120, 120, 20, 20);
        var closeButton = Button(close, sprites.Circle, UiPalette.Close, click);
        UiBuild.Image(UiBuild.Rect(scene, "Mark", close.Transform).At(0.5f, 0.5f, 64, 64), sprites.Cross, UiPalette.White);
        closeButton.onClick.Bind(page, static p => p.UI_CloseSelfOnly());
        return new Parts(page, panel, closeButton);
    }

    /// <summary>The frame without a close button, for a popup the player leaves only by its own buttons.</summary>
    public static (UIPage Page, UiRect Panel) Frame(Scene scene, UiCanvas layer, UiSprites sprites, string name, string title,
        Vector2 size, UiColor banner)
    {
        var page = Page(scene, layer, name);

        var back = UiBuild.Rect(scene, "Backdrop", page.Transform).Stretch();
        back.SceneObject.AddComponent<UiBackdrop>().Color = UiPalette.Dim;
        Element(page, back, new[] { Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f, Ease.InQuad) });

        var panel = UiBuild.Rect(scene, "Panel", page.Transform).At(0.5f, 0.5f, size.X, size.Y);
        Element(page, panel,
            new[] { Zoom(0.6f, 1f, 0.3f), Fade(0f, 1f, 0.15f) },
            new[] { Zoom(1f, 0.7f, 0.2f, Ease.InBack), Fade(1f, 0f, 0.2f, Ease.InQuad) });
        UiBuild.Image(UiBuild.Rect(scene, "Shadow", panel.Transform).Spread(Vector2.Zero, Vector2.One, -6, -16, -6, 4),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // Raycast target: touches on the panel between its buttons land on it, not on the backdrop.
        UiBuild.Image(UiBuild.Rect(scene, "Face", panel.Transform).Stretch(), sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);

        var bannerRect = UiBuild.Rect(scene, "Banner", panel.Transform).At(0.5f, 1f, 600, 130, 0, 20);
        UiBuild.Image(bannerRect, sprites.Pill, banner, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Title", bannerRect.Transform).Stretch(), title, 68, UiPalette.White);
        return (page, panel);
    }

    public readonly record struct Pill(UiRect Holder, UiButton Button, UiText Label);

    /// <summary>
    /// A wide pill button with a shadow and a label. The button sits on the object named
    /// <paramref name="name"/> and tints its face, so showing or hiding that object takes the shadow along.
    /// </summary>
    public static Pill PillButton(Scene scene, Transform parent, UiSprites sprites, AudioCommand click,
        string name, string label, UiColor colour, UiColor deep, float ax, float ay, float width, float height, float x = 0, float y = 0,
        float fontSize = 64)
    {
        var holder = UiBuild.Rect(scene, name, parent).At(ax, ay, width, height, x, y);
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", holder.Transform).Spread(Vector2.Zero, Vector2.One, 0, -12, 0, 12),
            sprites.Pill, deep, sliced: true);
        var face = UiBuild.Rect(scene, name + " Face", holder.Transform).Stretch();
        var image = UiBuild.Image(face, sprites.Pill, colour, sliced: true, raycast: true);
        var button = PageBuild.Button(holder.SceneObject, image, click);
        var text = UiBuild.Text(UiBuild.Rect(scene, name + " Text", face.Transform).Stretch(), label, fontSize, UiPalette.White);
        return new Pill(holder, button, text);
    }
}
