using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;

namespace ToyTrio.Platform.Tasks;

/// <summary>
/// Builds an <c>async ValueTask</c> routine of the frame loop from pooled parts: a routine that waits lives
/// in a box kept per routine and per thread, as many as were ever pending at once, so routines started
/// again and again (a tap's) make no garbage however many of them overlap.
/// Use it as <c>[AsyncMethodBuilder(typeof(FrameRoutineBuilder))]</c>; await the task once, as any value task.
/// </summary>
public struct FrameRoutineBuilder
{
    // Null while the routine has not waited: one that ends without waiting needs no box.
    private RoutineBox<NoResult>? _box;

    public static FrameRoutineBuilder Create() => default;

    public ValueTask Task => _box is { } box ? new ValueTask(box, box.Version) : default;

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        AsyncValueTaskMethodBuilder.Create().Start(ref stateMachine);

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult() => _box?.SetResult(default);

    public void SetException(Exception exception) => RoutineBox<NoResult>.Fail(ref _box, exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(PooledRoutineBox<TStateMachine, NoResult>.Suspend(ref _box, ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(PooledRoutineBox<TStateMachine, NoResult>.Suspend(ref _box, ref stateMachine));
}

/// <summary>The same for an <c>async ValueTask&lt;TResult&gt;</c> routine: <c>[AsyncMethodBuilder(typeof(FrameRoutineBuilder&lt;&gt;))]</c>.</summary>
public struct FrameRoutineBuilder<TResult>
{
    private RoutineBox<TResult>? _box;
    private TResult? _result;

    public static FrameRoutineBuilder<TResult> Create() => default;

    public ValueTask<TResult> Task => _box is { } box ? new ValueTask<TResult>(box, box.Version) : new ValueTask<TResult>(_result!);

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        AsyncValueTaskMethodBuilder.Create().Start(ref stateMachine);

    public void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult(TResult result)
    {
        if (_box is { } box) box.SetResult(result);
        else _result = result;
    }

    public void SetException(Exception exception) => RoutineBox<TResult>.Fail(ref _box, exception);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(PooledRoutineBox<TStateMachine, TResult>.Suspend(ref _box, ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(PooledRoutineBox<TStateMachine, TResult>.Suspend(ref _box, ref stateMachine));
}

/// <summary>The result of a routine that returns none.</summary>
internal readonly struct NoResult;

/// <summary>
/// The end of one routine, read once by its awaiter. Continuations run inline where the routine ends (in the
/// frame loop, for a routine of the main thread), as a frame wait's do. Unpooled, it carries a failure that
/// came before any wait: rare, and the exception is garbage already.
/// </summary>
internal class RoutineBox<TResult> : IValueTaskSource<TResult>, IValueTaskSource
{
    private static readonly Action<object?> s_resumeOnLoop = static s => ((RoutineBox<TResult>)s!).ResumeOnLoop();
    private static readonly SendOrPostCallback s_resume = static s => ((RoutineBox<TResult>)s!).Resume();

    private ManualResetValueTaskSourceCore<TResult> _core;
    // The awaiter of a routine awaited on the frame loop, while it waits for the routine's end.
    private Action<object?>? _continuation;
    private object? _continuationState;
    private FrameSynchronizationContext? _loop;

    protected RoutineBox() => _core.RunContinuationsAsynchronously = false;

    public short Version => _core.Version;

    public void SetResult(TResult result) => _core.SetResult(result);

    /// <summary>Ends the routine with a failure; one that fails before waiting gets a box of its own for it,
    /// so a cancellation still reads as cancelled.</summary>
    public static void Fail(ref RoutineBox<TResult>? box, Exception exception) =>
        (box ??= new RoutineBox<TResult>())._core.SetException(exception);

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        // A routine awaited on the frame loop goes on where the awaited one ends, once that is the loop's
        // thread: posted to the loop's queue instead, each await would make garbage and wait for a drain.
        if ((flags & ValueTaskSourceOnCompletedFlags.UseSchedulingContext) != 0 &&
            SynchronizationContext.Current is FrameSynchronizationContext loop)
        {
            _continuation = continuation;
            _continuationState = state;
            _loop = loop;
            _core.OnCompleted(s_resumeOnLoop, this, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
        }
        else _core.OnCompleted(continuation, state, token, flags);
    }

    private void ResumeOnLoop()
    {
        if (Environment.CurrentManagedThreadId == _loop!.MainThreadId) Resume();
        else _loop.Post(s_resume, this);
    }

    private void Resume()
    {
        var continuation = _continuation!;
        var state = _continuationState;
        _continuation = null;
        _continuationState = null;
        _loop = null;
        continuation(state);
    }

    public TResult GetResult(short token)
    {
        // A stale or early read throws and leaves the box alone: it may be another routine's by now.
        if (_core.GetStatus(token) == ValueTaskSourceStatus.Pending)
            throw new InvalidOperationException("A routine's result was read before it ended.");
        try { return _core.GetResult(token); }
        finally
        {
            // Read once: a second read of the same task meets a new version and throws.
            _core.Reset();
            Release();
        }
    }

    void IValueTaskSource.GetResult(short token) => GetResult(token);

    /// <summary>After the read: a pooled box clears itself and goes back to its pool.</summary>
    protected virtual void Release() { }
}

/// <summary>
/// The box of a routine that waits: its state machine, moved here at its first wait, and the context it
/// resumes in. Pooled per state machine type and per thread, up to a bound.
/// </summary>
internal sealed class PooledRoutineBox<TStateMachine, TResult> : RoutineBox<TResult> where TStateMachine : IAsyncStateMachine
{
    private const int PoolCap = 64;

    [ThreadStatic] private static Stack<PooledRoutineBox<TStateMachine, TResult>>? t_pool;

    private static readonly ContextCallback s_moveNextIn = static s => ((PooledRoutineBox<TStateMachine, TResult>)s!)._stateMachine!.MoveNext();

    private readonly Action _moveNext;
    private TStateMachine? _stateMachine;
    private ExecutionContext? _context;

    private PooledRoutineBox() => _moveNext = MoveNext;

    /// <summary>
    /// The routine waits: at its first wait its state machine moves into a box; the continuation to hand to
    /// the awaiter is the box's resume.
    /// </summary>
    public static Action Suspend(ref RoutineBox<TResult>? slot, ref TStateMachine stateMachine)
    {
        if (slot is not PooledRoutineBox<TStateMachine, TResult> box)
        {
            box = t_pool is { Count: > 0 } pool ? pool.Pop() : new PooledRoutineBox<TStateMachine, TResult>();
            // Set before the copy: the state machine holds this builder, and the copy must know its box.
            slot = box;
            box._stateMachine = stateMachine;
        }
        // What the routine's awaits see (AsyncLocal values) flows to where it resumes.
        box._context = ExecutionContext.Capture();
        return box._moveNext;
    }

    private void MoveNext()
    {
        // Run restores the resumer's context afterwards, so values the routine sets stay its own.
        if (_context is { } context) ExecutionContext.Run(context, s_moveNextIn, this);
        else _stateMachine!.MoveNext();
    }

    protected override void Release()
    {
        // Nothing kept alive from a routine that has ended.
        _stateMachine = default;
        _context = null;
        var pool = t_pool ??= new Stack<PooledRoutineBox<TStateMachine, TResult>>();
        if (pool.Count < PoolCap) pool.Push(this);
    }
}
