/*
 * Builds seven small icons in code by stacking flat shapes on a unit square where y grows upwards.
 * Each Paint method makes shapes, adds them to an IconPainter in back-to-front order and turns the
 * result into a named sprite; the order matters, since a later layer covers what lies under it. A
 * joined silhouette is laid down first in ink with an outline width, then the coloured parts go
 * over it so that only the ink border stays visible. Each public property reads a Lazy field, so
 * an icon is painted when first asked for and the same sprite is returned afterwards.
 */
using System.Numerics;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Art.IconPainter;

namespace ToyTrio.Game.Content.Art;

/// <summary>
/// The icons of the home screen's rewards and shop, painted once per process: a coin, a treasure chest, a
/// gift-wrapped bundle, the lucky-draw wheel, a piggy bank, a shop front and an offer badge. Each has a dark
/// outline so it reads on light buttons.
/// </summary>
public static class MetaIcons
{
    /// <summary>
    /// RewardArt also paints its chests and wheel pointer at this size, so a change here resizes
    /// those too. Shapes are given as fractions of the side and need no edits.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// A fraction of the icon's side: 0.035 × 128 is about 4.5 pixels.
    /// </summary>
    private const float Outline = 0.035f;

    private static readonly UiColor Ink = UiPalette.Ink;
    private static readonly UiColor Gold = UiColor.FromHex("#FFD23F");
    private static readonly UiColor GoldDeep = UiColor.FromHex("#E39A0B");
    /// <summary>
    /// Lazy's default mode lets one thread paint while others wait, and it keeps an exception from
    /// the painter, so a failed paint throws again on each later read.
    /// </summary>
    private static readonly Lazy<Sprite> s_coin = new(PaintCoin);
    private static readonly Lazy<Sprite> s_chest = new(PaintChest);
    private static readonly Lazy<Sprite> s_bundle = new(PaintBundle);
    private static readonly Lazy<Sprite> s_wheel = new(PaintWheel);
    private static readonly Lazy<Sprite> s_piggy = new(PaintPiggy);
    private static readonly Lazy<Sprite> s_shop = new(PaintShop);
    private static readonly Lazy<Sprite> s_offer = new(PaintOffer);

    /// <summary>
    /// Callers share one sprite per icon, so writing to its pixels would change it wherever it is
    /// shown.
    /// </summary>
    public static Sprite Coin => s_coin.Value;
    public static Sprite Chest => s_chest.Value;
    public static Sprite Bundle => s_bundle.Value;
    public static Sprite Wheel => s_wheel.Value;
    public static Sprite Piggy => s_piggy.Value;
    public static Sprite Shop => s_shop.Value;
    public static Sprite Offer => s_offer.Value;

    /// <summary>Every icon, by name, for a look at them all.</summary>
    public static IReadOnlyList<Sprite> All => new[] { Coin, Chest, Bundle, Wheel, Piggy, Shop, Offer };

    private static Sprite PaintCoin()
    {
        // The face reaches 0.4 and the lighter disc 0.32, which leaves a deep gold rim 0.08 wide.
        var face = Circle(0.5f, 0.5f, 0.4f);
        return new IconPainter(Size)
            .Layer(face, Ink, Outline)
            .Layer(face, GoldDeep)
            .Layer(Circle(0.5f, 0.5f, 0.32f), Gold)
            .Layer(StarShape(0.5f, 0.5f, 0.19f, 0.085f), GoldDeep)
            .Layer(Circle(0.37f, 0.64f, 0.06f), UiColor.White.WithAlpha(0.7f))
            .ToSprite("CoinIcon");
    }

    private static Sprite PaintChest()
    {
        // Lid and body overlap between y 0.5 and 0.56. Their union gets the ink, so no outline
        // runs across the join, and the dark band later covers the overlap.
        var lid = Box(0.14f, 0.5f, 0.86f, 0.8f, 0.12f);
        var body = Box(0.14f, 0.16f, 0.86f, 0.56f, 0.04f);
        var wood = UiColor.FromHex("#B86B2E");
        return new IconPainter(Size)
            .Layer(Union(lid, body), Ink, Outline)
            .Layer(body, wood)
            .Layer(lid, UiColor.FromHex("#D9843E"))
            .Layer(Box(0.14f, 0.5f, 0.86f, 0.56f), UiColor.FromHex("#7A4320"))
            .Layer(Box(0.26f, 0.16f, 0.34f, 0.8f), Gold)
            .Layer(Box(0.66f, 0.16f, 0.74f, 0.8f), Gold)
            .Layer(Box(0.42f, 0.36f, 0.58f, 0.58f, 0.03f), GoldDeep)
            .Layer(Circle(0.5f, 0.47f, 0.035f), Ink)
            .ToSprite("ChestIcon");
    }

