namespace ToyTrio.Platform.Ui;

/// <summary>
/// An RGBA image made by code: <see cref="Pixels"/> holds Width x Height pixels of 4 bytes, top row first.
/// An optional 9-slice border (in pixels) keeps the corners unstretched when the image is drawn sliced.
/// Copies of templates share sprites; the window uploads a sprite once and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height, byte[]? pixels = null, SliceBorder border = default, string name = "Sprite")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive width and height.");
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} sprite needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        if (border.Left < 0 || border.Right < 0 || border.Bottom < 0 || border.Top < 0
            || border.Left + border.Right > width || border.Bottom + border.Top > height)
            throw new ArgumentException($"The slice border {border} does not fit a {width}x{height} sprite.", nameof(border));
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
        Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public SliceBorder Border { get; }
    public bool HasBorder => Border != default;

    /// <summary>Bumped by <see cref="MarkChanged"/> so a drawn copy knows to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    public UiColor GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return UiColor.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

/// <summary>Widths of the unstretched edges of a sliced sprite, in pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float v) => new(v, v, v, v);
}
