using System.Numerics;
using Jitter2.LinearMath;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.PhysicsEngine;

public sealed partial class PhysicsWorld
{
    /// <summary>How far past <see cref="PhysicsSettings.MaxStep"/> one step may go before the frame is cut in two.</summary>
    internal const float StepTolerance = 1.25f;

    /// <summary>The number of simulation steps the last frame was cut into.</summary>
    internal int LastSubSteps { get; private set; }

    /// <summary>One frame: push game-written transforms, make the moves asked for, simulate, write poses back, tell contacts.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || Engine.IsDisposed) return;
        ApplySettings();
        SyncTransforms();

        var maxStep = MathF.Max(1e-4f, Settings.MaxStep);
        var maxSteps = Math.Max(1, Settings.MaxStepsPerFrame);
        // A frame a little late is one step, not two: at the frame rate the game asks for, a frame that
        // takes just over its time would otherwise double the simulation's cost and make the next late too.
        var longest = maxStep * StepTolerance;
        var n = Math.Clamp((int)MathF.Ceiling(dt / longest - 1e-3f), 1, maxSteps);
        var h = MathF.Min(dt, n * longest) / n;
        LastSubSteps = n;

        StartMoves(h * n);
        // Many bodies in motion: the engine's workers share the contact search (the solve order stays
        // fixed, so the result is the same). A pile at rest is cheaper on this thread alone.
        var threads = Settings.ThreadedFromAwakeBodies > 0 && AwakeBodyCount >= Settings.ThreadedFromAwakeBodies;
        for (int i = 0; i < n; i++) Engine.Step(h, threads);
        FinishMoves();
        WriteBack();
        _contacts.Update();
    }

    /// <summary>
    /// Pushes transforms written since the last step into their bodies and rebuilds shapes whose
    /// size or scale changed. Ray casts call it too, so they see where things were put.
    /// </summary>
    public void SyncTransforms()
    {
        // Ray casts come in bursts within a frame; when no transform or shape changed since the last pass, all is in sync.
        var stamp = Transform.ChangeStamp;
        if (stamp == _syncedStamp) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var t = b.Owner.Transform;
            if (t.Version != b.SyncedVersion) b.PushPoseFromTransform();
            var cols = b.Colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                if (!c.ShapeDirty && c.Transform.Version == c.SyncedVersion) continue;
                if (!c.ShapeDirty && NearlyEqual(ColliderToBody(c, b), c.BuiltToBody))
                {
                    c.SyncedVersion = c.Transform.Version;
                    continue;
                }
                RebuildShapes(c);
            }
        }
        _syncedStamp = stamp;
    }

    private long _syncedStamp = -1;

    private void StartMoves(float duration)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.VelocityBeforeStep = b.IsStatic ? Vector3.Zero : b.Body.Velocity.ToNumerics();
            if (b.Component is not { } rb || (rb.PendingPosition is null && rb.PendingRotation is null)) continue;
            var pos = rb.PendingPosition;
            var rot = rb.PendingRotation;
            rb.PendingPosition = null;
            rb.PendingRotation = null;
            if (!rb.isKinematic)
            {
                b.Teleport(pos, rot);
                continue;
            }
            // A kinematic body travels to its target during the step, so it pushes what is in the way.
            if (pos is { } p)
            {
                b.Body.Velocity = ((p - b.Body.Position.ToNumerics()) / duration).ToJ();
                b.MoveTargetPosition = p;
            }
            if (rot is { } q)
            {
                var current = b.Body.Orientation.ToNumerics();
                var delta = Quaternion.Normalize(q * Quaternion.Conjugate(current));
                if (delta.W < 0f) delta = -delta;
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                b.Body.AngularVelocity = (axis * (angle / duration)).ToJ();
                b.MoveTargetRotation = q;
            }
            b.Body.SetActivationState(true);
        }
    }

    private void FinishMoves()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.MoveTargetPosition is null && b.MoveTargetRotation is null) continue;
            if (b.MoveTargetPosition is { } p)
            {
                // Only snap when the travel missed: setting a position drops the body's contact cache.
                if (Vector3.DistanceSquared(b.Body.Position.ToNumerics(), p) > 1e-8f) b.Body.Position = p.ToJ();
                b.Body.Velocity = JVector.Zero;
            }
            if (b.MoveTargetRotation is { } q)
            {
                if (MathF.Abs(Quaternion.Dot(b.Body.Orientation.ToNumerics(), q)) < 0.999999f) b.Body.Orientation = q.ToJ();
                b.Body.AngularVelocity = JVector.Zero;
            }
            b.MoveTargetPosition = null;
            b.MoveTargetRotation = null;
            b.WasActive = true;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsStatic) continue;
            var active = b.Body.IsActive;
            if (!active && !b.WasActive) continue;
            b.WasActive = active;
            var t = b.Owner.Transform;
            t.SetPose(b.Body.Position.ToNumerics(), b.Body.Orientation.ToNumerics());
            b.SyncedVersion = t.Version;
            var cols = b.Colliders;
            for (int k = 0; k < cols.Count; k++) cols[k].SyncedVersion = cols[k].Transform.Version;
        }
    }
}
