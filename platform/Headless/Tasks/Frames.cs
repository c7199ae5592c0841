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

    private static void Observe(Task t)
    {
        if (t.IsFaulted)
        {
            var e = t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception;
            if (e is OperationCanceledException) return;
            Log.Error($"Unhandled exception in a routine: {e}");
        }
    }
}
