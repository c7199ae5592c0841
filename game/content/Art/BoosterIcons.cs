/*
 * Paints four icon sprites in code by stacking signed-distance shapes with IconPainter. Each
 * public sprite property reads a Lazy that runs its Paint method on first use and returns the same
 * Sprite afterwards. Each painter first lays down the union of its main parts in ink, grown by
 * Outline, and then paints the coloured parts over it at normal size, so the grown rim stays dark.
 * Coordinates are in unit space with y up, and a later layer covers an earlier one.
 */
using System.Numerics;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Art.IconPainter;

namespace ToyTrio.Game.Content.Art;

/// <summary>
/// The four booster icons, painted once per process: a light bulb (hint), two chasing arrows (shuffle), a
/// stopwatch (extra time) and a horseshoe magnet. Each has a dark outline so it reads on light buttons.
/// </summary>
public static class BoosterIcons
{
    public const int Size = 128;
    /// <summary>
    /// A width in unit space: 0.035 of 128 pixels gives a rim of about 4.5 pixels.
    /// </summary>
    private const float Outline = 0.035f;

    private static readonly UiColor Ink = UiPalette.Ink;
    /// <summary>
    /// Lazy's default mode lets one thread paint while others wait, so concurrent first reads still
    /// get one shared sprite.
    /// </summary>
    private static readonly Lazy<Sprite> s_hint = new(PaintHint);
    private static readonly Lazy<Sprite> s_shuffle = new(PaintShuffle);
    private static readonly Lazy<Sprite> s_extraTime = new(PaintExtraTime);
    private static readonly Lazy<Sprite> s_magnet = new(PaintMagnet);

    public static Sprite Hint => s_hint.Value;
    public static Sprite Shuffle => s_shuffle.Value;
    public static Sprite ExtraTime => s_extraTime.Value;
    public static Sprite Magnet => s_magnet.Value;

    private static Sprite PaintHint()
    {
        // The polygon narrows from 0.34 wide at y 0.5 to 0.22 at y 0.31, leading the round bulb
        // down to the socket. The socket's top is at 0.3, and the grown ink layer fills the 0.01
        // gap between them.
        var glass = Union(Circle(0.5f, 0.6f, 0.27f), Polygon(new(0.33f, 0.5f), new(0.67f, 0.5f), new(0.61f, 0.31f), new(0.39f, 0.31f)));
        var socket = Box(0.37f, 0.12f, 0.63f, 0.3f, 0.04f);
        return new IconPainter(Size)
            .Layer(Union(glass, socket), Ink, Outline)
            .Layer(glass, UiColor.FromHex("#FFD23F"))
            .Layer(Circle(0.42f, 0.68f, 0.075f), UiColor.White.WithAlpha(0.85f))
            .Layer(Stroke(new(0.44f, 0.36f), new(0.5f, 0.46f), 0.018f), UiColor.FromHex("#E39A0B"))
            .Layer(Stroke(new(0.56f, 0.36f), new(0.5f, 0.46f), 0.018f), UiColor.FromHex("#E39A0B"))
            .Layer(socket, UiColor.FromHex("#9AA3B5"))
            .Layer(Box(0.37f, 0.19f, 0.63f, 0.22f), UiColor.FromHex("#6B7488"))
            .Layer(Box(0.37f, 0.25f, 0.63f, 0.27f), UiColor.FromHex("#6B7488"))
            .ToSprite("HintIcon");
    }

    private static Sprite PaintShuffle()
    {
        // Two arcs of one circle, each ending in an arrowhead that points on round the circle.
        var upper = Arc(0.5f, 0.5f, 0.28f, 0.1f, 20f, 160f);
        var lower = Arc(0.5f, 0.5f, 0.28f, 0.1f, 200f, 340f);
        // Angles grow counter-clockwise, so a clockwise arrow ends at the smaller angle of its
        // arc: 20 for the upper one and 200 for the lower.
        var headUpper = Head(0.5f, 0.5f, 0.28f, 20f, clockwise: true);
        var headLower = Head(0.5f, 0.5f, 0.28f, 200f, clockwise: true);
        var all = Union(upper, lower, headUpper, headLower);
        var purple = UiColor.FromHex("#8E5CF7");
        var green = UiColor.FromHex("#3DC46B");
        return new IconPainter(Size)
            .Layer(all, Ink, Outline)
            .Layer(Union(upper, headUpper), purple)
            .Layer(Union(lower, headLower), green)
            .ToSprite("ShuffleIcon");
    }

