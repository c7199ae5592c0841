using System.Numerics;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// Where one UI element sits on screen: its rectangle in its own frame (pixels, origin at its pivot) and the
/// matrix from that frame to the screen (pixels, origin bottom-left), with the canvas scale it was laid out at.
/// </summary>
public readonly record struct UiFrame(Matrix3x2 LocalToScreen, ScreenRect Rect, float Scale)
{
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>One corner on screen: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    public Vector2 Corner(int index) => index switch
    {
        0 => ToScreen(new Vector2(Rect.X, Rect.Y)),
        1 => ToScreen(new Vector2(Rect.X, Rect.YMax)),
        2 => ToScreen(new Vector2(Rect.XMax, Rect.YMax)),
        3 => ToScreen(new Vector2(Rect.XMax, Rect.Y)),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Corners are numbered 0 to 3."),
    };

    /// <summary>The middle of the rectangle on screen.</summary>
    public Vector2 Center => ToScreen(new Vector2(Rect.X + Rect.Width / 2f, Rect.Y + Rect.Height / 2f));

    public ScreenRect Bounds()
    {
        // Corner by corner, without an array: placing an element reads this.
        var min = Corner(0);
        var max = min;
        for (int i = 1; i < 4; i++)
        {
            var c = Corner(i);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        return Rect.Contains(Vector2.Transform(screenPoint, inv));
    }

    /// <summary>Screen pixels per local unit along x (the drawn size of one pixel of this frame).</summary>
    public float AxisScale => MathF.Sqrt(MathF.Abs(LocalToScreen.M11 * LocalToScreen.M22 - LocalToScreen.M12 * LocalToScreen.M21));

    /// <summary>The frame's turn on screen, degrees counter-clockwise.</summary>
    public float AngleDegrees => MathF.Atan2(LocalToScreen.M12, LocalToScreen.M11) * 180f / MathF.PI;
}
