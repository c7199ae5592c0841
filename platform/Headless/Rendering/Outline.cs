using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>A coloured rim around every mesh renderer of its object and the objects under it.</summary>
public sealed class Outline : Component
{
    public Color color = Color.White;
    /// <summary>Rim width in screen pixels; 0 draws nothing.</summary>
    public float width = 2f;
    public OutlineMode mode = OutlineMode.VisibleOnly;

    /// <summary>The renderers the rim goes around (enabled ones, this object and below).</summary>
    public List<MeshRenderer> CollectRenderers()
    {
        var list = new List<MeshRenderer>();
        CollectRenderers(list);
        return list;
    }

    /// <summary>The same into <paramref name="results"/> (cleared first): the window draws rims every frame.</summary>
    public void CollectRenderers(List<MeshRenderer> results)
    {
        SceneObject.GetComponentsInChildren(results);
        results.RemoveAll(NotDrawn);
    }

    private static readonly Predicate<MeshRenderer> NotDrawn = static r => !r.IsActiveAndEnabled || r.mesh is null;

    protected internal override void OnEnable() => Host.Require().RenderWorld.Add(this);
    protected internal override void OnDisable() => Host.Current?.MadeRenderWorld?.Remove(this);
}
