using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>A line of text placed in the world, always facing the camera, centred on its object.</summary>
public sealed class WorldText : Component
{
    public string text = "";
    public Color color = Color.White;
    /// <summary>Height of a line in world units.</summary>
    public float size = 1f;

    protected internal override void OnEnable() => Host.Require().RenderWorld.Add(this);
    protected internal override void OnDisable() => Host.Current?.MadeRenderWorld?.Remove(this);
}
