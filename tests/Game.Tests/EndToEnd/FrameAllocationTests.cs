namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>Frames of a level at rest make no garbage, so play never stutters on collections.</summary>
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
}
