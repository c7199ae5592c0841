using System.Numerics;

namespace ToyTrio.Platform.Ui;

/// <summary>A corner of a drawn triangle: screen position (pixels, origin bottom-left) and texture coordinate (v = 0 at the image's top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>Turns an image into screen triangles: stretched, sliced into nine, or filled.</summary>
public static class UiGeometry
{
    public static void Build(UiImage image, UiFrame frame, List<UiVertex> triangles)
    {
        var r = frame.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite is { HasBorder: true } sprite:
                Sliced(sprite, image.BorderScale * frame.Scale, frame, triangles);
                break;
            case ImageType.Filled:
                Filled(image, frame, triangles);
                break;
            default:
                Quad(frame, triangles, r.X, r.Y, r.XMax, r.YMax, 0, 1, 1, 0);
                break;
        }
    }

    /// <summary>The frame's whole rectangle as two triangles, texture coordinates as for a simple image.</summary>
    public static void Fill(UiFrame frame, List<UiVertex> triangles)
    {
        var r = frame.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        Quad(frame, triangles, r.X, r.Y, r.XMax, r.YMax, 0, 1, 1, 0);
    }

    private static void Sliced(Sprite s, float pixelScale, UiFrame frame, List<UiVertex> tris)
    {
        var r = frame.Rect;
        var b = s.Border;
        float left = b.Left * pixelScale, right = b.Right * pixelScale, bottom = b.Bottom * pixelScale, top = b.Top * pixelScale;
        // A rectangle smaller than its borders shrinks the borders in proportion.
        if (left + right > r.Width) { var k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }
        // On the stack: a sliced panel is built every frame it is drawn.
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> us = stackalloc float[] { 0, b.Left / s.Width, 1 - b.Right / s.Width, 1 };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> vs = stackalloc float[] { 1, 1 - b.Bottom / s.Height, b.Top / s.Height, 0 };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                Quad(frame, tris, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
            }
    }

    private static void Filled(UiImage image, UiFrame frame, List<UiVertex> tris)
    {
        var r = frame.Rect;
        var f = image.FillAmount;
        if (f <= 0) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                if (image.FillOrigin == 1) Quad(frame, tris, r.XMax - r.Width * f, r.Y, r.XMax, r.YMax, 1 - f, 1, 1, 0);
                else Quad(frame, tris, r.X, r.Y, r.X + r.Width * f, r.YMax, 0, 1, f, 0);
                break;
            case FillMethod.Vertical:
                if (image.FillOrigin == 1) Quad(frame, tris, r.X, r.YMax - r.Height * f, r.XMax, r.YMax, 0, f, 1, 0);
                else Quad(frame, tris, r.X, r.Y, r.XMax, r.Y + r.Height * f, 0, 1, 1, 1 - f);
                break;
            case FillMethod.Radial360:
                Radial(image, frame, tris);
                break;
        }
    }

    private static void Radial(UiImage image, UiFrame frame, List<UiVertex> tris)
    {
        var r = frame.Rect;
        var f = image.FillAmount;
        var center = r.Center;
        float hw = r.Width / 2f, hh = r.Height / 2f;
        // Start angle of each origin, counter-clockwise from the right: bottom, right, top, left.
        float start = (((image.FillOrigin % 4) + 4) % 4) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathF.PI / 180f;
        float sweep = f * MathF.Tau * (image.FillClockwise ? -1f : 1f);
        // The two ends and at most every corner in each of the turns tried: room for all, on the stack.
        Span<float> angles = stackalloc float[2 + 4 * 5];
        angles[0] = 0f;
        angles[1] = sweep;
        var count = 2;
        // Corners inside the sweep become vertices, so every triangle lies along one straight edge.
        Span<float> corners = stackalloc float[] { MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw) };
        foreach (var c in corners)
        {
            var rel = c - start;
            for (int k = -2; k <= 2; k++)
            {
                var a = rel + k * MathF.Tau;
                if (sweep > 0 ? a > 0 && a < sweep : a < 0 && a > sweep) angles[count++] = a;
            }
        }
        angles = angles[..count];
        angles.Sort();
        for (int i = 0; i + 1 < angles.Length; i++)
        {
            var p0 = Edge(center, hw, hh, start + angles[i]);
            var p1 = Edge(center, hw, hh, start + angles[i + 1]);
            tris.Add(Vertex(frame, r, center));
            tris.Add(Vertex(frame, r, p0));
            tris.Add(Vertex(frame, r, p1));
        }
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }

    private static UiVertex Vertex(UiFrame frame, ScreenRect r, Vector2 local) =>
        new(frame.ToScreen(local), new Vector2((local.X - r.X) / r.Width, 1 - (local.Y - r.Y) / r.Height));

    /// <summary>Two triangles for a local rectangle; (u0, v0) at its bottom-left, (u1, v1) at its top-right.</summary>
    private static void Quad(UiFrame frame, List<UiVertex> tris, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var bl = new UiVertex(frame.ToScreen(new Vector2(x0, y0)), new Vector2(u0, v0));
        var tl = new UiVertex(frame.ToScreen(new Vector2(x0, y1)), new Vector2(u0, v1));
        var tr = new UiVertex(frame.ToScreen(new Vector2(x1, y1)), new Vector2(u1, v1));
        var br = new UiVertex(frame.ToScreen(new Vector2(x1, y0)), new Vector2(u1, v0));
        tris.Add(bl); tris.Add(tr); tris.Add(tl);
        tris.Add(bl); tris.Add(br); tris.Add(tr);
    }
}
