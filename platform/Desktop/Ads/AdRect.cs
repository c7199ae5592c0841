using System.Numerics;

namespace ToyTrio.Platform.Desktop.Ads;

/// <summary>A rectangle in window pixels, origin at the top-left.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
