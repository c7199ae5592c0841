using ToyTrio.Platform.Core;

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

        private readonly StepList<PooledFrameWait> _list = new();
        private readonly Stack<PooledFrameWait> _pool = new();
        private readonly FrameSynchronizationContext _frameLoop;

        // Enough for the routines of a few taps in flight: the run's first taps find their waits ready.
        private const int Room = 32;

        public PendingWaits(FrameSynchronizationContext frameLoop)
        {
            _frameLoop = frameLoop;
            _list.EnsureCapacity(Room);
            for (int i = 0; i < Room; i++) _pool.Push(new PooledFrameWait(_pool, frameLoop));
        }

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

        // Continuations run here and may ask for new waits: those are listed for a later frame.
        public void Run(long frame, double? dt)
        {
            if (_list.Count == 0) return;
            _list.Walk((frame, dt), static (now, w) =>
            {
                if (!w.IsPending) { w.Listed = false; return false; }
                if (!Due(w, now.frame, now.dt)) return true;
                // Unlisted first: the continuation may take this same wait again from the pool.
                w.Listed = false;
                w.Complete();
                return false;
            });
        }

        public void CancelAll() => _list.Walk(0, static (_, w) =>
        {
            w.Listed = false;
            w.CancelNow();
            return false;
        });
    }
}
