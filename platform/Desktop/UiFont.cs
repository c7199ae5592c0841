using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using Color = Raylib_cs.Color;

namespace ToyTrio.Platform.Desktop;

/// <summary>The one font of the UI: a system TTF loaded large and filtered, else raylib's own.</summary>
internal sealed class UiFont : IDisposable
{
    private const int LoadSize = FontMetrics.LoadSize;
    private readonly bool _owned;

    public Font Font { get; }

    private UiFont(Font font, bool owned) { Font = font; _owned = owned; }

    public static UiFont Load()
    {
        var path = FontLocator.Find(FontLocator.SystemFontFolders());
        if (path is not null)
        {
            var font = LoadWithMipmaps(path, Codepoints());
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true);
            }
            Log.Warning($"The font [{path}] could not be loaded; using the built-in font.");
        }
        else Log.Info("No system TTF font found; using the built-in font.");
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    // Glyph padding raylib's own loader uses.
    private const int GlyphPadding = 4;

    /// <summary>
    /// The font as raylib's loader makes it, but with the atlas's mipmaps made on this side before the one
    /// upload: the GPU's own mipmap pass over the 2048 x 1024 atlas cost ~50 ms of the first frame here.
    /// </summary>
    private static unsafe Font LoadWithMipmaps(string path, int[] codepoints)
    {
        var font = new Font();
        var size = 0;
        var file = Raylib.LoadFileData(path, ref size);
        if (file is null) return font;
        try
        {
            fixed (int* cps = codepoints)
                font.Glyphs = Raylib.LoadFontData(file, size, LoadSize, cps, codepoints.Length, FontType.Default);
        }
        finally { Raylib.UnloadFileData(file); }
        if (font.Glyphs is null) return font;
        font.BaseSize = LoadSize;
        font.GlyphCount = codepoints.Length;
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, LoadSize, GlyphPadding, 0);
        font.Recs = recs;
        Raylib.ImageMipmaps(&atlas);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static int[]? s_codepoints;

    /// <summary>Printable ASCII, Latin-1, common punctuation, arrows and a few symbols.</summary>
    internal static int[] Codepoints() => s_codepoints ??= Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat(Enumerable.Range(0x2010, 0x18))
        .Concat(Enumerable.Range(0x2190, 4))
        .Concat(new[] { 0x20AC, 0x2122, 0x2605, 0x2665, 0x26A1, 0x2713 })
        .ToArray();

    /// <summary>Extra space between letters, for a given size.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Draws text already encoded as raylib takes it (UTF-8 ending in a zero), so no string is marshalled.</summary>
    public unsafe void Draw(ReadOnlySpan<byte> utf8, Vector2 position, float rotation, float size, float spacing, Color tint)
    {
        fixed (byte* p = utf8) Raylib.DrawTextPro(Font, (sbyte*)p, position, Vector2.Zero, rotation, size, spacing, tint);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
