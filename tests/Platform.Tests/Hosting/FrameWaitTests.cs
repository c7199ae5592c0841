/*
 * Checks that waits on the frame loop resume, cancel and shut down correctly while their pooled
 * parts are reused. Local async routines start with Forget, which runs them up to their first
 * wait; the tests then step the host or cancel a token and look at what the routine recorded.
 * Several tests end by requiring PendingWaits to be 0, which shows that no entry stays listed
 * after its wait has ended. The allocation tests first run some frames as a warm-up and then
 * demand exactly zero bytes.
 */
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>The next-frame wait is made from pooled parts: it must behave as a task would and make no garbage.</summary>
public class FrameWaitTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void ARoutineThatWaitsAFrameAtATimeMakesNoGarbageOnceWarm()
    {
        _f.Step();
        var steps = 0;
        async Task Loop()
        {
            while (true)
            {
                await Frames.NextFrame();
                steps++;
            }
        }
        Loop().Forget();
        for (int i = 0; i < 10; i++) _f.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) _f.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten warm-up frames and 200 measured ones: one resume per step, with none lost and none
        // doubled.
        Assert.Equal(210, steps);
    }

    [Fact]
    public void RoutinesThatWaitDelaysAndTheEarlyPointMakeNoGarbageOnceWarm()
    {
        _f.Step();
        int delays = 0, early = 0;
        async Task Delays()
        {
            // 0.05 s is three frames of 1/60 s, so 330 frames hold at most 110 of these delays.
            // The range below leaves room for some that end a frame late.
            while (true) { await Frames.Delay(0.05f); delays++; }
        }
        async Task Early()
        {
            while (true) { await Frames.YieldEarly(); early++; }
        }
        Delays().Forget();
        Early().Forget();
        for (int i = 0; i < 30; i++) _f.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) _f.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(330, early);
        Assert.InRange(delays, 100, 110);
    }

    [Fact]
    public void ACancelledWaitEndsItsRoutineAtOnceAndAWaitTakenAgainInThatFrameResumesOnceInTheNext()
    {
        _f.Step();
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        async Task Cancelled()
        {
            try { await Frames.NextFrame(cts.Token); log.Add("resumed"); }
            catch (OperationCanceledException) { log.Add("cancelled"); }
        }
        var resumed = 0;
        async Task Next()
        {
            await Frames.NextFrame();
            resumed++;
        }
        Cancelled().Forget();
        // Cancelling on the loop's own thread runs the routine's catch block before Cancel
        // returns, so the log is checked without a step.
        cts.Cancel();
        Assert.Equal(new[] { "cancelled" }, log);
        // The cancelled wait's parts are free again: this takes them while the old entry is still listed.
        Next().Forget();
        // This pass meets both the cancelled entry and the new wait that may use the same parts.
        // The old one must not resume anything; the second step shows that nothing is left over.
        _f.Step();
        _f.Step();
        Assert.Equal(1, resumed);
        Assert.Equal(new[] { "cancelled" }, log);
        Assert.Equal(0, _f.Host.PendingWaits);
    }

    [Fact]
    public void ATokenCancelledOnAnotherThreadEndsTheRoutineOnTheFrameLoop()
    {
        _f.Step();
        var loopThread = Environment.CurrentManagedThreadId;
        using var cts = new CancellationTokenSource();
        int? endedOn = null;
        async Task Run()
        {
            try { await Frames.Delay(10f, cts.Token); }
            catch (OperationCanceledException) { endedOn = Environment.CurrentManagedThreadId; }
        }
        Run().Forget();
        var other = new Thread(cts.Cancel);
        other.Start();
        // Joining guarantees that Cancel has finished, so a null endedOn proves the routine was
        // not ended on that thread.
        other.Join();
        Assert.Null(endedOn);
        // The delay has nearly ten seconds left, so only the cancellation can end it in this step,
        // and it does so on the loop's thread.
        _f.Step();
        Assert.Equal(loopThread, endedOn);
        Assert.Equal(0, _f.Host.PendingWaits);
    }

    [Fact]
    public void AnAlreadyCancelledTokenEndsTheWaitWithoutAFrame()
    {
        _f.Step();
        var cancelled = false;
        async Task Run()
        {
            try { await Frames.NextFrame(new CancellationToken(canceled: true)); }
            catch (OperationCanceledException) { cancelled = true; }
        }
        Run().Forget();
        // No step comes between the call and this check: the wait ended inside Run.
        Assert.True(cancelled);
    }

    [Fact]
    public void ShuttingTheHostDownEndsPendingFrameWaits()
    {
        _f.Step();
        var ended = false;
        async Task Run()
        {
            try { await Frames.NextFrame(); }
            catch (OperationCanceledException) { ended = true; }
        }
        Run().Forget();
        // Shutdown itself ends the wait with a cancellation, so a routine's cleanup code runs even
        // though no further frame comes.
        _f.Host.Shutdown();
        Assert.True(ended);
    }

    public enum Ending { FrameComes, CancelledWhilePending, CancelledBefore, CancelledOnAnotherThread }

    [Theory]
    [InlineData(Ending.FrameComes, true)]
    [InlineData(Ending.CancelledWhilePending, false)]
    [InlineData(Ending.CancelledBefore, false)]
    [InlineData(Ending.CancelledOnAnotherThread, false)]
    public void AWaitReadAsCameAnswersWhetherItsFrameCameAndThrowsNothing(Ending ending, bool came)
    {
        _f.Step();
        using var cts = new CancellationTokenSource();
        if (ending == Ending.CancelledBefore) cts.Cancel();
        var thrown = 0;
        // The runtime raises this event when an exception is thrown, before any handler is looked
        // for, so exceptions caught inside the wait's own code are counted too.
        void Count(object? _, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e) => thrown++;
        // Stays null if the routine never gets past its wait, which keeps "no answer" apart from
        // false.
        bool? answer = null;
        async Task Run() => answer = await Frames.Delay(0.1f, cts.Token).Came();
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            Run().Forget();
            if (ending == Ending.CancelledWhilePending) cts.Cancel();
            // A cancel from another thread is answered on the loop, so the result is read only
            // after the step below.
            if (ending == Ending.CancelledOnAnotherThread)
            {
                var other = new Thread(cts.Cancel);
                other.Start();
                other.Join();
            }
            // One long frame covers the whole 0.1 s delay, so an uncancelled wait ends here.
            _f.Host.Step(0.1f);
        }
        finally { AppDomain.CurrentDomain.FirstChanceException -= Count; }
        // True when the frame came and false for the three cancellations, where a plain await
        // would have thrown.
        Assert.Equal(came, answer);
        Assert.Equal(0, thrown);
        Assert.Equal(0, _f.Host.PendingWaits);
        // The parts went back: the next wait of the kind is served and resumes.
        var next = false;
        async Task Next() { await Frames.NextFrame(); next = true; }
        Next().Forget();
        _f.Step();
        Assert.True(next);
    }

    /// <summary>
    /// Same body as WaitThenOnFrameBoxes, but on the runtime library's pooling builder, so Forget
    /// is tested with both kinds of pooled routine.
    /// </summary>
    [System.Runtime.CompilerServices.AsyncMethodBuilder(typeof(System.Runtime.CompilerServices.PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask WaitThen(int frames, Exception? failWith, CancellationToken ct = default)
    {
        for (int i = 0; i < frames; i++) await Frames.NextFrame(ct);
        if (failWith is not null) throw failWith;
    }

    [System.Runtime.CompilerServices.AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask WaitThenOnFrameBoxes(int frames, Exception? failWith, CancellationToken ct = default)
    {
        for (int i = 0; i < frames; i++) await Frames.NextFrame(ct);
        if (failWith is not null) throw failWith;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AForgottenPooledRoutineThatFailsIsLoggedOnceAndOneCancelledEndsQuietly(bool frameBoxes)
    {
        _f.Step();
        // A delegate of this type carries no default arguments, so the calls below pass the token
        // explicitly.
        Func<int, Exception?, CancellationToken, ValueTask> routine = frameBoxes ? WaitThenOnFrameBoxes : WaitThen;
        using var cts = new CancellationTokenSource();
        // With no frames to wait, the routine has failed before Forget receives it; the next one
        // fails two frames later, while Forget is already watching.
        routine(0, new InvalidOperationException("at once"), default).Forget();
        routine(2, new InvalidOperationException("later"), default).Forget();
        routine(5, null, cts.Token).Forget();
        _f.Step();
        // One of the five frames has passed, so the third routine is cancelled in the middle of a
        // wait.
        cts.Cancel();
        _f.Step(3);
        var errors = _f.Errors.ToArray();
        // One entry for each failure and none for the cancellation. The extra frames would reveal
        // a failure logged twice.
        Assert.Equal(2, errors.Length);
        Assert.Contains("at once", errors[0]);
        Assert.Contains("later", errors[1]);
        Assert.Equal(0, _f.Host.PendingWaits);
    }
}
