namespace ToyTrio.Platform;

/// <summary>Pending waits of the frame loop: delays in scaled time, next frame and the early yield point.</summary>
internal sealed class FrameWaits
{
    private sealed class Wait
    {
        public readonly TaskCompletionSource Source = new();
        public CancellationTokenRegistration Registration;
        public long Frame;
        public double Elapsed;
        public double Duration;
    }

    private const double DueTolerance = 1e-5;

    private List<Wait> _delays = new();
    private List<Wait> _delaysSpare = new();
    private List<Wait> _early = new();
    private List<Wait> _earlySpare = new();

    private List<PooledFrameWait> _frameWaits = new();
    private List<PooledFrameWait> _frameWaitsSpare = new();
    private readonly Stack<PooledFrameWait> _framePool = new();

    public int PendingCount => _delays.Count + _early.Count + _frameWaits.Count;

    public Task Delay(double seconds, long frame, CancellationToken ct) => Add(_delays, frame, seconds, ct);

    /// <summary>The next frame's wait from pooled parts: routines that step a frame at a time make no garbage.</summary>
    public FrameWait NextFramePooled(long frame, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return new FrameWait(ct);
        var w = _framePool.Count > 0 ? _framePool.Pop() : new PooledFrameWait(_framePool);
        w.Arm(frame, ct);
        // A wait cancelled and taken again in the same frame is still listed once.
        if (!w.Listed)
        {
            w.Listed = true;
            _frameWaits.Add(w);
        }
        return new FrameWait(w);
    }
    public Task Early(long frame, CancellationToken ct) => Add(_early, frame, 0, ct);

    private static Task Add(List<Wait> list, long frame, double duration, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var w = new Wait { Frame = frame, Duration = duration };
        if (ct.CanBeCanceled)
            w.Registration = ct.Register(static s => ((Wait)s!).Source.TrySetCanceled(), w);
        list.Add(w);
        return w.Source.Task;
    }

    /// <summary>The early point: every yield asked for before this frame began completes.</summary>
    public void RunEarly(long frame) => Run(ref _early, ref _earlySpare, frame, null);

    /// <summary>The frame update: next-frame waits from earlier frames, and delays whose time has come.</summary>
    public void RunUpdate(long frame, double dt)
    {
        RunPooled(frame);
        Run(ref _delays, ref _delaysSpare, frame, dt);
    }

    private void RunPooled(long frame)
    {
        if (_frameWaits.Count == 0) return;
        var current = _frameWaits;
        _frameWaits = _frameWaitsSpare;
        _frameWaits.Clear();
        _frameWaitsSpare = current;
        foreach (var w in current)
        {
            if (!w.IsPending) { w.Listed = false; continue; }
            if (w.Frame < frame)
            {
                w.Listed = false;
                w.Complete();
            }
            else _frameWaits.Add(w);
        }
        current.Clear();
    }

    /// <summary>A wait asked for before this frame is due; a delay (given the frame's time) once its time has passed.</summary>
    private static bool Due(Wait w, long frame, double? dt)
    {
        if (w.Frame >= frame) return false;
        if (dt is not { } step) return true;
        // The frame that asked for the delay does not count toward it.
        w.Elapsed += step;
        // Frame times are floats: a hair short of the delay still counts, as it does for tweens.
        return w.Elapsed >= w.Duration - DueTolerance;
    }

    // No delegate per call: this runs three times a frame.
    private static void Run(ref List<Wait> list, ref List<Wait> spare, long frame, double? dt)
    {
        if (list.Count == 0) return;
        var current = list;
        list = spare;
        list.Clear();
        spare = current;
        foreach (var w in current)
        {
            if (w.Source.Task.IsCompleted) { w.Registration.Dispose(); continue; }
            if (Due(w, frame, dt))
            {
                w.Registration.Dispose();
                w.Source.TrySetResult();
            }
            else list.Add(w);
        }
        current.Clear();
    }

    public void CancelAll()
    {
        var frameWaits = _frameWaits.ToArray();
        _frameWaits.Clear();
        foreach (var w in frameWaits) { w.Listed = false; w.CancelNow(); }
        foreach (var l in new[] { _delays, _early })
        {
            foreach (var w in l.ToArray()) { w.Registration.Dispose(); w.Source.TrySetCanceled(); }
            l.Clear();
        }
    }
}
