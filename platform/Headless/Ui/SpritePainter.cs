using System.Numerics;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Start-up painters of the game's simple sprites: white shapes with smooth edges, meant to be tinted by
/// the image colour. Shapes are described in unit space (0..1 on each axis, y up) and sampled 4x4 per pixel.
/// </summary>
public static class SpritePainter
{
    private const int Samples = 4;

    /// <summary>A plain white square; stretches to any rectangle.</summary>
    public static Sprite White(int size = 4) => Paint(size, size, (_, _) => true, UiColor.White, "White");

    /// <summary>A rounded rectangle whose corners stay round when drawn sliced.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, UiColor? color = null)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        float w = width, h = height;
        bool Inside(float u, float v)
        {
            var x = u * w; var y = v * h;
            var cx = Math.Clamp(x, radius, w - radius);
            var cy = Math.Clamp(y, radius, h - radius);
            var dx = x - cx; var dy = y - cy;
            return dx * dx + dy * dy <= radius * radius;
        }
        var edge = MathF.Min(MathF.Ceiling(radius) + 1, MathF.Floor(MathF.Min(w, h) / 2f));
        return Paint(width, height, Inside, color ?? UiColor.White, "RoundedRect", SliceBorder.All(edge));
    }

    public static Sprite Circle(int size, UiColor? color = null) =>
        Paint(size, size, (u, v) => Sq(u - 0.5f) + Sq(v - 0.5f) <= 0.25f, color ?? UiColor.White, "Circle");

    /// <summary>A ring whose band is <paramref name="thickness"/> of the diameter (0..0.5).</summary>
    public static Sprite Ring(int size, float thickness = 0.12f, UiColor? color = null)
    {
        var inner = 0.5f - Math.Clamp(thickness, 0.01f, 0.5f);
        return Paint(size, size, (u, v) =>
        {
            var d = Sq(u - 0.5f) + Sq(v - 0.5f);
            return d <= 0.25f && d >= inner * inner;
        }, color ?? UiColor.White, "Ring");
    }

    /// <summary>A star with its first point up.</summary>
    public static Sprite Star(int size, int points = 5, float innerRatio = 0.45f, UiColor? color = null)
    {
        points = Math.Max(3, points);
        var poly = new Vector2[points * 2];
        for (int i = 0; i < poly.Length; i++)
        {
            var r = (i % 2 == 0 ? 0.5f : 0.5f * innerRatio) * 0.98f;
            var a = MathF.PI / 2f + i * MathF.PI / points;
            poly[i] = new Vector2(0.5f + r * MathF.Cos(a), 0.5f + r * MathF.Sin(a) - 0.03f);
        }
        return Polygon(size, size, poly, color ?? UiColor.White, "Star");
    }

    public static Sprite Heart(int size, UiColor? color = null) =>
        Paint(size, size, (u, v) =>
        {
            // (x² + y² - 1)³ - x² y³ <= 0, fitted into the unit square.
            var x = (u - 0.5f) * 2.7f;
            var y = (v - 0.45f) * 2.7f;
            var a = x * x + y * y - 1f;
            return a * a * a - x * x * y * y * y <= 0f;
        }, color ?? UiColor.White, "Heart");

    /// <summary>A lightning bolt (energy icon).</summary>
    public static Sprite Bolt(int size, UiColor? color = null) => Polygon(size, size, new Vector2[]
    {
        new(0.62f, 0.98f), new(0.18f, 0.44f), new(0.46f, 0.44f), new(0.36f, 0.02f),
        new(0.82f, 0.58f), new(0.54f, 0.58f),
    }, color ?? UiColor.White, "Bolt");

    /// <summary>A filled polygon given in unit space (any winding; even-odd rule).</summary>
    public static Sprite Polygon(int width, int height, IReadOnlyList<Vector2> points, UiColor? color = null, string name = "Polygon") =>
        Paint(width, height, (u, v) => InsidePolygon(points, u, v), color ?? UiColor.White, name);

    /// <summary>Paints a shape given by an inside test in unit space; edges are antialiased by supersampling.</summary>
    public static Sprite Paint(int width, int height, Func<float, float, bool> inside, UiColor color, string name = "Sprite", SliceBorder border = default)
    {
        var sprite = new Sprite(width, height, null, border, name);
        var (r, g, b, a) = color.ToBytes();
        var px = sprite.Pixels;
        // Rows are independent and the shapes are pure: painting them on all cores keeps the start short.
        Parallel.For(0, height, py =>
        {
            for (int x = 0; x < width; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + (sx + 0.5f) / Samples) / width;
                        // Row 0 is the top of the image; shapes are described with y up.
                        var v = 1f - (py + (sy + 0.5f) / Samples) / height;
                        if (inside(u, v)) hits++;
                    }
                var i = (py * width + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b;
                px[i + 3] = (byte)(a * hits / (Samples * Samples));
            }
        });
        return sprite;
    }

    private static bool InsidePolygon(IReadOnlyList<Vector2> p, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
        {
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static float Sq(float v) => v * v;
}