    private static Sprite PaintBundle()
    {
        var box = Box(0.16f, 0.14f, 0.84f, 0.62f, 0.04f);
        var lid = Box(0.12f, 0.56f, 0.88f, 0.7f, 0.03f);
        // The loops end at x 0.49 and 0.51; the knot, painted last, bridges that gap.
        var bow = Union(Circle(0.4f, 0.78f, 0.09f), Circle(0.6f, 0.78f, 0.09f));
        var red = UiColor.FromHex("#FF6F59");
        return new IconPainter(Size)
            .Layer(Union(box, lid, bow), Ink, Outline)
            .Layer(box, red)
            .Layer(lid, UiColor.FromHex("#E5533F"))
            .Layer(Box(0.45f, 0.14f, 0.55f, 0.7f), Gold)
            .Layer(bow, Gold)
            .Layer(Circle(0.5f, 0.74f, 0.045f), GoldDeep)
            .ToSprite("BundleIcon");
    }

    private static Sprite PaintWheel()
    {
        var rim = Circle(0.5f, 0.46f, 0.4f);
        var painter = new IconPainter(Size).Layer(rim, Ink, Outline).Layer(rim, UiColor.FromHex("#8E5CF7"));
        var colours = new[] { UiColor.FromHex("#FF6F59"), Gold, UiColor.FromHex("#3FA9F5"), UiColor.FromHex("#3FB37F") };
        // With four colours, eight slots show each colour twice and neighbours differ. A count
        // such as 9 would put the same colour on the first and last wedges, which touch.
        const int slots = 8;
        for (int i = 0; i < slots; i++)
        {
            // Half a step is taken off so that wedge 0 is centred on the top: it runs from 67.5°
            // to 112.5°. Later wedges go anticlockwise, unlike those of RewardArt.WheelFace.
            float a0 = MathF.PI / 2f + i * 2f * MathF.PI / slots - MathF.PI / slots, a1 = a0 + 2f * MathF.PI / slots;
            var c = new Vector2(0.5f, 0.46f);
            var wedge = new Vector2[6];
            wedge[0] = c;
            // Five points, 11.25° apart, stand in for the arc. The chords fall at most about
            // 0.0016 inside the true circle, a fifth of a pixel at this size.
            for (int j = 0; j < 5; j++)
            {
                float a = a0 + (a1 - a0) * j / 4f;
                wedge[j + 1] = c + 0.33f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
            painter.Layer(Polygon(wedge), colours[i % colours.Length]);
        }
        // The tip at 0.8 crosses the rim, whose top is 0.86, and stops just above the wedges,
        // which end at 0.79.
        var pointer = Polygon(new Vector2(0.42f, 0.97f), new Vector2(0.58f, 0.97f), new Vector2(0.5f, 0.8f));
        // The thinner pointer outline tops out at 0.97 + 0.021 = 0.991; the full width would reach
        // 1.005, past the edge of the square.
        return painter
            .Layer(Circle(0.5f, 0.46f, 0.08f), Ink)
            .Layer(Circle(0.5f, 0.46f, 0.055f), UiColor.White)
            .Layer(pointer, Ink, Outline * 0.6f)
            .Layer(pointer, UiColor.White)
            .ToSprite("WheelIcon");
    }

    private static Sprite PaintPiggy()
    {
        var body = Ellipse(0.5f, 0.46f, 0.36f, 0.28f);
        var ear = Polygon(new Vector2(0.3f, 0.66f), new Vector2(0.44f, 0.72f), new Vector2(0.33f, 0.84f));
        var legs = Union(Box(0.28f, 0.12f, 0.38f, 0.26f, 0.03f), Box(0.62f, 0.12f, 0.72f, 0.26f, 0.03f));
        var snout = Ellipse(0.84f, 0.44f, 0.07f, 0.09f);
        var pink = UiColor.FromHex("#FF9EC4");
        var pinkDeep = UiColor.FromHex("#F06A9F");
        // Legs go down before the body so that it hides their tops, while the ear and snout go
        // over it. The coin's lowest point is 0.77, so it hovers 0.03 above the slot.
        return new IconPainter(Size)
            .Layer(Union(body, ear, legs, snout), Ink, Outline)
            .Layer(legs, pinkDeep)
            .Layer(body, pink)
            .Layer(ear, pinkDeep)
            .Layer(snout, pinkDeep)
            .Layer(Circle(0.83f, 0.47f, 0.018f), Ink)
            .Layer(Circle(0.83f, 0.41f, 0.018f), Ink)
            .Layer(Circle(0.66f, 0.56f, 0.03f), Ink)
            .Layer(Box(0.4f, 0.7f, 0.58f, 0.74f, 0.02f), Ink)
            .Layer(Circle(0.49f, 0.84f, 0.07f), Gold)
            .ToSprite("PiggyIcon");
    }

    private static Sprite PaintShop()
    {
        var front = Box(0.16f, 0.12f, 0.84f, 0.62f, 0.02f);
        var awning = Box(0.1f, 0.6f, 0.9f, 0.82f, 0.04f);
        var painter = new IconPainter(Size)
            .Layer(Union(front, awning), Ink, Outline)
            .Layer(front, UiColor.FromHex("#FFF8EE"))
            .Layer(awning, UiColor.White);
        // The awning is 0.8 wide, or eight bands of 0.1. Red ones start at 0.1, 0.3, 0.5 and 0.7,
        // and the white awning shows between them.
        for (int i = 0; i < 4; i++)
        {
            float x0 = 0.1f + i * 0.2f;
            painter.Layer(Box(x0, 0.6f, x0 + 0.1f, 0.82f), UiColor.FromHex("#FF6F59"));
        }
        return painter
            .Layer(Box(0.24f, 0.12f, 0.46f, 0.44f, 0.02f), UiColor.FromHex("#3FA9F5"))
            .Layer(Box(0.56f, 0.3f, 0.76f, 0.48f, 0.02f), UiColor.FromHex("#8FD3FF"))
            .Layer(Circle(0.42f, 0.28f, 0.02f), Ink)
            .ToSprite("ShopIcon");
    }

    private static Sprite PaintOffer()
    {
        var burst = StarShape(0.5f, 0.5f, 0.44f, 0.34f, 12);
        // The slanted stroke with a dot at upper left and another at lower right forms a percent
        // sign.
        return new IconPainter(Size)
            .Layer(burst, Ink, Outline)
            .Layer(burst, UiColor.FromHex("#FF4F8B"))
            .Layer(Circle(0.5f, 0.5f, 0.24f), UiColor.FromHex("#B8275A"))
            .Layer(Stroke(new Vector2(0.4f, 0.38f), new Vector2(0.6f, 0.62f), 0.025f), UiColor.White)
            .Layer(Circle(0.41f, 0.58f, 0.045f), UiColor.White)
            .Layer(Circle(0.59f, 0.42f, 0.045f), UiColor.White)
            .ToSprite("OfferIcon");
    }

    private static Func<Vector2, float> StarShape(float cx, float cy, float outer, float inner, int points = 5)
    {
        // Corners alternate between the outer and inner radius, starting with a tip at the top.
        // Five points give ten corners 36° apart: a tip at 90°, a notch at 126°, the next tip at
        // 162°.
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = MathF.PI / 2f + i * MathF.PI / points;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }

    /// <summary>An ellipse by its radii; the distance is scaled, close enough for smooth edges.</summary>
    private static Func<Vector2, float> Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        // Both radii must be above zero, as they divide. The result is exact along the shorter
        // axis but too small along the longer one: for the piggy's body (0.36 by 0.28), a distance
        // of 0.035 is reached 0.045 beyond the side.
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1f) * MathF.Min(rx, ry);
    };
}
