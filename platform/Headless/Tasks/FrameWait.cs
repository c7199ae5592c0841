using System.Runtime.CompilerServices;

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

/// <summary>One pending wait; back in its pool once its result has been read.</summary>
internal sealed class PooledFrameWait
{
    private readonly Stack<PooledFrameWait> _pool;
    private Action? _continuation;
    private CancellationTokenRegistration _registration;
    private CancellationToken _token;
    private bool _done;
    private bool _cancelled;

    private static readonly Action<object?> s_cancel = static s => ((PooledFrameWait)s!).Cancel();
    private static readonly SendOrPostCallback s_cancelOnLoop = static s => ((PooledFrameWait)s!).CancelOnLoop();
    // The wait a cancel from another thread was meant for: by the time it arrives, that wait may be over.
    private int _cancelFor = -1;
    private readonly FrameSynchronizationContext _frameLoop;

    public PooledFrameWait(Stack<PooledFrameWait> pool, FrameSynchronizationContext frameLoop)
    {
        _pool = pool;
        _frameLoop = frameLoop;
    }

    public int Version { get; private set; }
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
        _done = false;
        _cancelled = false;
        _continuation = null;
        _token = ct;
        if (ct.CanBeCanceled) _registration = ct.UnsafeRegister(s_cancel, this);
    }

    public bool IsDone(int version) => version != Version || _done;

    public void SetContinuation(int version, Action continuation)
    {
        if (version != Version) throw new InvalidOperationException("A frame wait was awaited after it ended.");
        if (_done) { continuation(); return; }
        _continuation = continuation;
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
        if (_done) return;
        _done = true;
        _cancelled = cancelled;
        _registration.Dispose();
        _registration = default;
        var next = _continuation;
        _continuation = null;
        next?.Invoke();
    }

    public void GetResult(int version)
    {
        if (version != Version) throw new InvalidOperationException("A frame wait was read after it ended.");
        if (!_done) throw new InvalidOperationException("A frame wait was read before its frame came.");
        var cancelled = _cancelled;
        var token = _token;
        // Read once: the parts go back for the next wait.
        Version++;
        _token = default;
        _pool.Push(this);
        if (cancelled) throw new OperationCanceledException(token);
    }

    public bool IsPending => !_done;
}
