using System.Numerics;

namespace ToyTrio.Platform.PhysicsEngine;

/// <summary>Tuning of one physics world. Changes apply from the next frame step.</summary>
public sealed class PhysicsSettings
{
    /// <summary>Points along +z: away from the camera, onto the floor behind the pile.</summary>
    public Vector3 Gravity { get; set; } = new(0f, 0f, 9.81f);

    /// <summary>Longest simulation step; a frame longer than a quarter over it is cut into equal sub-steps.</summary>
    public float MaxStep { get; set; } = 1f / 60f;

    /// <summary>Frames longer than this many sub-steps are slowed down instead (after a hitch).</summary>
    public int MaxStepsPerFrame { get; set; } = 4;

    /// <summary>From this many bodies awake the step runs on the engine's worker threads too; 0 never.</summary>
    public int ThreadedFromAwakeBodies { get; set; } = 40;

    public int SolverIterations { get; set; } = 6;
    public int RelaxationIterations { get; set; } = 2;
    public int Substeps { get; set; } = 1;

    /// <summary>Velocity lost per step before a body's own drag; a little turning loss stops endless rolling.</summary>
    public float BaseLinearDamping { get; set; }
    public float BaseAngularDamping { get; set; } = 0.01f;

    public float Friction { get; set; } = 0.6f;
    public float Restitution { get; set; } = 0f;

    /// <summary>A body slower than these (units/s, rad/s) for <see cref="SleepTime"/> seconds falls asleep.</summary>
    public float SleepLinearSpeed { get; set; } = 0.3f;
    public float SleepAngularSpeed { get; set; } = 0.4f;
    public float SleepTime { get; set; } = 0.5f;

    /// <summary>Whether ray casts hit trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The values every body copies; a change is pushed to all bodies.</summary>
    internal (float, float, float, float, float, float, float, float) BodyValues() =>
        (Friction, Restitution, SleepLinearSpeed, SleepAngularSpeed, SleepTime, BaseLinearDamping, BaseAngularDamping, MaxStep);
}
