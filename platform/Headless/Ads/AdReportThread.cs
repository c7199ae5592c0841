namespace ToyTrio.Platform.Ads;

/// <summary>
/// Where a stand-in network delivers its reports. Real SDKs report on threads of their own; so do the
/// stand-ins, and the game must hand every report over to its main thread.
/// </summary>
public abstract class AdReportThread
{
    /// <summary>On a pool thread, without waiting: reports arrive whenever that thread gets to them.</summary>
    public static readonly AdReportThread Background = new BackgroundThread();

    /// <summary>
    /// On a pool thread, and the caller waits until the report has run: still another thread, but a
    /// headless step knows the report's hand-over is queued before it goes on.
    /// </summary>
    public static readonly AdReportThread BackgroundWaited = new WaitedThread();

    /// <summary>On the thread that raised it (the main thread on the host's clock).</summary>
    public static readonly AdReportThread Caller = new CallerThread();

    public abstract void Run(Action report);

    private sealed class BackgroundThread : AdReportThread
    {
        public override void Run(Action report) =>
            ThreadPool.UnsafeQueueUserWorkItem(static r => Guard((Action)r!), report);
    }

    private sealed class WaitedThread : AdReportThread
    {
        public override void Run(Action report)
        {
            using var done = new ManualResetEventSlim();
            ThreadPool.UnsafeQueueUserWorkItem(static s =>
            {
                var (r, d) = ((Action, ManualResetEventSlim))s!;
                try { Guard(r); }
                finally { d.Set(); }
            }, (report, done));
            done.Wait();
        }
    }

    private sealed class CallerThread : AdReportThread
    {
        public override void Run(Action report) => Guard(report);
    }

    // A listener that throws must not take the network's thread down with it.
    private static void Guard(Action report)
    {
        try { report(); }
        catch (Exception e) { Core.Log.Error($"An ad report failed: {e}"); }
    }
}
