/*
 * Describes a sphere by local centre and radius; setters mark the shape dirty, and BuildParts
 * passes the raw values to ShapeBuilder, which handles negative or tiny radii.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

public sealed class SphereCollider : Collider
{
    [Serialized] private Vector3 _center;
    [Serialized] private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }

    internal override void BuildParts(ShapeBuilder builder) => builder.AddSphere(_center, _radius);
}
