using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the game screen like a casual phone game: a header with room for the settings button, the
/// level number, the collected stars and the clock at the top, the play area in the middle, the footer
/// where the bar sits and, under it, the row of booster buttons. The canvas follows the screen's height,
/// so the footer keeps its size in the world whatever the window's width.
/// </summary>
public static class GameHudBuilder
{
    public const float HeaderHeight = 190f;
    public const float HeaderInset = 24f;
    public const float FooterWidth = 1000f;
    public const float FooterHeight = 170f;
    /// <summary>The footer's height above the screen's bottom without a booster row (the tutorial's).</summary>
    public const float FooterLift = 60f;
    public const float BoosterRowLift = 36f;
    public const float BoosterRowHeight = 180f;
    /// <summary>The footer's height above the screen's bottom with the booster row under it.</summary>
    public const float FooterLiftOverBoosters = BoosterRowLift + BoosterRowHeight + 24f;
    public const float SideInset = 12f;
    /// <summary>Room at the header's left end for the settings button, which sits over the header but outside its group.</summary>
    public const float SettingsRoom = 130f;

    /// <summary>
    /// The game screen; without <paramref name="withClock"/> the header has no clock (the tutorial's), with
    /// <paramref name="withBoosterRow"/> the footer rises to leave room for the booster row under it.
    /// </summary>
    public static GameHud Build(Scene scene, UiSprites sprites, bool withClock = true, bool withBoosterRow = false)
    {
        var footerLift = withBoosterRow ? FooterLiftOverBoosters : FooterLift;
        var canvasObject = scene.Create("Game Canvas");
        var canvas = canvasObject.AddComponent<UiCanvas>();
        canvas.MatchWidthOrHeight = 1f;

        // The whole screen takes the pointer; the header and footer let it through.
        var input = UiBuild.Rect(scene, "Input Panel", canvas.Transform).Stretch();
        UiBuild.Image(input, null, UiColor.Clear, raycast: true);
        var gate = input.SceneObject.AddComponent<CanvasGroup>();

        var playTop = HeaderInset + HeaderHeight + 14f;
        var playBottom = footerLift + FooterHeight + 16f;
        var play = UiBuild.Rect(scene, "Play Area", canvas.Transform)
            .Spread(Vector2.Zero, Vector2.One, SideInset, playBottom, SideInset, playTop);

        var footer = UiBuild.Rect(scene, "Footer", canvas.Transform).At(0.5f, 0f, FooterWidth, FooterHeight, 0, footerLift);
        var boosters = withBoosterRow
            ? UiBuild.Rect(scene, "Booster Row", canvas.Transform).At(0.5f, 0f, FooterWidth, BoosterRowHeight, 0, BoosterRowLift)
            : null;

        var (header, levelText, clockText, clockIcon) = Header(scene, canvas, sprites, withClock);
        var (starText, starIcon) = StarCounter(scene, header, sprites);
        var combo = ComboBadge(scene, canvas, sprites);
        return new GameHud(canvas, input, gate, levelText, clockText, clockIcon, play, footer, boosters, starText, starIcon, combo);
    }

    private static (UiRect Header, UiText Level, UiText? Clock, UiRect? ClockIcon) Header(Scene scene, UiCanvas canvas, UiSprites sprites, bool withClock)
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

        var badge = UiBuild.Rect(scene, "Level Badge", header.Transform).At(0f, 0.5f, 290, 120, SettingsRoom + 16, 4);
        UiBuild.Image(badge, sprites.Pill, UiPalette.Badge, sliced: true);
        var level = UiBuild.Text(UiBuild.Rect(scene, "Level Text", badge.Transform).Stretch(), "Level", 58, UiPalette.White);
        if (!withClock) return (header, level, null, null);

        var pill = UiBuild.Rect(scene, "Clock", header.Transform).At(1f, 0.5f, 300, 120, -30, 4);
        UiBuild.Image(pill, sprites.Pill, UiPalette.Clock, sliced: true);
        var icon = UiBuild.Rect(scene, "Clock Icon", pill.Transform).At(0f, 0.5f, 104, 104, 10, 0);
        UiBuild.Image(icon, sprites.Circle, UiPalette.White);
        UiBuild.Image(UiBuild.Rect(scene, "Clock Ring", icon.Transform).Stretch(), sprites.Ring, UiPalette.ClockDeep);
        UiBuild.Image(UiBuild.Rect(scene, "Clock Hands", icon.Transform).Stretch(), sprites.ClockHands, UiPalette.Ink);
        var clock = UiBuild.Text(UiBuild.Rect(scene, "Clock Text", pill.Transform).Spread(Vector2.Zero, Vector2.One, 118, 0, 10, 0),
            "0:00", 72, UiPalette.White);
        return (header, level, clock, icon);
    }

    /// <summary>The level's collected stars, in the middle of the header, where the combo stars fly to.</summary>
    private static (UiText Text, UiRect Icon) StarCounter(Scene scene, UiRect header, UiSprites sprites)
    {
        // Wide enough for the ten digits of a 32-bit count, between the level badge and the clock.
        var pill = UiBuild.Rect(scene, "Stars", header.Transform).At(0.5f, 0.5f, 254, 104, 52, 4);
        UiBuild.Image(pill, sprites.Pill, UiPalette.StarPill, sliced: true);
        var icon = UiBuild.Rect(scene, "Star Icon", pill.Transform).At(0f, 0.5f, 100, 100, 0, 4);
        UiBuild.Image(UiBuild.Rect(scene, "Star Shadow", icon.Transform).Spread(Vector2.Zero, Vector2.One, -2, -8, 2, 6),
            sprites.Star, UiPalette.StarDeep);
        UiBuild.Image(icon, sprites.Star, UiPalette.Star);
        // Clear of the icon and its shadow.
        var text = UiBuild.Text(UiBuild.Rect(scene, "Star Text", pill.Transform).Spread(Vector2.Zero, Vector2.One, 106, 0, 8, 0),
            "0", 64, UiPalette.White);
        return (text, icon);
    }

    /// <summary>Under the header: the running combo's count and the time left to go on with it.</summary>
    private static ComboBadge ComboBadge(Scene scene, UiCanvas canvas, UiSprites sprites)
    {
        var badge = UiBuild.Rect(scene, "Combo", canvas.Transform).At(0.5f, 1f, 360, 128, 0, -(HeaderInset + HeaderHeight + 78));
        NoInput(badge);
        var group = badge.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        UiBuild.Image(badge, sprites.Pill, UiPalette.Combo, sliced: true);
        var text = UiBuild.Text(UiBuild.Rect(scene, "Combo Text", badge.Transform).Spread(Vector2.Zero, Vector2.One, 0, 34, 0, 0),
            "Combo x1", 58, UiPalette.White);
        var track = UiBuild.Rect(scene, "Combo Track", badge.Transform).Spread(Vector2.Zero, new Vector2(1, 0), 40, 16, 40, -38);
        UiBuild.Image(track, sprites.Pill, UiPalette.ComboDeep, sliced: true);
        var fill = UiBuild.Image(UiBuild.Rect(scene, "Combo Fill", track.Transform).Stretch(), sprites.White, UiPalette.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return new ComboBadge(group, text, fill);
    }

    /// <summary>The header shows; it takes no pointer, so touches under it still reach the play area's panel.</summary>
    private static void NoInput(UiRect rect)
    {
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
    }
}
