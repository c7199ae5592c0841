using System.Numerics;
using Jitter2.Dynamics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// Makes its object a simulated body. The object's transform follows the body after each step;
/// a transform written by game code is pushed into the body before the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    [Serialized] private float _mass = 1f;
    [Serialized] private bool _isKinematic;
    [Serialized] private bool _detectCollisions = true;
    [Serialized] private bool _useGravity = true;
    [Serialized] private float _drag;
    [Serialized] private float _angularDrag = 0.05f;

    internal BodyBinding? Binding;
    private Vector3 _velocity, _angularVelocity;

    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            _mass = value;
            Binding?.ApplyMass();
        }
    }

    /// <summary>A kinematic body ignores gravity and contacts and moves only where it is put.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Binding?.ApplyMotionType();
        }
    }

    /// <summary>Off: the body's colliders take part in no contact (rays still see them).</summary>
    public bool detectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            if (Binding is not null) Host.Require().PhysicsWorld.RebuildAll(Binding);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; Binding?.ApplyMaterial(); }
    }

    /// <summary>Linear slowing, per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Binding?.ApplyMaterial(); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Binding?.ApplyMaterial(); }
    }

    public Vector3 velocity
    {
        get => Binding is { } b ? b.Body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Binding is { } b && !_isKinematic) { b.Body.Velocity = value.ToJ(); b.Body.SetActivationState(true); }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get => Binding is { } b ? b.Body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Binding is { } b && !_isKinematic) { b.Body.AngularVelocity = value.ToJ(); b.Body.SetActivationState(true); }
        }
    }

    /// <summary>
    /// A physics position move, made at the next step: a kinematic body travels there during the step
    /// (pushing what it meets); a dynamic body is put there and kept awake.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!JitterMath.IsFinite(position)) throw new ArgumentException("The position must be finite.", nameof(position));
        PendingPosition = position;
    }

    /// <summary>The turning counterpart of <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = Quaternion.Normalize(rotation);
    }

    public bool IsSleeping() => Binding is { } b && !b.Body.IsActive;
    public void Sleep() => Binding?.Body.SetActivationState(false);
    public void WakeUp() => Binding?.Body.SetActivationState(true);

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;
    internal float SafeMass => _mass > 0f && float.IsFinite(_mass) ? _mass : 1f;

    protected internal override void OnEnable() => Host.Require().PhysicsWorld.AddRigidbody(this);

    protected internal override void OnDisable()
    {
        if (Binding is { } b)
        {
            _velocity = b.Body.Velocity.ToNumerics();
            _angularVelocity = b.Body.AngularVelocity.ToNumerics();
        }
        Host.Current?.MadePhysicsWorld?.RemoveRigidbody(this);
    }

    internal MotionType WantedMotion => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
}
