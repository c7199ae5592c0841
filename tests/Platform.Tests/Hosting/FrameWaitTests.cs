/*
 * Checks the awaitable frame waits: what they allocate, how often they resume, and how cancelling
 * or shutting down ends them. Each test starts an async routine with Forget, which runs until its
 * first wait, and then drives it by stepping the host. Cancellation reaches a routine as an
 * OperationCanceledException, which the routines catch and record.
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
        // Ten frames fill the pools and settle the async state before allocations are counted.
        for (int i = 0; i < 10; i++) _f.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) _f.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop resumes once in each step: 10 warm-up frames and 200 measured ones.
        Assert.Equal(210, steps);
    }

    [Fact]
    public void RoutinesThatWaitDelaysAndTheEarlyPointMakeNoGarbageOnceWarm()
    {
        _f.Step();
        int delays = 0, early = 0;
        async Task Delays()
        {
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
        // At 1/60 second a frame, 0.05 seconds is 3 frames, so 330 frames allow at most 110
        // delays. The lower bound leaves room for some that end a frame later.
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
        // Cancelled on the loop's own thread, the routine ends inside this call, so the log can be
        // checked without a step.
        cts.Cancel();
        Assert.Equal(new[] { "cancelled" }, log);
        // The cancelled wait's parts are free again: this takes them while the old entry is still listed.
        Next().Forget();
        _f.Step();
        // The second step would expose a further resume caused by the stale entry, since Next
        // waits only once.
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
            // Ten seconds is far beyond the single step taken, so only the token can end this
            // wait.
            try { await Frames.Delay(10f, cts.Token); }
            catch (OperationCanceledException) { endedOn = Environment.CurrentManagedThreadId; }
        }
        Run().Forget();
        var other = new Thread(cts.Cancel);
        other.Start();
        // Join makes sure the cancel has finished. The routine must still be waiting then, because
        // it may resume only on the loop thread during a step.
        other.Join();
        Assert.Null(endedOn);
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
        // The wait throws straight away, so the routine has finished when this call returns.
        Run().Forget();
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
        // Pending waits are cancelled during the shutdown itself, with no further step.
        _f.Host.Shutdown();
        Assert.True(ended);
    }
}
