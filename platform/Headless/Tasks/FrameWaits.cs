namespace ToyTrio.Platform.Tasks;

/// <summary>Pending waits of the frame loop: delays in scaled time, next frame and the early yield point.</summary>
internal sealed class FrameWaits
{
    private readonly PendingWaits _delays;
    private readonly PendingWaits _nextFrame;
    private readonly PendingWaits _early;

    /// <param name="frameLoop">Where the routines run: a cancel from another thread is handed over to it.</param>
    public FrameWaits(FrameSynchronizationContext frameLoop)
    {
        _delays = new PendingWaits(frameLoop);
        _nextFrame = new PendingWaits(frameLoop);
        _early = new PendingWaits(frameLoop);
    }

    public int PendingCount => _delays.Count + _nextFrame.Count + _early.Count;

    public FrameWait Delay(double seconds, long frame, CancellationToken ct) => _delays.Add(frame, seconds, ct);
    public FrameWait NextFrame(long frame, CancellationToken ct) => _nextFrame.Add(frame, 0, ct);
    public FrameWait Early(long frame, CancellationToken ct) => _early.Add(frame, 0, ct);

    /// <summary>The early point: every yield asked for before this frame began completes.</summary>
    public void RunEarly(long frame) => _early.Run(frame, null);

    /// <summary>The frame update: next-frame waits from earlier frames, and delays whose time has come.</summary>
    public void RunUpdate(long frame, double dt)
    {
        _nextFrame.Run(frame, null);
        _delays.Run(frame, dt);
    }

    public void CancelAll()
    {
        _delays.CancelAll();
        _nextFrame.CancelAll();
        _early.CancelAll();
    }

    /// <summary>The waits of one kind, with their own pool, so a wait is only ever listed among its kind.</summary>
    private sealed class PendingWaits
    {
        private const double DueTolerance = 1e-5;

        private List<PooledFrameWait> _list = new();
        private List<PooledFrameWait> _spare = new();
        private readonly Stack<PooledFrameWait> _pool = new();
        private readonly FrameSynchronizationContext _frameLoop;

        public PendingWaits(FrameSynchronizationContext frameLoop) => _frameLoop = frameLoop;

        public int Count => _list.Count;

        public FrameWait Add(long frame, double duration, CancellationToken ct)
        {
            if (ct.IsCancellationRequested) return new FrameWait(ct);
            var w = _pool.Count > 0 ? _pool.Pop() : new PooledFrameWait(_pool, _frameLoop);
            w.Arm(frame, duration, ct);
            // A wait cancelled and taken again in the same frame is still listed once.
            if (!w.Listed)
            {
                w.Listed = true;
                _list.Add(w);
            }
            return new FrameWait(w);
        }

        /// <summary>A wait asked for before this frame is due; a delay (given the frame's time) once its time has passed.</summary>
        private static bool Due(PooledFrameWait w, long frame, double? dt)
        {
            if (w.Frame >= frame) return false;
            if (dt is not { } step) return true;
            // The frame that asked for the delay does not count toward it.
            w.Elapsed += step;
            // Frame times are floats: a hair short of the delay still counts, as it does for tweens.
            return w.Elapsed >= w.Duration - DueTolerance;
        }

        // Continuations run here and may ask for new waits: those go to the fresh list, for a later frame.
        public void Run(long frame, double? dt)
        {
            if (_list.Count == 0) return;
            var current = _list;
            _list = _spare;
            _list.Clear();
            _spare = current;
            foreach (var w in current)
            {
                if (!w.IsPending) { w.Listed = false; continue; }
                if (Due(w, frame, dt))
                {
                    w.Listed = false;
                    w.Complete();
                }
                else _list.Add(w);
            }
            current.Clear();
        }

        public void CancelAll()
        {
            var pending = _list.ToArray();
            _list.Clear();
            foreach (var w in pending) { w.Listed = false; w.CancelNow(); }
        }
    }
}
