using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>A straight (not premultiplied) RGBA colour, each channel 0..1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1, 1, 1, 1);
    public static readonly UiColor Black = new(0, 0, 0, 1);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>From 0..255 channels.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => Color.FromBytes(r, g, b, a);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static UiColor FromHex(string hex) => Color.FromHex(hex);

    public UiColor WithAlpha(float a) => this with { A = a };

    /// <summary>The grey of the same lightness (and the same opacity).</summary>
    public UiColor Greyed()
    {
        var l = 0.299f * R + 0.587f * G + 0.114f * B;
        return new UiColor(l, l, l, A);
    }

    /// <summary>Channel-wise product (tints and opacities).</summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator Vector4(UiColor c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator UiColor(Color c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator Color(UiColor c) => new(c.R, c.G, c.B, c.A);
    public static implicit operator UiColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels as bytes, clamped.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
