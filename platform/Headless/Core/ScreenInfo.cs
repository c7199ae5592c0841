namespace ToyTrio.Platform.Core;

/// <summary>The drawing surface in pixels, and the part of it that is safe from notches and rounded corners.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    /// <summary>x, y (from the bottom-left), width, height in pixels.</summary>
    public (float X, float Y, float Width, float Height) SafeArea { get; private set; } = (0, 0, 540, 960);
    public int Version { get; private set; }

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width; Height = height;
        SafeArea = (0, 0, width, height);
        Version++;
    }

    public void SetSafeArea(float x, float y, float width, float height)
    {
        SafeArea = (x, y, width, height);
        Version++;
    }
}
