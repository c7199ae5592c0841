/*
 * Supplies a box, aligned with its object's axes, to the shape builder; each setter marks the
 * shape dirty so the new values reach the engine.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

public sealed class BoxCollider : Collider
{
    [Serialized] private Vector3 _center;
    [Serialized] private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public Vector3 size { get => _size; set { _size = value; MarkShapeDirty(); } }

    internal override void BuildParts(ShapeBuilder builder) => builder.AddBox(_center, _size, Quaternion.Identity);
}
