using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>A popup as its builder leaves it: the page, its panel to lay content on, and its close button when it has one.</summary>
public sealed record PopupFrame(UIPage Page, UiRect Panel, UiText Title, UiButton? Close);

/// <summary>
/// The popups' common frame, as the settings popup has it: a dimmed backdrop that takes every touch, and a
/// panel that pops in with a title banner and, when asked, a close button on its corner. Also the pieces
/// the popups are made of: big buttons with a label, coin prices, notes.
/// </summary>
internal static class PopupBuild
{
    public static PopupFrame Frame(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        UiColor banner, float width, float height, bool withClose)
    {
        var page = Page(scene, layer, name);

        var back = UiBuild.Rect(scene, "Backdrop", page.Transform).Stretch();
        back.SceneObject.AddComponent<UiBackdrop>().Color = UiPalette.Dim;
        Element(page, back, new[] { Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f, Ease.InQuad) });

        var panel = UiBuild.Rect(scene, "Panel", page.Transform).At(0.5f, 0.5f, width, height);
        Element(page, panel,
            new[] { Zoom(0.6f, 1f, 0.3f), Fade(0f, 1f, 0.15f) },
            new[] { Zoom(1f, 0.7f, 0.2f, Ease.InBack), Fade(1f, 0f, 0.2f, Ease.InQuad) });
        UiBuild.Image(UiBuild.Rect(scene, "Shadow", panel.Transform).Spread(Vector2.Zero, Vector2.One, -6, -16, -6, 4),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // Touches on the panel between its buttons land on it, not on the backdrop.
        UiBuild.Image(UiBuild.Rect(scene, "Face", panel.Transform).Stretch(), sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);

        var bannerRect = UiBuild.Rect(scene, "Banner", panel.Transform).At(0.5f, 1f, Math.Min(width - 120f, 640f), 130, 0, 20);
        UiBuild.Image(bannerRect, sprites.Pill, banner, sliced: true);
        var titleText = UiBuild.Text(UiBuild.Rect(scene, "Title", bannerRect.Transform).Stretch(), title, 68, UiPalette.White);

        UiButton? close = null;
        if (withClose)
        {
            var rect = UiBuild.Rect(scene, "Close", panel.Transform).At(1f, 1f, 120, 120, 20, 20);
            close = Button(rect, sprites.Circle, UiPalette.Close, click);
            UiBuild.Image(UiBuild.Rect(scene, "Mark", rect.Transform).At(0.5f, 0.5f, 64, 64), sprites.Cross, UiPalette.White);
        }
        return new PopupFrame(page, panel, titleText, close);
    }

    /// <summary>A pill-shaped button with a deeper edge under it and a label; centred on (x, y) from the panel's centre.</summary>
    public static UiButton Action(Scene scene, UiRect parent, UiSprites sprites, AudioCommand click, string name, string label,
        UiColor face, UiColor deep, float x, float y, float width = 520f, float height = 150f, float fontSize = 68f, float labelInset = 0f)
    {
        var root = UiBuild.Rect(scene, name, parent.Transform).At(0.5f, 0.5f, width, height, x, y);
        UiBuild.Image(UiBuild.Rect(scene, name + " Edge", root.Transform).Spread(Vector2.Zero, Vector2.One, 0, -12, 0, 12),
            sprites.Pill, deep, sliced: true);
        var faceRect = UiBuild.Rect(scene, name + " Face", root.Transform).Stretch();
        var button = Button(faceRect, sprites.Pill, face, click, sliced: true);
        // An inset label leaves room at the left for a mark.
        UiBuild.Text(UiBuild.Rect(scene, name + " Text", faceRect.Transform).Spread(Vector2.Zero, Vector2.One, labelInset, 0, 0, 0),
            label, fontSize, UiPalette.White);
        return button;
    }

    /// <summary>A coin and an amount side by side, centred in the rectangle; returns the amount's text.</summary>
    public static UiText CoinAmount(Scene scene, UiRect parent, UiSprites sprites, string name, string amount, float size, UiColor colour)
    {
        var row = UiBuild.Rect(scene, name, parent.Transform).Stretch();
        var coin = UiBuild.Rect(scene, name + " Coin", row.Transform).At(0.5f, 0.5f, size, size, -size * 0.75f, 0);
        UiBuild.Image(coin, sprites.Circle, UiPalette.Coin);
        UiBuild.Image(UiBuild.Rect(scene, "Ring", coin.Transform).Stretch(), sprites.Ring, UiPalette.CoinDeep);
        return UiBuild.Text(UiBuild.Rect(scene, name + " Text", row.Transform).At(0.5f, 0.5f, size * 3f, size, size * 1.45f, 0),
            amount, size * 0.9f, colour, TextAlignment.MiddleLeft);
    }

    /// <summary>A line of text across the panel at a height from its centre.</summary>
    public static UiText Line(Scene scene, UiRect panel, string name, string text, float y, float size, UiColor colour, float width = 0f)
    {
        var w = width > 0f ? width : panel.SizeDelta.X - 80f;
        return UiBuild.Text(UiBuild.Rect(scene, name, panel.Transform).At(0.5f, 0.5f, w, size * 1.4f, 0, y), text, size, colour);
    }
}
