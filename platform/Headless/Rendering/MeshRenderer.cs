using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;

    protected internal override void OnEnable() => Host.Require().RenderWorld.Add(this);
    protected internal override void OnDisable() => Host.Current?.MadeRenderWorld?.Remove(this);
}
