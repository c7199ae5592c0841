using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Rendering;

/// <summary>Light from far away, travelling along <see cref="direction"/> (world space).</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Default: from the upper left, over the camera's shoulder, into the scene.</summary>
    public Vector3 direction = new(0.45f, -0.6f, 0.66f);
    public Color color = new(1f, 0.97f, 0.92f);
    public float intensity = 0.85f;

    /// <summary>Unit vector the light travels along; straight into the scene when unset.</summary>
    public Vector3 Direction => direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;

    protected internal override void OnEnable() => Host.Require().RenderWorld.Add(this);
    protected internal override void OnDisable() => Host.Current?.MadeRenderWorld?.Remove(this);
}
