using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Tests.Hosting;

// Frame times are floats: a delay must end on the frame its time is reached, not one later.
public class DelayRoundingTests
{
    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 1 / 60f, 30)]
    [InlineData(1f, 0.25f, 4)]
    public void DelayEndsOnTheFrameItsTimeIsReached(float delay, float dt, int frames)
    {
        using var t = new TestHost(new() { FrameTime = dt });
        bool done = false;
        async Task Routine() { await Frames.Delay(delay); done = true; }
        Routine().Forget();
        t.Step(frames - 1);
        Assert.False(done);
        t.Step();
        Assert.True(done);
    }
}
