namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>One collider made of several parts, for odd-shaped toys; it acts as a single collider.</summary>
public sealed class CompoundCollider : Collider
{
    public List<ColliderPart> parts = new();

    /// <summary>Call after changing <see cref="parts"/> at run time.</summary>
    public void Rebuild() => MarkShapeDirty();

    internal override void BuildParts(ShapeBuilder builder)
    {
        foreach (var p in parts)
        {
            if (p is null) continue;
            switch (p.kind)
            {
                case ColliderPartKind.Box: builder.AddBox(p.center, p.size, p.rotation); break;
                case ColliderPartKind.Sphere: builder.AddSphere(p.center, p.radius); break;
                case ColliderPartKind.Capsule: builder.AddCapsule(p.center, p.radius, p.height, p.direction, p.rotation); break;
                case ColliderPartKind.ConvexHull: builder.AddHull(p.points, p.center, p.rotation); break;
            }
        }
    }
}
