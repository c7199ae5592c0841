using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// The order the world pass draws a frame in, made from what the render world holds and the camera:
/// opaque renderers nearest first, so that what lies behind fails the depth test instead of being lit
/// and painted over; then, farthest first, everything that paints over what lies behind it (renderers
/// whose material is see-through and outlines' rims); then world texts, farthest first, so the nearest
/// reads on top. Items at equal depth keep the order they were switched on in. The lists are kept from
/// frame to frame, so building them makes no garbage.
/// </summary>
public sealed class WorldDrawList
{
    private readonly List<WorldDrawItem> _opaque = new();
    private readonly List<WorldDrawItem> _blended = new();
    private readonly List<TextItem> _textItems = new();
    private readonly List<WorldText> _texts = new();

    /// <summary>Opaque renderers, nearest first.</summary>
    public IReadOnlyList<WorldDrawItem> Opaque => _opaque;
    /// <summary>See-through renderers and outlines, farthest first.</summary>
    public IReadOnlyList<WorldDrawItem> Blended => _blended;
    /// <summary>World texts, farthest first.</summary>
    public IReadOnlyList<WorldText> Texts => _texts;

    /// <summary>A renderer blends with what lies behind it when its material is not fully opaque.</summary>
    public static bool IsBlended(MeshRenderer r) => r.material is { } m && m.color.A < 1f;

    /// <summary>Fills the lists with what <paramref name="camera"/> sees of <paramref name="world"/>.</summary>
    public void Build(RenderWorld world, Camera camera)
    {
        _opaque.Clear();
        _blended.Clear();
        _textItems.Clear();
        _texts.Clear();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var mask = camera.cullingMask;

        // Indexed loops: a foreach over the world's read-only lists would box an enumerator each frame.
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.mesh is not { } mesh || !Visible(r, mask)) continue;
            var placement = r.Transform.LocalToWorld;
            var depth = Vector3.Dot(Vector3.Transform(mesh.Bounds.Center, placement) - eye, forward);
            (IsBlended(r) ? _blended : _opaque).Add(new WorldDrawItem(r, null, placement, depth, i));
        }

        var outlines = world.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var o = outlines[i];
            if (o.width <= 0f || o.color.A <= 0f) continue;
            var depth = Vector3.Dot(o.Transform.Position - eye, forward);
            // After the renderers at the same depth: a rim goes round what is already drawn.
            _blended.Add(new WorldDrawItem(null, o, Matrix4x4.Identity, depth, renderers.Count + i));
        }

        var texts = world.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (!Visible(t, mask)) continue;
            _textItems.Add(new TextItem(t, Vector3.Dot(t.Transform.Position - eye, forward), i));
        }

        _opaque.Sort(WorldDrawItem.NearestFirst);
        _blended.Sort(WorldDrawItem.FarthestFirst);
        _textItems.Sort(TextItem.FarthestFirst);
        for (int i = 0; i < _textItems.Count; i++) _texts.Add(_textItems[i].Text);
        _textItems.Clear();
    }

    /// <summary>Whether the camera's culling mask takes the layer of the component's object.</summary>
    public static bool Visible(Component c, int mask)
    {
        var layer = c.SceneObject.Layer;
        return (uint)layer < 32u && ((mask >> layer) & 1) != 0;
    }

    private readonly record struct TextItem(WorldText Text, float Depth, int Order)
    {
        public static readonly Comparison<TextItem> FarthestFirst = static (a, b) =>
        {
            var c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        };
    }
}
