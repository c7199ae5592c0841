using System.Numerics;

namespace ToyTrio.Platform.Rendering;

/// <summary>
/// One thing the world pass draws: a renderer at its placement, or the rim of an outline. Depth is the
/// distance of its centre along the camera's view.
/// </summary>
public readonly struct WorldDrawItem
{
    internal WorldDrawItem(MeshRenderer? renderer, Outline? outline, in Matrix4x4 localToWorld, float depth, int order)
    {
        Renderer = renderer;
        Outline = outline;
        LocalToWorld = localToWorld;
        Depth = depth;
        Order = order;
    }

    /// <summary>The renderer to draw, or none for an outline.</summary>
    public MeshRenderer? Renderer { get; }
    /// <summary>The outline whose rim to draw, or none for a renderer.</summary>
    public Outline? Outline { get; }
    /// <summary>The renderer's placement, worked out once for the frame (identity for an outline).</summary>
    public Matrix4x4 LocalToWorld { get; }
    public float Depth { get; }
    /// <summary>Position in the render world's lists: keeps items at equal depth in the order they were switched on.</summary>
    internal int Order { get; }

    internal static readonly Comparison<WorldDrawItem> NearestFirst = static (a, b) =>
    {
        var c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    internal static readonly Comparison<WorldDrawItem> FarthestFirst = static (a, b) =>
    {
        var c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };
}
