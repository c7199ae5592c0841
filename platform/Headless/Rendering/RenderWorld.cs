using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// What one host draws: the enabled cameras, renderers, outlines, texts and lights, in the order they were
/// switched on. The order they are drawn in is <see cref="WorldDrawList"/>'s.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Outline> _outlines = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<DirectionalLight> _lights = new();

    internal RenderWorld() { }

    /// <summary>Light that reaches every surface, on top of the directional lights.</summary>
    public Color AmbientColor { get; set; } = new(0.42f, 0.42f, 0.48f);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Outline> Outlines => _outlines;
    public IReadOnlyList<WorldText> Texts => _texts;
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The first enabled camera marked main, else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.isMain) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera c) => AddOnce(_cameras, c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r)
    {
        // Objects shown inside a page are drawn with the UI, not in the world.
        if (!Ui.UiModelView.Holds(r.SceneObject)) AddOnce(_renderers, r);
    }

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Outline o) => AddOnce(_outlines, o);
    internal void Remove(Outline o) => _outlines.Remove(o);
    internal void Add(WorldText t) => AddOnce(_texts, t);
    internal void Remove(WorldText t) => _texts.Remove(t);
    internal void Add(DirectionalLight l) => AddOnce(_lights, l);
    internal void Remove(DirectionalLight l) => _lights.Remove(l);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
