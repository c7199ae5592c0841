using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>One engine body: a <see cref="Rigidbody"/>'s, or the static body of a collider without one.</summary>
internal sealed class BodyBinding
{
    private readonly PhysicsWorld _world;

    public BodyBinding(PhysicsWorld world, RigidBody body, Rigidbody? component, SceneObject owner)
    {
        _world = world;
        Body = body;
        Component = component;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }
    public Rigidbody? Component { get; }
    public SceneObject Owner { get; }
    public List<Collider> Colliders { get; } = new();
    public int SyncedVersion = -1;
    public bool HasTriggers;
    /// <summary>Written back last frame: a body that just fell asleep still gets its final pose.</summary>
    public bool WasActive;
    /// <summary>Velocity before this frame's step: what a contact that began in the step was hit with.</summary>
    public Vector3 VelocityBeforeStep;
    public Vector3? MoveTargetPosition;
    public Quaternion? MoveTargetRotation;

    public bool IsStatic => Component is null;
    public bool IsKinematic => Component is { isKinematic: true };
    public bool DetectCollisions => Component?.detectCollisions ?? true;

    public void RecountTriggers()
    {
        HasTriggers = false;
        foreach (var c in Colliders) if (c.isTrigger) HasTriggers = true;
    }

    public void PushPoseFromTransform()
    {
        var t = Owner.Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (JitterMath.IsFinite(p)) Body.Position = p.ToJ();
        Body.Orientation = q.ToJ();
        if (!IsStatic) Body.SetActivationState(true);
        SyncedVersion = t.Version;
    }

    public void Teleport(Vector3? position, Quaternion? rotation)
    {
        if (position is { } p) Body.Position = p.ToJ();
        if (rotation is { } q) Body.Orientation = q.ToJ();
        Body.SetActivationState(true);
    }

    public void ApplyMotionType()
    {
        if (Component is null)
        {
            Body.MotionType = MotionType.Static;
            return;
        }
        var wanted = Component.WantedMotion;
        if (Body.MotionType != wanted) Body.MotionType = wanted;
        if (wanted == MotionType.Kinematic)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        else ApplyMass();
        Body.SetActivationState(true);
    }

    public void ApplyMass()
    {
        if (Component is null) return;
        var mass = Component.SafeMass;
        try { Body.SetMassInertia(mass); }
        catch (ArgumentException)
        {
            // A shape without proper inertia (a flattened part): a plain unit inertia keeps the body usable.
            var inertia = JSymmetricMatrix.Identity;
            Body.SetMassInertia(in inertia, mass, false);
        }
    }

    public void ApplyMaterial()
    {
        var s = _world.Settings;
        Body.Friction = MathF.Max(0f, s.Friction);
        Body.Restitution = Math.Clamp(s.Restitution, 0f, 1f);
        if (Component is null) return;
        Body.AffectedByGravity = Component.useGravity;
        var h = MathF.Max(1e-4f, s.MaxStep);
        // Per-second drag as a per-step loss on top of the world's base loss.
        float Loss(float drag, float baseLoss) => Math.Clamp(1f - (1f - baseLoss) / (1f + drag * h), 0f, 1f);
        Body.Damping = (Loss(Component.drag, Math.Clamp(s.BaseLinearDamping, 0f, 1f)), Loss(Component.angularDrag, Math.Clamp(s.BaseAngularDamping, 0f, 1f)));
        Body.DeactivationTime = TimeSpan.FromSeconds(MathF.Max(0f, s.SleepTime));
        Body.DeactivationThreshold = (MathF.Max(0f, s.SleepAngularSpeed), MathF.Max(0f, s.SleepLinearSpeed));
    }
}
