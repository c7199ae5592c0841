using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;

namespace ToyTrio.Platform.Tasks;

/// <summary>
/// A wait of the frame loop (a delay, the next frame, the early yield point): awaitable like a task, but
/// made from pooled parts, so routines that wait make no garbage. Await it once, at once; it is not a
/// task to keep.
/// </summary>
public readonly struct FrameWait
{
    private readonly PooledFrameWait? _wait;
    private readonly int _version;
    private readonly CancellationToken _cancelled;

    internal FrameWait(PooledFrameWait wait)
    {
        _wait = wait;
        _version = wait.Version;
        _cancelled = default;
    }

    /// <summary>A wait whose token was already cancelled: it ends at once with the cancellation.</summary>
    internal FrameWait(CancellationToken cancelled)
    {
        _wait = null;
        _version = 0;
        _cancelled = cancelled;
    }

    public Awaiter GetAwaiter() => new(this);

    /// <summary>
    /// The same wait, read as whether its frame came: a cancel ends it with false rather than an exception,
    /// for a routine that only has to stop (an exception a tap throws is work and garbage for nothing).
    /// </summary>
    public Arrival Came() => new(this);

    public readonly struct Arrival
    {
        private readonly FrameWait _w;

        internal Arrival(FrameWait w) => _w = w;

        public ArrivalAwaiter GetAwaiter() => new(_w);
    }

    public readonly struct ArrivalAwaiter : ICriticalNotifyCompletion
    {
        private readonly FrameWait _w;

        internal ArrivalAwaiter(FrameWait w) => _w = w;

        public bool IsCompleted => new Awaiter(_w).IsCompleted;

        /// <summary>True when the frame came, false when the wait was cancelled.</summary>
        public bool GetResult() => _w._wait is not null && _w._wait.Read(_w._version);

        public void OnCompleted(Action continuation) => new Awaiter(_w).UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation) => new Awaiter(_w).UnsafeOnCompleted(continuation);
    }

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly FrameWait _w;

        internal Awaiter(FrameWait w) => _w = w;

        public bool IsCompleted => _w._wait is null || _w._wait.IsDone(_w._version);

        public void GetResult()
        {
            if (_w._wait is null) throw new OperationCanceledException(_w._cancelled);
            _w._wait.GetResult(_w._version);
        }

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            if (_w._wait is null) { continuation(); return; }
            _w._wait.SetContinuation(_w._version, continuation);
        }
    }
}

/// <summary>
/// One pending wait; back in its pool once its result has been read. The completion itself (version,
/// continuation, result or cancellation) is the runtime's <see cref="ManualResetValueTaskSourceCore{TResult}"/>,
/// with continuations run inline: the routine goes on inside the frame loop, at the point that completes it.
/// Its result is whether the frame came (false: cancelled).
/// </summary>
internal sealed class PooledFrameWait
{
    private readonly Stack<PooledFrameWait> _pool;
    private ManualResetValueTaskSourceCore<bool> _core;
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;
    // Between Arm and the read of its result; a wait back in its pool is pending nothing.
    private bool _armed;

    private static readonly Action<object?> s_cancel = static s => ((PooledFrameWait)s!).Cancel();
    private static readonly SendOrPostCallback s_cancelOnLoop = static s => ((PooledFrameWait)s!).CancelOnLoop();
    private static readonly Action<object?> s_resume = static s => ((Action)s!)();
    // The wait a cancel from another thread was meant for: by the time it arrives, that wait may be over.
    private int _cancelFor = -1;
    private readonly FrameSynchronizationContext _frameLoop;

    public PooledFrameWait(Stack<PooledFrameWait> pool, FrameSynchronizationContext frameLoop)
    {
        _pool = pool;
        _frameLoop = frameLoop;
        _core.RunContinuationsAsynchronously = false;
    }

    public int Version => _core.Version;
    /// <summary>For a delay: the scaled seconds to wait, and those counted so far.</summary>
    public double Duration { get; private set; }
    public double Elapsed { get; set; }
    /// <summary>In the pending list (a cancelled wait stays there until the next frame's pass).</summary>
    public bool Listed { get; set; }
    public long Frame { get; private set; }

    public void Arm(long frame, double duration, CancellationToken ct)
    {
        Frame = frame;
        Duration = duration;
        Elapsed = 0;
        _token = ct;
        _armed = true;
        if (ct.CanBeCanceled) _registration = ct.UnsafeRegister(s_cancel, this);
    }

    public bool IsPending => _armed && _core.GetStatus(_core.Version) == ValueTaskSourceStatus.Pending;

    public bool IsDone(int version) => version != Version || !IsPending;

    public void SetContinuation(int version, Action continuation)
    {
        if (version != Version) throw new InvalidOperationException("A frame wait was awaited after it ended.");
        // Ended already (only ever on the frame loop): go on at once, here, rather than on the thread pool.
        if (!IsPending) { continuation(); return; }
        // No context or execution context to capture: the frame loop is the context.
        _core.OnCompleted(s_resume, continuation, _core.Version, ValueTaskSourceOnCompletedFlags.None);
    }

    /// <summary>The frame has come: the routine goes on, here, inside the frame loop.</summary>
    public void Complete() => Finish(cancelled: false);

    // A routine goes on where it runs: a token cancelled on another thread hands the end to the frame loop.
    private void Cancel()
    {
        if (Environment.CurrentManagedThreadId == _frameLoop.MainThreadId) Finish(cancelled: true);
        else
        {
            Volatile.Write(ref _cancelFor, Version);
            _frameLoop.Post(s_cancelOnLoop, this);
        }
    }

    private void CancelOnLoop()
    {
        if (Volatile.Read(ref _cancelFor) == Version) Finish(cancelled: true);
    }

    /// <summary>The host shuts down: the routine ends with a cancellation.</summary>
    public void CancelNow() => Finish(cancelled: true);

    private void Finish(bool cancelled)
    {
        if (!IsPending) return;
        _registration.Dispose();
        _registration = default;
        // The result says whether the frame came; a cancel is thrown when read, as an await expects, and
        // is not stored as an exception, which would cost a captured dispatch on every cancel.
        _core.SetResult(!cancelled);
    }

    public void GetResult(int version)
    {
        var token = _token;
        if (!Read(version)) throw new OperationCanceledException(token);
    }

    /// <summary>Whether the frame came (false: cancelled); reads the wait once and puts it back in its pool.</summary>
    public bool Read(int version)
    {
        if (version != Version) throw new InvalidOperationException("A frame wait was read after it ended.");
        if (IsPending) throw new InvalidOperationException("A frame wait was read before its frame came.");
        // Read once: the parts go back for the next wait, whether it ended or was cancelled.
        _token = default;
        _armed = false;
        var came = _core.GetResult(_core.Version);
        _core.Reset();
        _pool.Push(this);
        return came;
    }
}
