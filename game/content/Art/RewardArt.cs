using System.Numerics;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Art.IconPainter;

namespace ToyTrio.Game.Content.Art;

/// <summary>
/// The pictures of the home rewards beyond the plain icons: the star chest, a chest thrown open, the
/// lucky-draw wheel's face (one wedge per slot) and its pointer. Painted once per process.
/// </summary>
public static class RewardArt
{
    public const int WheelSize = 512;
    private const float Outline = 0.035f;

    private static readonly UiColor Ink = UiPalette.Ink;
    private static readonly UiColor Gold = UiColor.FromHex("#FFD23F");
    private static readonly UiColor GoldDeep = UiColor.FromHex("#E39A0B");
    private static readonly UiColor[] WedgeColours =
    {
        UiColor.FromHex("#FF6F59"), UiColor.FromHex("#FFC94D"), UiColor.FromHex("#3FA9F5"), UiColor.FromHex("#3FB37F"),
        UiColor.FromHex("#B07CFF"), UiColor.FromHex("#FF8FB8"),
    };

    private static readonly Lazy<Sprite> s_starChest = new(PaintStarChest);
    private static readonly Lazy<Sprite> s_openChest = new(PaintOpenChest);
    private static readonly Lazy<Sprite> s_pointer = new(PaintPointer);
    private static readonly Dictionary<int, Sprite> s_faces = new();

    /// <summary>A purple chest with a star on its lid.</summary>
    public static Sprite StarChest => s_starChest.Value;
    /// <summary>A chest with its lid thrown back and light coming out.</summary>
    public static Sprite OpenChest => s_openChest.Value;
    /// <summary>The marker above the wheel, pointing down at the slot it grants.</summary>
    public static Sprite WheelPointer => s_pointer.Value;

    /// <summary>
    /// The wheel's face for <paramref name="slots"/> slots: wedge i is centred i steps clockwise of the top, where
    /// slot i is placed, with a rim of lights.
    /// </summary>
    public static Sprite WheelFace(int slots)
    {
        slots = Math.Max(1, slots);
        lock (s_faces)
        {
            if (!s_faces.TryGetValue(slots, out var face)) s_faces[slots] = face = PaintWheelFace(slots);
            return face;
        }
    }

    private static Sprite PaintStarChest()
    {
        var lid = Box(0.14f, 0.5f, 0.86f, 0.8f, 0.12f);
        var body = Box(0.14f, 0.16f, 0.86f, 0.56f, 0.04f);
        var star = Star(0.5f, 0.66f, 0.13f, 0.06f);
        return new IconPainter(MetaIcons.Size)
            .Layer(Union(lid, body), Ink, Outline)
            .Layer(body, UiColor.FromHex("#6C3FD1"))
            .Layer(lid, UiColor.FromHex("#8E5CF7"))
            .Layer(Box(0.14f, 0.5f, 0.86f, 0.56f), UiColor.FromHex("#4B2699"))
            .Layer(Box(0.24f, 0.16f, 0.32f, 0.8f), Gold)
            .Layer(Box(0.68f, 0.16f, 0.76f, 0.8f), Gold)
            .Layer(star, Ink, Outline * 0.6f)
            .Layer(star, Gold)
            .Layer(Box(0.43f, 0.3f, 0.57f, 0.46f, 0.03f), GoldDeep)
            .Layer(Circle(0.5f, 0.39f, 0.03f), Ink)
            .ToSprite("StarChestIcon");
    }

