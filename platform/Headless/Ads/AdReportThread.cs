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

    /// <summary>
    /// On a pool thread, each report a random real-time delay late (between the two bounds), as a busy
    /// network's reports come: frames after the moment the game may expect them. The reports of one source
    /// (an ad, a placement) still run in the order they were given.
    /// </summary>
    public static AdReportThread Late(TimeSpan minDelay, TimeSpan maxDelay, int seed) => new LateThread(minDelay, maxDelay, seed);

    public abstract void Run(Action report);

    /// <summary>
    /// A report about one source (an ad object, a placement). A thread that delays reports keeps the order
    /// of each source's reports (none given: no order); the others run them as <see cref="Run(Action)"/> does.
    /// </summary>
    public virtual void Run(object? source, Action report) => Run(report);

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

    private sealed class LateThread : AdReportThread
    {
        private readonly TimeSpan _min;
        private readonly TimeSpan _max;
        private readonly Random _random;
        // The last report given for each source, until it has run: the next one of that source waits for it.
        private readonly Dictionary<object, Task> _tails = new();

        public LateThread(TimeSpan min, TimeSpan max, int seed)
        {
            if (min < TimeSpan.Zero || max < min) throw new ArgumentOutOfRangeException(nameof(max), "The delays must satisfy 0 <= min <= max.");
            _min = min;
            _max = max;
            _random = new Random(seed);
        }

        // A report with no source keeps no order with any other.
        public override void Run(Action report) => Run(new object(), report);

        public override void Run(object? source, Action report)
        {
            ArgumentNullException.ThrowIfNull(report);
            source ??= new object();
            lock (_tails)
            {
                var delay = _min + (_max - _min) * _random.NextDouble();
                _tails.TryGetValue(source, out var previous);
                // Started on the pool, so not even a zero delay runs the report on the caller's thread.
                var next = Task.Run(() => After(previous, delay, report));
                _tails[source] = next;
                next.ContinueWith(done =>
                {
                    lock (_tails)
                        if (_tails.TryGetValue(source, out var tail) && tail == done) _tails.Remove(source);
                }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
        }

        private static async Task After(Task? previous, TimeSpan delay, Action report)
        {
            // Guarded reports never fault, so the chain of a source never breaks.
            if (previous is not null) await previous.ConfigureAwait(false);
            if (delay > TimeSpan.Zero) await Task.Delay(delay).ConfigureAwait(false);
            Guard(report);
        }
    }

    // A listener that throws must not take the network's thread down with it.
    private static void Guard(Action report)
    {
        try { report(); }
        catch (Exception e) { Core.Log.Error($"An ad report failed: {e}"); }
    }
}
