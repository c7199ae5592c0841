using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using Color = Raylib_cs.Color;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// Draws the UI canvases over the world, each in turn by sort order (the HUD, the pages, the loading
/// cover): images (stretched, sliced, filled), texts, backdrops, and the 3D objects shown inside pages.
/// </summary>
public sealed class UiDrawPass : IDrawPass, IDisposable
{
    private readonly SpriteTextures _textures = new();
    private readonly List<UiVertex> _triangles = new();
    private readonly List<UiDrawItem> _items = new();
    // Per text, dropped with the text itself.
    private readonly ConditionalWeakTable<UiText, TextBlock> _blocks = new();
    private readonly Func<string, float, float> _measure;
    private readonly World3D.PageModelDrawer _models = new();
    private UiFont? _font;

    public UiDrawPass() => _measure = (s, size) => _font!.Measure(s, size).X;

    public int Order => 100;

    public void Draw(Host host)
    {
        var items = _items;
        UiLayout.Collect(host, items);
        if (items.Count == 0)
        {
            _models.EndFrame();
            return;
        }
        float screenHeight = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        // Mirrored or counter-clockwise fills must not be culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var item in items)
        {
            var color = item.DrawColor;
            if (color.A <= 0.002f) continue;
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, item.Frame, color, screenHeight); break;
                case UiText text: DrawText(text, item.Frame, color, screenHeight); break;
                case UiBackdrop: DrawFill(item.Frame, color, screenHeight); break;
                case UiModelView view:
                    _models.Draw(host, view, item.Frame, color, screenHeight);
                    // Drawing the objects left the 3D state behind: back to flat drawing.
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.DisableDepthTest();
                    break;
            }
        }
        _models.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // The list keeps its room, not the graphics.
        items.Clear();
    }

    private void DrawImage(UiImage image, UiFrame frame, UiColor color, float screenHeight)
    {
        _triangles.Clear();
        UiGeometry.Build(image, frame, _triangles);
        DrawTriangles(image.Sprite is { } sprite ? _textures.Get(sprite).Id : Rlgl.GetTextureIdDefault(), color, screenHeight);
    }

    private void DrawFill(UiFrame frame, UiColor color, float screenHeight)
    {
        _triangles.Clear();
        UiGeometry.Fill(frame, _triangles);
        DrawTriangles(Rlgl.GetTextureIdDefault(), color, screenHeight);
    }

    private void DrawTriangles(uint textureId, UiColor color, float screenHeight)
    {
        if (_triangles.Count == 0) return;
        var (r, g, b, a) = color.ToBytes();
        // Quads mode keeps the texture set before Begin (a change of mode would reset it), so each
        // triangle goes out as a quad whose last corner repeats.
        Rlgl.CheckRenderBatchLimit(_triangles.Count / 3 * 4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
        {
            Emit(_triangles[i], screenHeight);
            Emit(_triangles[i + 1], screenHeight);
            Emit(_triangles[i + 2], screenHeight);
            Emit(_triangles[i + 2], screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(UiVertex v, float screenHeight)
    {
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        // Raylib's origin is the top-left.
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    private void DrawText(UiText text, UiFrame frame, UiColor color, float screenHeight)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0) return;
        _font ??= UiFont.Load();
        var font = _font;
        var rect = frame.Rect;
        // Layout happens in the element's own pixels; the frame's scale and turn apply when drawing.
        var size = text.FontSize * frame.Scale;
        if (!_blocks.TryGetValue(text, out var block))
        {
            block = new TextBlock();
            _blocks.Add(text, block);
        }
        block.Update(text.Text, size, rect.Width, rect.Height, text.LineSpacing, text.Wrap, _measure);
        size = block.Size;
        var lineCount = block.LineCount;
        var lineHeight = size * text.LineSpacing;
        var blockHeight = TextLayout.BlockHeight(size, lineCount, text.LineSpacing);
        var top = rect.Y + blockHeight + (rect.Height - blockHeight) * text.VerticalAlign;
        var axis = frame.AxisScale;
        var angle = frame.AngleDegrees;
        var (r, g, b, a) = color.ToBytes();
        var tint = new Color(r, g, b, a);
        for (int i = 0; i < lineCount; i++)
        {
            if (block.Line(i).Length == 0) continue;
            var width = block.Width(i);
            var local = new Vector2(rect.X + (rect.Width - width) * text.HorizontalAlign, top - i * lineHeight);
            var p = frame.ToScreen(local);
            font.Draw(block.Utf8(i), new Vector2(p.X, screenHeight - p.Y), -angle, size * axis, font.Spacing(size) * axis, tint);
        }
    }

    public void Dispose()
    {
        _models.Dispose();
        _textures.Dispose();
        _font?.Dispose();
        _font = null;
        // Measured with the font just let go.
        _blocks.Clear();
    }
}
