using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>A popup as its builder leaves it: the page, its panel to lay content on, its title, and its close button when it has one.</summary>
public sealed record PopupFrame(UIPage Page, UiRect Panel, UiText Title, UiButton? Close);

/// <summary>
/// The pieces the pages around play are made of, over the popups' shared frame (<see cref="PopupShell"/>):
/// the frame with a close button whose press the scene binds, pill buttons with a label, coin prices, lines
/// of text.
/// </summary>
internal static class PopupBuild
{
    public static PopupFrame Frame(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        UiColor banner, float width, float height, bool withClose)
    {
        var (page, panel) = PopupShell.Frame(scene, layer, sprites, name, title, new Vector2(width, height), banner);
        var titleText = panel.SceneObject.FindChild("Title")!.GetComponent<UiText>()!;
        UiButton? close = null;
        if (withClose)
        {
            // Where closing leads differs from scene to scene: the scene binds the press.
            var rect = UiBuild.Rect(scene, "Close", panel.Transform).At(1f, 1f, 120, 120, 20, 20);
            close = Button(rect, sprites.Circle, UiPalette.Close, click);
            UiBuild.Image(UiBuild.Rect(scene, "Mark", rect.Transform).At(0.5f, 0.5f, 64, 64), sprites.Cross, UiPalette.White);
        }
        return new PopupFrame(page, panel, titleText, close);
    }

    /// <summary>
    /// A pill button centred on (x, y) from the parent's centre; its label can leave room at its left for a
    /// mark. The button is on the object named <paramref name="name"/>, its face is "<paramref name="name"/> Face".
    /// </summary>
    public static UiButton Action(Scene scene, UiRect parent, UiSprites sprites, AudioCommand click, string name, string label,
        UiColor face, UiColor deep, float x, float y, float width = 520f, float height = 150f, float fontSize = 68f, float labelInset = 0f)
    {
        var pill = PopupShell.PillButton(scene, parent.Transform, sprites, click, name, label, face, deep, 0.5f, 0.5f, width, height, x, y, fontSize);
        if (labelInset > 0f) pill.Label.SceneObject.GetComponent<UiRect>()!.Spread(Vector2.Zero, Vector2.One, labelInset, 0, 0, 0);
        return pill.Button;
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
