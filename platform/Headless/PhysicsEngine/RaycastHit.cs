using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>The nearest collider a ray met.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    /// <summary>Surface normal at the hit; the reversed ray direction when the ray starts inside.</summary>
    public Vector3 normal;
    public float distance;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    /// <summary>The object that owns the body, else the collider's object.</summary>
    public readonly SceneObject? sceneObject => rigidbody is { } rb ? rb.SceneObject : collider?.SceneObject;
    public readonly Transform? transform => sceneObject?.Transform;
}
