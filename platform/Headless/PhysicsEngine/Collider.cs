using System.Numerics;
using Jitter2.Collision.Shapes;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Base of every collider. Switching it off takes it out of contacts and rays; on an object
/// without a <see cref="Rigidbody"/> (in it or above it) it is a static collider.
/// Its shapes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    [Serialized] private bool _isTrigger;

    internal BodyBinding? Binding;
    internal readonly List<RigidBodyShape> Shapes = new();
    /// <summary>Collider-local to body frame, as the shapes were last built.</summary>
    internal Matrix4x4 BuiltToBody;
    internal int SyncedVersion = -1;
    internal bool ShapeDirty;
    /// <summary>Registration number; a new one each time the collider is switched on.</summary>
    internal int Id;

    /// <summary>Takes part in trigger contacts only: nothing bounces off it.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Binding is not null) Host.Require().PhysicsWorld.Rebuild(this);
        }
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Binding?.Component;

    /// <summary>World-space box around the collider's shapes; empty at the object when switched off.</summary>
    public Bounds bounds
    {
        get
        {
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = JitterMath.ToBounds(Shapes[0].WorldBoundingBox);
            for (int i = 1; i < Shapes.Count; i++) b.Encapsulate(JitterMath.ToBounds(Shapes[i].WorldBoundingBox));
            return b;
        }
    }

    /// <summary>Describes the collider's parts in its object's local space.</summary>
    internal abstract void BuildParts(ShapeBuilder builder);

    /// <summary>Rebuilds the shapes at the next physics step (after a size change).</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Transform.NoteChange();
    }

    protected internal override void OnEnable() => Host.Require().PhysicsWorld.AddCollider(this);

    protected internal override void OnDisable() => Host.Current?.MadePhysicsWorld?.RemoveCollider(this);
}
