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
            var font = Raylib.LoadFontEx(path, LoadSize, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true);
            }
            Log.Warning($"The font [{path}] could not be loaded; using the built-in font.");
        }
        else Log.Info("No system TTF font found; using the built-in font.");
        return new UiFont(Raylib.GetFontDefault(), owned: false);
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
