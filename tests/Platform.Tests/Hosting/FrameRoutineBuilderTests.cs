using System.Runtime.CompilerServices;
using R3;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>
/// Routines built from pooled boxes: they must end as any value-task routine would (result, failure,
/// cancellation, read once, context flowing) and overlapping ones must make no garbage once warm.
/// </summary>
public class FrameRoutineBuilderTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    private sealed class Laps { public int Ended; }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask Hop(int frames, Laps laps)
    {
        for (int i = 0; i < frames; i++) await Frames.NextFrame();
        laps.Ended++;
    }

    [Fact]
    public void OverlappingInstancesOfOneRoutineMakeNoGarbageOnceAsManyHaveBeenLive()
    {
        _f.Step();
        var laps = new Laps();
        // The first round makes the boxes, waits and watchers, and compiles the code.
        for (int i = 0; i < 5; i++) Hop(2 + i, laps).Forget();
        _f.Step(8);
        Assert.Equal(5, laps.Ended);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The same number live at once again, now ending in the other order.
        for (int i = 0; i < 5; i++) Hop(6 - i, laps).Forget();
        _f.Step(8);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(10, laps.Ended);
        Assert.Equal(0, allocated);
        Assert.Equal(0, _f.Host.PendingWaits);
    }

    private sealed class Trail
    {
        public int Sum;
        public int OuterThread;
        public List<string>? Order;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    private static async ValueTask<int> Inner(int frames, Trail trail)
    {
        for (int i = 0; i < frames; i++) await Frames.NextFrame();
        trail.Order?.Add("inner ended");
        return frames;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask Outer(int frames, Trail trail)
    {
        var first = await Inner(frames, trail);
        trail.Order?.Add("outer went on");
        var second = await Inner(1, trail);
        trail.Sum += first + second;
    }

    [Fact]
    public void ARoutineAwaitingAnotherGoesOnAtOnceWhereTheOtherEndsAndMakesNoGarbageOnceWarm()
    {
        _f.Step();
        var trail = new Trail();
        for (int i = 0; i < 3; i++) Outer(2 + i, trail).Forget();
        _f.Step(6);
        Assert.Equal(2 + 3 + 4 + 3, trail.Sum);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Outer(4 - i, trail).Forget();
        _f.Step(6);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2 * (2 + 3 + 4 + 3), trail.Sum);
        Assert.Equal(0, allocated);

        // At once, in the frame wait's pass: not a frame's continuation point later (after the update routines).
        var order = new List<string>();
        using var updates = Observable.EveryUpdate().Subscribe(_ => order.Add("update"));
        Outer(1, new Trail { Order = order }).Forget();
        _f.Step();
        Assert.Equal(new[] { "inner ended", "outer went on", "update" }, order);
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    private static async ValueTask<int> EndingOffTheLoop()
    {
        await Task.Delay(1).ConfigureAwait(false);
        return 7;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask AwaitingOneEndingOffTheLoop(Trail trail)
    {
        trail.Sum = await EndingOffTheLoop();
        trail.OuterThread = Environment.CurrentManagedThreadId;
    }

    [Fact]
    public void ARoutineAwaitedOnTheFrameLoopGoesOnThereWhereverTheAwaitedOneEnds()
    {
        _f.Step();
        var trail = new Trail();
        AwaitingOneEndingOffTheLoop(trail).Forget();
        _f.StepUntil(() => { Thread.Sleep(1); return trail.Sum != 0; });
        Assert.Equal(7, trail.Sum);
        Assert.Equal(Environment.CurrentManagedThreadId, trail.OuterThread);
    }

    public enum End { Result, Failure, Cancellation }

    private sealed class Plan(int frames, End end, CancellationToken ct)
    {
        public readonly int Frames = frames;
        public readonly End End = end;
        public readonly CancellationToken Token = ct;
        public readonly ArithmeticException Failure = new("the routine failed");
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    private static async ValueTask<int> Counted(Plan plan)
    {
        for (int i = 0; i < plan.Frames; i++) await Frames.NextFrame(plan.Token);
        if (plan.End == End.Failure) throw plan.Failure;
        if (plan.End == End.Cancellation) await Frames.NextFrame(plan.Token);
        return 40 + plan.Frames;
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask Uncounted(Plan plan, StrongBox<int> result) => result.Value = await Counted(plan);

    public static TheoryData<bool, int, End> Ends()
    {
        var cases = new TheoryData<bool, int, End>();
        foreach (var counted in new[] { true, false })
            foreach (var frames in new[] { 0, 2 })
                foreach (var end in Enum.GetValues<End>()) cases.Add(counted, frames, end);
        return cases;
    }

    /// <summary>
    /// With no frames to wait the routine ends before it returns (a cancellation: its token was cancelled
    /// before); with frames, after them (a cancellation: while it waits).
    /// </summary>
    [Theory]
    [MemberData(nameof(Ends))]
    public void ResultsFailuresAndCancellationsReachTheAwaiterWhetherTheRoutineWaitedOrNot(bool counted, int frames, End end)
    {
        _f.Step();
        using var cts = new CancellationTokenSource();
        if (end == End.Cancellation && frames == 0) cts.Cancel();
        var plan = new Plan(frames, end, cts.Token);
        var outer = new StrongBox<int>();
        // Read through a task, which awaits the routine and reads its end once, as an awaiter does.
        Task awaiter;
        Func<int> result;
        if (counted)
        {
            var routine = Counted(plan);
            // One that ends at once is a bare value: no box taken.
            if (frames == 0 && end == End.Result) Assert.Equal(new ValueTask<int>(40), routine);
            var task = routine.AsTask();
            (awaiter, result) = (task, () => task.Result);
        }
        else
        {
            // The outer routine ends with whatever the inner one ended with.
            var routine = Uncounted(plan, outer);
            if (frames == 0 && end == End.Result) Assert.Equal(default, routine);
            (awaiter, result) = (routine.AsTask(), () => outer.Value);
        }
        Assert.Equal(frames == 0, awaiter.IsCompleted);
        _f.Step(frames);
        if (end == End.Cancellation) cts.Cancel();

        Assert.True(awaiter.IsCompleted);
        switch (end)
        {
            case End.Result:
                Assert.Equal(TaskStatus.RanToCompletion, awaiter.Status);
                Assert.Equal(40 + frames, result());
                break;
            case End.Failure:
                Assert.Equal(TaskStatus.Faulted, awaiter.Status);
                Assert.Same(plan.Failure, awaiter.Exception!.InnerException);
                break;
            case End.Cancellation:
                Assert.Equal(TaskStatus.Canceled, awaiter.Status);
                var thrown = Assert.ThrowsAny<OperationCanceledException>(() => awaiter.GetAwaiter().GetResult());
                Assert.Equal(cts.Token, thrown.CancellationToken);
                break;
        }
        // A cancelled wait leaves the pending list in the next frame's pass.
        _f.Step();
        Assert.Equal(0, _f.Host.PendingWaits);
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    private static async ValueTask<int> Echo(int value)
    {
        await Frames.NextFrame();
        return value;
    }

    // The read an await makes of a routine that has ended.
    private static T Read<T>(ValueTask<T> routine) => routine.GetAwaiter().GetResult();

    [Fact]
    public void ReadingAFinishedRoutineAgainThrowsRatherThanReadingTheRoutineThatTookItsBox()
    {
        _f.Step();
        var first = Echo(1);
        _f.Step();
        Assert.Equal(1, Read(first));

        // The box went back and the next routine takes it: a stale read must neither see nor spoil it.
        var pending = Echo(2);
        Assert.Throws<InvalidOperationException>(() => first.GetAwaiter().GetResult());
        Assert.False(pending.IsCompleted);
        _f.Step();
        Assert.Throws<InvalidOperationException>(() => first.GetAwaiter().GetResult());
        Assert.Equal(2, Read(pending));
        Assert.Throws<InvalidOperationException>(() => pending.GetAwaiter().GetResult());

        // A failure read twice throws the second time too, even one that came before any wait.
        var plan = new Plan(0, End.Failure, default);
        var failed = Counted(plan);
        Assert.Same(plan.Failure, Assert.Throws<ArithmeticException>(() => failed.GetAwaiter().GetResult()));
        Assert.Throws<InvalidOperationException>(() => failed.GetAwaiter().GetResult());
    }

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder<>))]
    private static async ValueTask<int> OffTheLoop(int value)
    {
        for (int i = 0; i < 3; i++) await Task.Delay(1);
        return value;
    }

    [Fact]
    public void RoutinesOnPoolThreadsEndWithTheirOwnResults()
    {
        // Each thread keeps its own boxes; a box resumed and read on another thread is kept by that one.
        var sums = new int[8];
        var all = Task.WhenAll(Enumerable.Range(0, sums.Length).Select(w => Task.Run(async () =>
        {
            for (int i = 0; i < 10; i++) sums[w] += await OffTheLoop(w * 100 + i);
        })));
        // Waited for without blocking on the task: its end must not need this thread.
        Assert.True(SpinWait.SpinUntil(() => all.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(all.IsCompletedSuccessfully, all.Exception?.ToString());
        Assert.Equal(Enumerable.Range(0, sums.Length).Select(w => w * 1000 + 45), sums);
    }

    private static readonly AsyncLocal<string> s_flow = new();

    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    private static async ValueTask Flowing(List<string?> seen)
    {
        s_flow.Value = "before the first wait";
        await Frames.NextFrame();
        seen.Add(s_flow.Value);
        s_flow.Value = "set after resuming";
        await Frames.NextFrame();
        seen.Add(s_flow.Value);
    }

    [Fact]
    public void AsyncLocalValuesFlowAcrossTheWaitsAndStayTheRoutinesOwn()
    {
        _f.Step();
        s_flow.Value = "the caller's";
        var seen = new List<string?>();
        Flowing(seen).Forget();
        Assert.Equal("the caller's", s_flow.Value);
        _f.Step();
        // The frame loop that resumed the routine keeps its own value.
        Assert.Equal("the caller's", s_flow.Value);
        _f.Step();
        Assert.Equal(new[] { "before the first wait", "set after resuming" }, seen);
        Assert.Equal("the caller's", s_flow.Value);
    }
}
