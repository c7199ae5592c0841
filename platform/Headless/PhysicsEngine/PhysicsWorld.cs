using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>
/// The physics world of one host: bodies and colliders registered by their components, stepped in
/// the host's physics phase with the frame's delta (single-threaded, so the same inputs give the same result).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Host _host;
    private readonly List<BodyBinding> _bodies = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly List<Collider> _triggers = new();
    private readonly ContactTracker _contacts;
    private int _nextColliderId = 1;

    // Once per process, before any world can step: the engine's workers are shared by every world.
    static PhysicsWorld()
    {
        var workers = WorkerCount(Environment.ProcessorCount);
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        if (pool.ThreadCount != workers) pool.ChangeThreadCount(workers);
    }

    /// <summary>
    /// Threads of the engine's threaded steps, this one included: half the cores, at most four. A falling
    /// pile of 150 or 300 toys stepped with 1 to 13 threads on 15 cores had its longest frames (p99) at four;
    /// more threads only add hand-overs, and fewer than half the cores would leave little for the rest.
    /// </summary>
    internal static int WorkerCount(int processors) => Math.Clamp(processors / 2, 1, 4);

    internal PhysicsWorld(Host host)
    {
        _host = host;
        Engine = new World();
        Engine.BroadPhaseFilter = new PairFilter(this);
        // The regular solver orders contacts by where bodies sit in memory, which differs per run.
        Engine.SolveMode = SolveMode.Deterministic;
        _contacts = new ContactTracker(this);
        EnginePools.Reserve(Engine);
        _rayFilter = AcceptForRay;
        ApplySettings();
    }

    public PhysicsSettings Settings { get; } = new();

    internal World Engine { get; }
    internal IReadOnlyList<Collider> Triggers => _triggers;

    /// <summary>Bodies currently simulated (awake), for diagnostics.</summary>
    public int AwakeBodyCount => Engine.RigidBodies.ActiveCount;

    internal Collider? ColliderOf(RigidBodyShape shape) => _shapeOwners.GetValueOrDefault(shape.ShapeId);
    internal Collider? ColliderOf(ulong shapeId) => _shapeOwners.GetValueOrDefault(shapeId);

    private void ApplySettings()
    {
        var s = Settings;
        Engine.Gravity = s.Gravity.ToJ();
        var iterations = (Math.Max(1, s.SolverIterations), Math.Max(0, s.RelaxationIterations));
        if (Engine.SolverIterations != iterations) Engine.SolverIterations = iterations;
        var sub = Math.Max(1, s.Substeps);
        if (Engine.SubstepCount != sub) Engine.SubstepCount = sub;
        var values = s.BodyValues();
        if (values != _appliedBodyValues)
        {
            _appliedBodyValues = values;
            foreach (var b in _bodies) b.ApplyMaterial();
        }
    }

    private (float, float, float, float, float, float, float, float) _appliedBodyValues;

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Binding is not null) return;
        var binding = new BodyBinding(this, Engine.CreateRigidBody(), rb, rb.SceneObject);
        rb.Binding = binding;
        _bodies.Add(binding);
        binding.ApplyMaterial();
        binding.PushPoseFromTransform();
        binding.ApplyMotionType();
        if (!rb.isKinematic)
        {
            binding.Body.Velocity = rb.StoredVelocity.ToJ();
            binding.Body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        // Colliders below that were static (or on a body further up) now move with this one.
        foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.Binding is null || c.Binding == binding) continue;
            Detach(c);
            Attach(c, Resolve(c));
        }
        binding.ApplyMass();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Binding is not { } binding) return;
        var colliders = binding.Colliders.ToArray();
        foreach (var c in colliders) Detach(c);
        rb.Binding = null;
        RemoveBody(binding);
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && !c.IsDestroyed) Attach(c, Resolve(c));
    }

    internal void AddCollider(Collider c)
    {
        if (c.Binding is not null) return;
        Attach(c, Resolve(c));
    }

    internal void RemoveCollider(Collider c) => Detach(c);

    /// <summary>Re-makes a collider's shapes (after a switch that changes which pairs it may form).</summary>
    internal void Rebuild(Collider c)
    {
        if (c.Binding is null) return;
        Detach(c);
        Attach(c, Resolve(c));
    }

    internal void RebuildAll(BodyBinding binding)
    {
        foreach (var c in binding.Colliders.ToArray()) Rebuild(c);
    }

    private BodyBinding Resolve(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { Binding: { } b }) return b;
        var body = Engine.CreateRigidBody();
        var binding = new BodyBinding(this, body, null, c.SceneObject);
        _bodies.Add(binding);
        binding.ApplyMaterial();
        binding.ApplyMotionType();
        binding.PushPoseFromTransform();
        return binding;
    }

    private void Attach(Collider c, BodyBinding binding)
    {
        c.Binding = binding;
        c.Id = _nextColliderId++;
        binding.Colliders.Add(c);
        if (c.isTrigger) _triggers.Add(c);
        binding.RecountTriggers();
        BuildShapes(c);
    }

    private void Detach(Collider c)
    {
        if (c.Binding is not { } binding) return;
        DropShapes(c);
        binding.Colliders.Remove(c);
        _triggers.Remove(c);
        binding.RecountTriggers();
        c.Binding = null;
        if (binding.IsStatic) RemoveBody(binding);
        else binding.ApplyMass();
    }

    private void RemoveBody(BodyBinding binding)
    {
        _bodies.Remove(binding);
        Engine.Remove(binding.Body);
        // The engine may keep a removed body in its pools; its tag would keep the owner's scene.
        binding.Body.Tag = null;
    }

    private void BuildShapes(Collider c)
    {
        var binding = c.Binding!;
        var toBody = ColliderToBody(c, binding);
        c.BuiltToBody = toBody;
        c.SyncedVersion = c.Transform.Version;
        c.ShapeDirty = false;
        c.Shapes.Clear();
        c.BuildParts(new ShapeBuilder(toBody, c.Shapes, c.SceneObject.Name));
        if (c.Shapes.Count == 0) return;
        binding.Body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) _shapeOwners[s.ShapeId] = c;
        if (!binding.IsStatic) binding.ApplyMass();
    }

    private void DropShapes(Collider c)
    {
        if (c.Shapes.Count == 0 || c.Binding is not { } binding) return;
        // One at a time: the engine's many-shape removal makes a set and an enumerator on every call.
        foreach (var s in c.Shapes) binding.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
        c.Shapes.Clear();
    }

    private void RebuildShapes(Collider c)
    {
        DropShapes(c);
        BuildShapes(c);
    }

    /// <summary>Collider-local space to the body's frame (position and rotation of the body's object, no scale).</summary>
    private static Matrix4x4 ColliderToBody(Collider c, BodyBinding binding)
    {
        var owner = binding.Owner.Transform;
        if (c.Transform == owner && owner.Parent is null) return Matrix4x4.CreateScale(owner.LocalScale);
        var pose = Matrix4x4.CreateFromQuaternion(owner.Rotation) * Matrix4x4.CreateTranslation(owner.Position);
        Matrix4x4.Invert(pose, out var inv);
        return c.Transform.LocalToWorld * inv;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e
            && MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e
            && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e
            && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    public void Dispose()
    {
        if (Engine.IsDisposed) return;
        // The engine's worker pool is process-wide and keeps its last tasks, and through them this engine
        // world, after it is disposed: leave nothing in the engine that leads back to our objects and the host.
        foreach (var b in _bodies) b.Body.Tag = null;
        _bodies.Clear();
        _shapeOwners.Clear();
        _triggers.Clear();
        Engine.BroadPhaseFilter = null;
        Engine.Clear();
        Engine.Dispose();
    }

    /// <summary>Keeps trigger colliders and switched-off bodies out of the engine's contacts.</summary>
    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            if (a.RigidBody.Tag is not BodyBinding ba || b.RigidBody.Tag is not BodyBinding bb) return true;
            if (!ba.DetectCollisions || !bb.DetectCollisions) return false;
            if (ba.HasTriggers && world.ColliderOf(a) is { isTrigger: true }) return false;
            if (bb.HasTriggers && world.ColliderOf(b) is { isTrigger: true }) return false;
            return true;
        }
    }
}
