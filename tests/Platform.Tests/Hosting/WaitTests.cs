/*
 * Checks waits and timers driven by the frame loop: Frames delays and yields, cancellation,
 * failures in forgotten routines, and R3 observables. Async tests first step once to make the test
 * thread the loop's thread, then start a local routine with Forget and count frames until it has
 * finished. Time moves only when a test steps or advances the host, so the expected frame counts
 * are exact.
 */
using R3;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Tests.Hosting;

public class WaitTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    // Routines here start from the test body, so first make it the frame loop's thread, as game code is.
    private void OnFrameLoop() => _f.Step();

    /// <summary>
    /// Returns the number of the frame in which the condition first held, counting from 1, or -1
    /// when the limit is reached. The condition is checked only after a step, so 1 is the earliest
    /// possible answer.
    /// </summary>
    private int FramesUntil(Func<bool> done, int limit = 200)
    {
        for (int i = 1; i <= limit; i++) { _f.Step(); if (done()) return i; }
        return -1;
    }

    /// <summary>
    /// At 60 frames a second, 0.25 seconds or 250 milliseconds is 15 frames. A delay of 0 still
    /// waits for the next frame, hence 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.25f, 15)]
    [InlineData(false, 250f, 15)]
    [InlineData(true, 0f, 1)]
    public void DelaysCountScaledSecondsOrMillisecondsFromTheNextFrame(bool seconds, float amount, int frames)
    {
        OnFrameLoop();
        var done = false;
        async Task Run()
        {
            await (seconds ? Frames.Delay(amount) : Frames.DelayMs((int)amount));
            done = true;
        }
        Run().Forget();
        Assert.Equal(frames, FramesUntil(() => done));
    }

    [Fact]
    public void NextFrameAndTheEarlyYieldCompleteInTheNextFrameTheEarlyOneBeforeUpdates()
    {
        OnFrameLoop();
        var order = new List<string>();
        _f.Host.Frame.Add(FramePhase.Input, _ => order.Add("input"));
        async Task Next() { await Frames.NextFrame(); order.Add("next"); }
        async Task Early() { await Frames.YieldEarly(); order.Add("early"); }
        // Next is started before Early, so the expected order comes from the frame's phases and
        // not from the order of starting.
        Next().Forget();
        Early().Forget();
        _f.Step();
        Assert.Equal(new[] { "early", "input", "next" }, order);
    }

    [Fact]
    public void CancellingEndsARoutineQuietly()
    {
        OnFrameLoop();
        using var cts = new CancellationTokenSource();
        var after = false;
        async Task Run() { await Frames.Delay(1f, cts.Token); after = true; }
        Run().Forget();
        _f.Step();
        cts.Cancel();
        _f.Host.Advance(2);
        Assert.False(after);
        Assert.Empty(_f.Errors);

        // Already cancelled: the wait ends at once, the same way.
        Run().Forget();
        _f.Step();
        Assert.False(after);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void AFailingRoutineIsLoggedNotThrown()
    {
        OnFrameLoop();
        async Task Run() { await Frames.NextFrame(); throw new InvalidOperationException("boom"); }
        Run().Forget();
        // The exception is thrown during this frame. Step must return normally, with the message
        // found only in the error log.
        _f.Step();
        Assert.Contains(_f.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void ACompletionSourceContinuesItsWaiterSynchronously()
    {
        OnFrameLoop();
        // Created without RunContinuationsAsynchronously, which would keep the waiter from running
        // inside SetResult.
        var source = new TaskCompletionSource<int>();
        var got = 0;
        async Task Run() { got = await source.Task; }
        Run().Forget();
        _f.Step();
        source.SetResult(7);
        // No frame in between: the waiter already ran inside SetResult.
        Assert.Equal(7, got);
    }

    [Fact]
    public void EveryUpdateRunsEachFrameUntilDisposed()
    {
        var ticks = 0;
        var sub = Observable.EveryUpdate().Subscribe(_ => ticks++);
        _f.Host.Step(1 / 60f, 3);
        sub.Dispose();
        _f.Host.Step(1 / 60f, 3);
        // Three frames before Dispose count and the three after it do not.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void TimersRunInScaledGameTimeAndStopWhenDisposed()
    {
        var fired = 0;
        using var once = Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => fired++);
        var repeated = 0;
        var every = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => repeated++);
        var cancelled = 0;
        Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => cancelled++).Dispose();

        // 29 frames are about 0.483 seconds: past 0.25, so the interval has fired once, but short
        // of 0.5. Frame 30 reaches 0.5, where the timer fires and the interval fires again.
        _f.Host.Step(1 / 60f, 29);
        Assert.Equal(0, fired);
        Assert.Equal(1, repeated);
        _f.Host.Step(1 / 60f);
        Assert.Equal(1, fired);
        Assert.Equal(2, repeated);
        every.Dispose();
        _f.Host.Advance(2);
        // The one-shot timer is still subscribed here, so an unchanged count shows that it does
        // not repeat.
        Assert.Equal(1, fired);
        Assert.Equal(2, repeated);
        Assert.Equal(0, cancelled);
    }
}
