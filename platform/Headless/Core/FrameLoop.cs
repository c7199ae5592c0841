using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Core;

/// <summary>
/// One frame of the host, in a fixed order (docs/architecture.md explains each step and the lifecycle).
/// Owns the frame clock, the main-thread continuations, the frame waits, the R3 providers and the work
/// registered for the phases of <see cref="FramePhase"/>.
/// </summary>
public sealed class FrameLoop
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;

    private readonly Host _host;
    private readonly StepList<Action<float>>[] _first = NewLists();
    private readonly StepList<Action<float>>[] _normal = NewLists();

    internal FrameLoop(Host host)
    {
        _host = host;
        Waits = new FrameWaits(Context);
        FrameProvider = new HostFrameProvider(host);
        GameTimeProvider = new HostTimeProvider(host);
    }

    public long FrameCount { get; private set; }
    public float DeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }

    /// <summary>R3's frame provider: per-frame subscriptions run in the frame update.</summary>
    public HostFrameProvider FrameProvider { get; }
    /// <summary>R3's time provider in scaled game time: timers fire in the frame update.</summary>
    public HostTimeProvider GameTimeProvider { get; }

    internal FrameSynchronizationContext Context { get; } = new();
    internal FrameWaits Waits { get; }

    /// <summary>Raised at the very end of each frame, after the end-of-frame destroys.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Adds work to a phase, once; <paramref name="order"/> places it before or after the phase's own system.
    /// Work added while its phase runs first runs in the next frame.
    /// </summary>
    public void Add(FramePhase phase, Action<float> action, PhaseOrder order = PhaseOrder.Normal)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Contains(phase, action)) return;
        (order == PhaseOrder.First ? _first : _normal)[(int)phase].Add(action);
    }

    /// <summary>Takes work out of a phase, also from inside work of that phase while it runs.</summary>
    public bool Remove(FramePhase phase, Action<float> action) =>
        _first[(int)phase].Remove(action) | _normal[(int)phase].Remove(action);

    public bool Contains(FramePhase phase, Action<float> action) =>
        _first[(int)phase].Contains(action) || _normal[(int)phase].Contains(action);

    /// <summary>The frame, step by step. Keep this order and docs/architecture.md in step with each other.</summary>
    internal void Step(float dt)
    {
        _host.MakeCurrent();
        if (_host.IsShutDown) return;
        _host.Scenes.CommitPendingLoad();
        FrameCount++;
        DeltaTime = dt;
        TimeSinceStart += dt;
        Context.Drain();
        Waits.RunEarly(FrameCount);
        _host.Lifecycle.RunPendingStarts();
        RunPhase(FramePhase.Input, dt);
        Waits.RunUpdate(FrameCount, dt);
        FrameProvider.Run(FrameCount);
        GameTimeProvider.Run();
        _host.Lifecycle.RunUpdaters();
        Context.Drain();
        RunPhase(FramePhase.Tween, dt);
        RunPhase(FramePhase.Physics, dt);
        RunPhase(FramePhase.Late, dt);
        _host.Destroys.Commit();
        Context.Drain();
        _host.Pointer.EndFrame();
        FrameEnded?.Invoke();
    }

    private void RunPhase(FramePhase phase, float dt)
    {
        Run(_first[(int)phase], dt);
        try { RunSystem(phase, dt); }
        catch (Exception e) { Log.Error($"Unhandled exception in the {phase} phase: {e}"); }
        Run(_normal[(int)phase], dt);
    }

    // Each phase's own system, when the host has made it.
    private void RunSystem(FramePhase phase, float dt)
    {
        switch (phase)
        {
            case FramePhase.Input: _host.MadeUiEventSystem?.Process(dt); break;
            case FramePhase.Tween: _host.MadeTweenRunner?.Step(dt); break;
            case FramePhase.Physics: _host.MadePhysicsWorld?.Step(dt); break;
            case FramePhase.Late: _host.MadeAudioSystem?.Step(dt); break;
        }
    }

    private static void Run(StepList<Action<float>> actions, float dt) => actions.Walk(dt, static (dt, action) =>
    {
        try { action(dt); }
        catch (Exception e) { Log.Error($"Unhandled exception in a frame phase: {e}"); }
        return true;
    });

    private static StepList<Action<float>>[] NewLists()
    {
        var lists = new StepList<Action<float>>[PhaseCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = new StepList<Action<float>>();
        return lists;
    }

    // ---- waits ----
    internal FrameWait Delay(double seconds, CancellationToken ct) => Waits.Delay(seconds, FrameCount, ct);
    internal FrameWait NextFrame(CancellationToken ct) => Waits.NextFrame(FrameCount, ct);
    internal FrameWait YieldEarly(CancellationToken ct) => Waits.Early(FrameCount, ct);
    internal int PendingWaits => Waits.PendingCount;
}
