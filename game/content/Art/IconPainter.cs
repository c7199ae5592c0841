using System.Numerics;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Art;

/// <summary>
/// Paints a many-coloured icon into one sprite, layer over layer. Each layer is a shape given by its signed
/// distance in unit space (0..1 on each axis, y up; negative inside), so edges are smoothed from the
/// distance itself, one sample per pixel. Painting grows a shape by a width to give it an outline.
/// </summary>
internal sealed class IconPainter
{
    private readonly int _size;
    private readonly float[] _rgba;

    public IconPainter(int size)
    {
        _size = size;
        _rgba = new float[size * size * 4];
    }

    /// <summary>Paints the shape over what is there, grown by <paramref name="grow"/> (unit space).</summary>
    public IconPainter Layer(Func<Vector2, float> shape, UiColor colour, float grow = 0f)
    {
        var rgba = _rgba;
        var size = _size;
        // Rows are independent and the shapes are pure: painting them on all cores keeps the start short.
        Parallel.For(0, size, y =>
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, 1f - (y + 0.5f) / size);
                var coverage = Math.Clamp(0.5f - (shape(p) - grow) * size, 0f, 1f);
                var a = coverage * colour.A;
                if (a <= 0f) continue;
                var i = (y * size + x) * 4;
                var under = rgba[i + 3] * (1f - a);
                var outA = a + under;
                rgba[i] = (colour.R * a + rgba[i] * under) / outA;
                rgba[i + 1] = (colour.G * a + rgba[i + 1] * under) / outA;
                rgba[i + 2] = (colour.B * a + rgba[i + 2] * under) / outA;
                rgba[i + 3] = outA;
            }
        });
        return this;
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        return new Sprite(_size, _size, bytes, default, name);
    }

    // ---- shapes, as signed distances ----

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>A box from (x0, y0) to (x1, y1) with rounded corners of radius <paramref name="round"/>.</summary>
    public static Func<Vector2, float> Box(float x0, float y0, float x1, float y1, float round = 0f)
    {
        var centre = new Vector2(x0 + x1, y0 + y1) / 2f;
        var half = new Vector2(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)) / 2f - new Vector2(round);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
        };
    }

    /// <summary>A stroke of half-width <paramref name="r"/> from a to b, with round ends.</summary>
    public static Func<Vector2, float> Stroke(Vector2 a, Vector2 b, float r) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    };

    /// <summary>A band of the given width along a circle, from one angle to another (degrees, counter-clockwise), with round ends.</summary>
    public static Func<Vector2, float> Arc(float cx, float cy, float radius, float width, float fromDegrees, float toDegrees)
    {
        var c = new Vector2(cx, cy);
        var from = fromDegrees * MathF.PI / 180f;
        var span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        var end0 = c + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var end1 = c + radius * new Vector2(MathF.Cos(from + span), MathF.Sin(from + span));
        return p =>
        {
            var d = p - c;
            var angle = MathF.Atan2(d.Y, d.X) - from;
            angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
            if (angle <= span) return MathF.Abs(d.Length() - radius) - width / 2f;
            return MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1)) - width / 2f;
        };
    }

    /// <summary>A filled polygon (any winding).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };
}
