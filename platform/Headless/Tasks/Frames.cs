using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>Waits of the frame loop, for routines on the main thread. Continuations run inside the frame loop.</summary>
public static class Frames
{
    // Each wait below is awaited at once and made from pooled parts: routines that wait make no garbage.

    /// <summary>Completes at the first frame update where the scaled time since this call reaches the delay.</summary>
    public static FrameWait Delay(float seconds, CancellationToken ct = default) => Host.Require().Frame.Delay(seconds, ct);

    public static FrameWait Delay(TimeSpan span, CancellationToken ct = default) => Host.Require().Frame.Delay(span.TotalSeconds, ct);

    /// <summary>A delay given in whole milliseconds of scaled time.</summary>
    public static FrameWait DelayMs(int milliseconds, CancellationToken ct = default) => Host.Require().Frame.Delay(milliseconds / 1000.0, ct);

    /// <summary>Completes in the next frame's update.</summary>
    public static FrameWait NextFrame(CancellationToken ct = default) => Host.Require().Frame.NextFrame(ct);

    /// <summary>Completes at the next frame's early yield point, before the frame update.</summary>
    public static FrameWait YieldEarly(CancellationToken ct = default) => Host.Require().Frame.YieldEarly(ct);

    /// <summary>Waits a number of frames.</summary>
    public static async Task WaitFrames(int count, CancellationToken ct = default)
    {
        for (int i = 0; i < count; i++) await NextFrame(ct);
    }
}

public static class TaskExtensions
{
    /// <summary>Runs a task fire-and-forget: cancellation ends it quietly, other failures are logged.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted) { Observe(task); return; }
        task.ContinueWith(static t => Observe(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// The same for a routine that returns a value task (a pooled routine, whose parts go back once it ends):
    /// the end is watched by a kept observer, so forgetting it makes no garbage.
    /// </summary>
    public static void Forget(this ValueTask task)
    {
        if (!task.IsCompleted) { ForgottenRoutine.Watch(task); return; }
        try { task.GetAwaiter().GetResult(); }
        catch (Exception e) { Report(e); }
    }

    private static void Observe(Task t)
    {
        if (t.IsFaulted) Report(t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception);
    }

    private static void Report(Exception e)
    {
        if (e is OperationCanceledException) return;
        Log.Error($"Unhandled exception in a routine: {e}");
    }

    /// <summary>Waits for the end of a routine nobody awaits and reads it once; back in its thread's pool then.</summary>
    private sealed class ForgottenRoutine
    {
        [ThreadStatic] private static Stack<ForgottenRoutine>? t_pool;

        private readonly Action _ended;
        private ValueTask _task;

        private ForgottenRoutine() => _ended = Ended;

        public static void Watch(ValueTask task)
        {
            var pool = t_pool;
            var watcher = pool is { Count: > 0 } ? pool.Pop() : new ForgottenRoutine();
            watcher._task = task;
            // Not back to a context: the end is read where the routine ends.
            watcher._task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(watcher._ended);
        }

        private void Ended()
        {
            var task = _task;
            _task = default;
            try { task.GetAwaiter().GetResult(); }
            catch (Exception e) { Report(e); }
            (t_pool ??= new Stack<ForgottenRoutine>()).Push(this);
        }
    }
}