    private static Sprite PaintOpenChest()
    {
        var body = Box(0.14f, 0.12f, 0.86f, 0.5f, 0.04f);
        // The lid stands behind the chest, tilted back.
        var lid = Polygon(new Vector2(0.16f, 0.5f), new Vector2(0.84f, 0.5f), new Vector2(0.9f, 0.74f), new Vector2(0.1f, 0.74f));
        var glow = Polygon(new Vector2(0.2f, 0.5f), new Vector2(0.8f, 0.5f), new Vector2(0.98f, 0.98f), new Vector2(0.02f, 0.98f));
        var painter = new IconPainter(MetaIcons.Size)
            .Layer(glow, UiColor.FromHex("#FFF3B0").WithAlpha(0.75f))
            .Layer(Union(lid, body), Ink, Outline)
            .Layer(lid, UiColor.FromHex("#7A4320"))
            .Layer(Box(0.2f, 0.56f, 0.8f, 0.7f, 0.03f), UiColor.FromHex("#D9843E"));
        // Coins heaped in the open chest.
        foreach (var (x, y) in new[] { (0.3f, 0.52f), (0.44f, 0.56f), (0.58f, 0.54f), (0.7f, 0.51f), (0.5f, 0.49f) })
            painter.Layer(Circle(x, y, 0.075f), Ink, Outline * 0.5f).Layer(Circle(x, y, 0.075f), Gold).Layer(Circle(x, y, 0.04f), GoldDeep);
        return painter
            .Layer(body, UiColor.FromHex("#B86B2E"))
            .Layer(Box(0.26f, 0.12f, 0.34f, 0.5f), Gold)
            .Layer(Box(0.66f, 0.12f, 0.74f, 0.5f), Gold)
            .Layer(Box(0.42f, 0.3f, 0.58f, 0.46f, 0.03f), GoldDeep)
            .Layer(Circle(0.5f, 0.38f, 0.03f), Ink)
            .ToSprite("OpenChestIcon");
    }

    private static Sprite PaintPointer()
    {
        var arrow = Polygon(new Vector2(0.18f, 0.92f), new Vector2(0.82f, 0.92f), new Vector2(0.5f, 0.1f));
        return new IconPainter(MetaIcons.Size)
            .Layer(arrow, Ink, Outline * 1.5f)
            .Layer(arrow, UiColor.FromHex("#FF4F6D"))
            .Layer(Circle(0.5f, 0.7f, 0.1f), UiColor.White)
            .ToSprite("WheelPointer");
    }

    private static Sprite PaintWheelFace(int slots)
    {
        const float R = 0.47f;
        var c = new Vector2(0.5f, 0.5f);
        var painter = new IconPainter(WheelSize)
            .Layer(Circle(0.5f, 0.5f, R + 0.02f), Ink)
            .Layer(Circle(0.5f, 0.5f, R), UiColor.FromHex("#8E5CF7"));
        float step = 2f * MathF.PI / slots;
        for (int i = 0; i < slots; i++)
        {
            // Clockwise from the top: slot i sits at 90° − step × i.
            var centre = MathF.PI / 2f - step * i;
            var colour = slots % WedgeColours.Length == 1 && i == slots - 1
                ? WedgeColours[1] : WedgeColours[i % WedgeColours.Length];
            painter.Layer(Wedge(c, R - 0.05f, centre, step / 2f - 0.008f), colour);
        }
        for (int i = 0; i < slots * 2; i++)
        {
            var a = MathF.PI / 2f - step * i / 2f;
            var p = c + (R - 0.025f) * new Vector2(MathF.Cos(a), MathF.Sin(a));
            painter.Layer(Circle(p.X, p.Y, 0.012f), i % 2 == 0 ? UiColor.White : Gold);
        }
        return painter
            .Layer(Circle(0.5f, 0.5f, 0.09f), Ink)
            .Layer(Circle(0.5f, 0.5f, 0.075f), Gold)
            .Layer(Circle(0.5f, 0.5f, 0.035f), GoldDeep)
            .ToSprite("WheelFace" + slots);
    }

    /// <summary>A slice of a disc: radius <paramref name="r"/>, centred on an angle, reaching half a width either way.</summary>
    private static Func<Vector2, float> Wedge(Vector2 c, float r, float centre, float half) => p =>
    {
        var d = p - c;
        var length = d.Length();
        var off = MathF.Atan2(d.Y, d.X) - centre;
        off -= MathF.Round(off / (2f * MathF.PI)) * 2f * MathF.PI;
        var side = (MathF.Abs(off) - half) * length;
        return half >= MathF.PI - 0.01f ? length - r : MathF.Max(length - r, side);
    };

    private static Func<Vector2, float> Star(float cx, float cy, float outer, float inner)
    {
        var v = new Vector2[10];
        for (int i = 0; i < v.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = MathF.PI / 2f + i * MathF.PI / 5f;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(v);
    }
}