    /// <summary>An arrowhead on a circle at an angle, pointing along it.</summary>
    private static Func<Vector2, float> Head(float cx, float cy, float radius, float degrees, bool clockwise)
    {
        var a = degrees * MathF.PI / 180f;
        var at = new Vector2(cx, cy) + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Turns the outward direction by a quarter circle. At 0 degrees outward is (1, 0), so
        // clockwise gives (0, -1), which is straight down at the circle's right side.
        var along = clockwise ? new Vector2(outward.Y, -outward.X) : new Vector2(-outward.Y, outward.X);
        // The base reaches 0.12 to either side of the circle, past the band's 0.05, so the head
        // stands out from the arc; the tip lies 0.14 ahead.
        return Polygon(at + outward * 0.12f, at - outward * 0.12f, at + along * 0.14f);
    }

    private static Sprite PaintExtraTime()
    {
        var face = Circle(0.5f, 0.45f, 0.33f);
        var crown = Box(0.43f, 0.78f, 0.57f, 0.9f, 0.03f);
        var blue = UiColor.FromHex("#3FA9F5");
        // The face is painted after the stem and reaches y 0.78, so it hides the stem's lower end
        // at 0.7. The white dial of radius 0.25 on the 0.33 face leaves a blue ring 0.08 wide.
        return new IconPainter(Size)
            .Layer(Union(face, crown, Stroke(new(0.5f, 0.7f), new(0.5f, 0.8f), 0.04f)), Ink, Outline)
            .Layer(crown, blue)
            .Layer(Stroke(new(0.5f, 0.7f), new(0.5f, 0.8f), 0.04f), UiColor.FromHex("#1F7BC4"))
            .Layer(face, blue)
            .Layer(Circle(0.5f, 0.45f, 0.25f), UiColor.White)
            .Layer(Stroke(new(0.5f, 0.45f), new(0.5f, 0.62f), 0.025f), Ink)
            .Layer(Stroke(new(0.5f, 0.45f), new(0.62f, 0.4f), 0.025f), Ink)
            .Layer(Circle(0.5f, 0.45f, 0.035f), UiColor.FromHex("#E8475F"))
            .ToSprite("ExtraTimeIcon");
    }

    private static Sprite PaintMagnet()
    {
        // The lower half circle joins the two bars. At y 0.5 its band covers 0.28 plus or minus
        // 0.085, that is x 0.195 to 0.365, exactly the left bar's sides, and the right side
        // mirrors it. A new radius or width therefore means moving both bars and their steel tips.
        var bend = Arc(0.5f, 0.5f, 0.22f, 0.17f, 180f, 360f);
        var left = Box(0.195f, 0.5f, 0.365f, 0.86f);
        var right = Box(0.635f, 0.5f, 0.805f, 0.86f);
        var red = UiColor.FromHex("#E8475F");
        var steel = UiColor.FromHex("#D9DEE8");
        // The steel boxes repeat the bars' x range and cover their top 0.14, so they must come
        // after the red layer to show.
        return new IconPainter(Size)
            .Layer(Union(bend, left, right), Ink, Outline)
            .Layer(Union(bend, left, right), red)
            .Layer(Box(0.195f, 0.72f, 0.365f, 0.86f), steel)
            .Layer(Box(0.635f, 0.72f, 0.805f, 0.86f), steel)
            .Layer(Arc(0.5f, 0.5f, 0.26f, 0.03f, 200f, 250f), UiColor.White.WithAlpha(0.6f))
            .ToSprite("MagnetIcon");
    }
}
