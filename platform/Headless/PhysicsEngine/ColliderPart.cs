using System.Numerics;

namespace ToyTrio.Platform.PhysicsEngine;

public enum ColliderPartKind
{
    Box,
    Sphere,
    Capsule,
    ConvexHull,
}

/// <summary>One piece of a <see cref="CompoundCollider"/>, in the collider object's local space.</summary>
[Serializable]
public sealed class ColliderPart
{
    public ColliderPartKind kind;
    public Vector3 center;
    public Quaternion rotation = Quaternion.Identity;
    /// <summary>Box size.</summary>
    public Vector3 size = Vector3.One;
    /// <summary>Sphere and capsule radius.</summary>
    public float radius = 0.5f;
    /// <summary>Capsule total length, caps included.</summary>
    public float height = 2f;
    public CapsuleDirection direction = CapsuleDirection.Y;
    /// <summary>Convex hull points (at least four, not all in one plane).</summary>
    public List<Vector3> points = new();

    public static ColliderPart Box(Vector3 center, Vector3 size, Quaternion? rotation = null) =>
        new() { kind = ColliderPartKind.Box, center = center, size = size, rotation = rotation ?? Quaternion.Identity };

    public static ColliderPart Sphere(Vector3 center, float radius) =>
        new() { kind = ColliderPartKind.Sphere, center = center, radius = radius };

    public static ColliderPart Capsule(Vector3 center, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y, Quaternion? rotation = null) =>
        new() { kind = ColliderPartKind.Capsule, center = center, radius = radius, height = height, direction = direction, rotation = rotation ?? Quaternion.Identity };

    public static ColliderPart ConvexHull(IEnumerable<Vector3> points, Vector3 center = default, Quaternion? rotation = null) =>
        new() { kind = ColliderPartKind.ConvexHull, points = points.ToList(), center = center, rotation = rotation ?? Quaternion.Identity };
}
