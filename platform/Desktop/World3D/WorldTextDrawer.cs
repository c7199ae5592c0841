/*
 * Draws each visible world text with raylib, centred on the pixel its object projects to and
 * scaled from world units to pixels. Draw gets the font from Load on the first call that has texts
 * and keeps it in _font; Utf8Of supplies the zero-terminated bytes, cached per text. Dispose
 * unloads that font only when _ownFont says Load took it from a file.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using ToyTrio.Platform.Rendering;
using Camera = ToyTrio.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace ToyTrio.Platform.Desktop.World3D;

/// <summary>
/// World texts as flat labels at the pixel their object projects to: with an orthographic camera
/// that is exactly how a camera-facing text looks.
/// </summary>
internal sealed class WorldTextDrawer : IDisposable
{
    private const int AtlasSize = 96;
    private Font? _font;
    private bool _ownFont;
    // Each text's bytes as raylib takes them, made again only when its text changes.
    private readonly ConditionalWeakTable<WorldText, Utf8Text> _encoded = new();

    public unsafe void Draw(Camera camera, IReadOnlyList<WorldText> texts, int screenHeight)
    {
        if (texts.Count == 0) return;
        var font = _font ??= Load();
        var unitsPerPixel = camera.WorldUnitsPerPixel;
        // Indexed: a foreach over the read-only list would box its enumerator each frame.
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (string.IsNullOrEmpty(t.text) || t.color.A <= 0f || !t.IsActiveAndEnabled) continue;
            // The mask holds one bit per layer: a text on layer 3 is drawn only if bit 3 (value 8)
            // is set.
            if (((camera.cullingMask >> t.SceneObject.Layer) & 1) == 0) continue;
            var s = camera.WorldToScreenPoint(t.Transform.Position);
            if (s.Z < camera.nearClipPlane || s.Z > camera.farClipPlane) continue;
            // A size of 0.5 at 0.01 units per pixel gives 50 px; very small texts stop at 1 px.
            var px = MathF.Max(1f, t.size / unitsPerPixel);
            var spacing = px * 0.05f;
            var utf8 = Utf8Of(t);
            fixed (byte* text = utf8)
            {
                var size = Raylib.MeasureTextEx(font, (sbyte*)text, px, spacing);
                // Screen points count y up from the bottom, raylib down from the top. With height
                // 600, s.Y 100 and a label 40 high, the top edge lands at 600 - 100 - 20 = 480.
                var topLeft = new Vector2(s.X - size.X * 0.5f, screenHeight - s.Y - size.Y * 0.5f);
                Raylib.DrawTextEx(font, (sbyte*)text, topLeft, px, spacing, ToRay(t.color));
            }
        }
    }

    private ReadOnlySpan<byte> Utf8Of(WorldText t)
    {
        if (!_encoded.TryGetValue(t, out var e))
        {
            e = new Utf8Text();
            _encoded.Add(t, e);
        }
        e.Set(t.text);
        return e.ZeroTerminated;
    }

    internal static RColor ToRay(ToyTrio.Platform.Core.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private Font Load()
    {
        var path = FontLocator.Find(FontLocator.SystemFontFolders());
        if (path is not null)
        {
            var f = Raylib.LoadFontEx(path, AtlasSize, null!, 0);
            if (f.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                _ownFont = true;
                return f;
            }
        }
        // _ownFont stays false here, so Dispose leaves raylib's built-in font alone.
        return Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        if (_font is { } f && _ownFont) Raylib.UnloadFont(f);
        _font = null;
    }
}
