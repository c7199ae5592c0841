using System.Numerics;
using ToyTrio.Platform;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content;

/// <summary>
/// Lays out the game screen like a casual phone game: a header with the level number and the clock at
/// the top, the play area in the middle, and the footer at the bottom where the bar sits. The canvas
/// follows the screen's height, so the footer keeps its size in the world whatever the window's width.
/// </summary>
public static class GameHudBuilder
{
    public const float HeaderHeight = 190f;
    public const float HeaderInset = 24f;
    public const float FooterWidth = 1000f;
    public const float FooterHeight = 170f;
    public const float FooterLift = 60f;
    public const float SideInset = 12f;

    public static GameHud Build(Scene scene, UiSprites sprites)
    {
        var canvasObject = scene.Create("Game Canvas");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 1f;

        // The whole screen takes the pointer; the header and footer let it through.
        var input = UiBuild.Rect(scene, "Input Panel", canvas.Transform).Stretch();
        UiBuild.Image(input, null, UiColor.Clear, raycast: true);
        var gate = input.SceneObject.AddComponent<CanvasGroup>();

        var playTop = HeaderInset + HeaderHeight + 14f;
        var playBottom = FooterLift + FooterHeight + 16f;
        var play = UiBuild.Rect(scene, "Play Area", canvas.Transform)
            .Spread(Vector2.Zero, Vector2.One, SideInset, playBottom, SideInset, playTop);

        var footer = UiBuild.Rect(scene, "Footer", canvas.Transform).At(0.5f, 0f, FooterWidth, FooterHeight, 0, FooterLift);

        var (levelText, clockText, clockIcon) = Header(scene, canvas, sprites);
        return new GameHud(canvas, input, gate, levelText, clockText, clockIcon, play, footer);
    }

    private static (UiText Level, UiText Clock, UiRect ClockIcon) Header(Scene scene, UiCanvas canvas, UiSprites sprites)
    {
        var header = UiBuild.Rect(scene, "Header", canvas.Transform);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(-2 * HeaderInset, HeaderHeight);
        header.AnchoredPosition = new Vector2(0, -HeaderInset);
        NoInput(header);

        var shadow = UiBuild.Rect(scene, "Shadow", header.Transform).Spread(Vector2.Zero, Vector2.One, -4, -10, -4, 2);
        UiBuild.Image(shadow, sprites.Panel, UiPalette.Shadow, sliced: true);
        var panel = UiBuild.Rect(scene, "Panel", header.Transform).Stretch();
        UiBuild.Image(panel, sprites.Panel, UiPalette.Panel, sliced: true);
        var edge = UiBuild.Rect(scene, "Edge", header.Transform).Spread(Vector2.Zero, new Vector2(1, 0), 30, 6, 30, -14);
        UiBuild.Image(edge, sprites.Pill, UiPalette.PanelEdge, sliced: true);

        var badge = UiBuild.Rect(scene, "Level Badge", header.Transform).At(0f, 0.5f, 330, 120, 34, 4);
        UiBuild.Image(badge, sprites.Pill, UiPalette.Badge, sliced: true);
        var level = UiBuild.Text(UiBuild.Rect(scene, "Level Text", badge.Transform).Stretch(), "Level", 64, UiPalette.White);

        var pill = UiBuild.Rect(scene, "Clock", header.Transform).At(1f, 0.5f, 340, 120, -34, 4);
        UiBuild.Image(pill, sprites.Pill, UiPalette.Clock, sliced: true);
        var icon = UiBuild.Rect(scene, "Clock Icon", pill.Transform).At(0f, 0.5f, 104, 104, 10, 0);
        UiBuild.Image(icon, sprites.Circle, UiPalette.White);
        UiBuild.Image(UiBuild.Rect(scene, "Clock Ring", icon.Transform).Stretch(), sprites.Ring, UiPalette.ClockDeep);
        UiBuild.Image(UiBuild.Rect(scene, "Clock Hands", icon.Transform).Stretch(), sprites.ClockHands, UiPalette.Ink);
        var clock = UiBuild.Text(UiBuild.Rect(scene, "Clock Text", pill.Transform).Spread(Vector2.Zero, Vector2.One, 110, 0, 10, 0),
            "0:00", 72, UiPalette.White);
        return (level, clock, icon);
    }

    /// <summary>The header shows; it takes no pointer, so touches under it still reach the play area's panel.</summary>
    private static void NoInput(UiRect rect)
    {
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
