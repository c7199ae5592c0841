using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Rendering;
using Camera = ToyTrio.Platform.Rendering.Camera;
using RColor = Raylib_cs.Color;

namespace ToyTrio.Desktop;

/// <summary>
/// World texts as flat labels at the pixel their object projects to: with an orthographic camera
/// that is exactly how a camera-facing text looks.
/// </summary>
internal sealed class WorldTextDrawer : IDisposable
{
    private const int AtlasSize = 96;
    private Font? _font;
    private bool _ownFont;

    public void Draw(Camera camera, IReadOnlyList<WorldText> texts, int screenHeight)
    {
        if (texts.Count == 0) return;
        var font = _font ??= Load();
        var unitsPerPixel = camera.WorldUnitsPerPixel;
        foreach (var t in texts)
        {
            if (string.IsNullOrEmpty(t.text) || t.color.A <= 0f || !t.IsActiveAndEnabled) continue;
            if (((camera.cullingMask >> t.SceneObject.Layer) & 1) == 0) continue;
            var s = camera.WorldToScreenPoint(t.Transform.Position);
            if (s.Z < camera.nearClipPlane || s.Z > camera.farClipPlane) continue;
            var px = MathF.Max(1f, t.size / unitsPerPixel);
            var spacing = px * 0.05f;
            var size = Raylib.MeasureTextEx(font, t.text, px, spacing);
            var topLeft = new Vector2(s.X - size.X * 0.5f, screenHeight - s.Y - size.Y * 0.5f);

            Raylib.DrawTextEx(font, t.text, topLeft, px, spacing, ToRay(t.color));
        }
    }

    internal static RColor ToRay(ToyTrio.Platform.Color c) => new(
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
        return Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        if (_font is { } f && _ownFont) Raylib.UnloadFont(f);
        _font = null;
    }
}
