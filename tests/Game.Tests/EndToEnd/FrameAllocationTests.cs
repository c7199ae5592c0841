using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>Frames of a level at rest make no garbage, and a tap next to none, so play never stutters on collections.</summary>
public class FrameAllocationTests
{
    [Fact]
    public void ASettledLevelAllocatesNothingWhileTheClockTicks()
    {
        using var run = new GameRun();
        run.UntilReady();
        var world = run.Host.PhysicsWorld;
        run.StepUntil(() => world.AwakeBodyCount == 0, 20, "settled");
        // Past the first elevation checks, which warm their lists.
        run.Advance(7);

        const int Frames = 600;
        var allocating = 0;
        for (int i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        // The clock waits a second at a time and writes its text once a second, from texts made as the level began.
        Assert.Equal(0, allocating);
    }

    [Fact]
    public void NineWarmTapsMergesAmongThemAllocateUnderAKilobyteAltogether()
    {
        using var run = new GameRun();
        run.UntilReady();
        var world = run.Host.PhysicsWorld;
        run.StepUntil(() => world.AwakeBodyCount == 0, 20, "settled");
        // The level's 12 toys: two taps warm the process's code and caches, the last one wins the level.
        const int Warm = 2;
        var taps = run.Pile.Count - 1;
        var merges = 0;
        var allocated = 0L;
        for (int tap = 0; tap < taps; tap++)
        {
            // A toy of a kind the bar holds, so taps merge; chosen before the frames are counted.
            var reachable = run.Reachable();
            var inBar = run.Bar.Where(t => t.Exists()).Select(t => t!.Kind).ToHashSet();
            var toy = reachable.FirstOrDefault(t => inBar.Contains(t.Kind)) ?? reachable[0];
            var at = run.ScreenPoint(toy);
            var mergedBefore = run.Count(run.Assets.SuccessMatchToyEvent);
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Pointer.Press(at);
            run.Step(2);
            run.Host.Pointer.Release(at);
            run.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // As soon as the bar takes input again: a merge then falls in the next tap's frames.
            run.Advance(0.22);
            if (tap < Warm) continue;
            allocated += bytes;
            merges += run.Count(run.Assets.SuccessMatchToyEvent) - mergedBefore;
        }
        Assert.True(merges >= 2, $"the taps should have merged ({merges})");
        // Each pick made a set in the physics engine, and each merge a task, a token and boxes for its routines.
        Assert.InRange(allocated, 0, 1024);
    }
}
