/*
 * Supplies a capsule along one of its object's axes to the shape builder; each setter marks the
 * shape dirty so the new values reach the engine.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

public sealed class CapsuleCollider : Collider
{
    [Serialized] private Vector3 _center;
    [Serialized] private float _radius = 0.5f;
    /// <summary>
    /// With the default radius, 2 - 2 * 0.5 leaves a straight section of 1 between the caps.
    /// </summary>
    [Serialized] private float _height = 2f;
    [Serialized] private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float radius { get => _radius; set { _radius = value; MarkShapeDirty(); } }
    /// <summary>Total length, caps included; below twice the radius it is a sphere.</summary>
    public float height { get => _height; set { _height = value; MarkShapeDirty(); } }
    public CapsuleDirection direction { get => _direction; set { _direction = value; MarkShapeDirty(); } }

    internal override void BuildParts(ShapeBuilder builder) =>
        builder.AddCapsule(_center, _radius, _height, _direction, Quaternion.Identity);
}
