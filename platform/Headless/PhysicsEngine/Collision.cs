using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>What a collision handler learns about the other side of a contact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        sceneObject = rigidbody is not null ? rigidbody.SceneObject : other.SceneObject;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    /// <summary>The other collider's body, when it has one.</summary>
    public Rigidbody? rigidbody { get; }
    /// <summary>The object that owns the other body, else the other collider's object.</summary>
    public SceneObject sceneObject { get; }
    public Transform transform => sceneObject.Transform;
    /// <summary>A contact point in world space (zero on exit).</summary>
    public Vector3 point { get; }
    /// <summary>Points away from the other collider, toward the receiver (zero on exit).</summary>
    public Vector3 normal { get; }
    /// <summary>The other body's velocity relative to the receiver's (on enter: as they met).</summary>
    public Vector3 relativeVelocity { get; }
}
