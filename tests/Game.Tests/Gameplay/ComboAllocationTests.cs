/*
 * Guards the combo's per-frame work against garbage: it sets up a running combo with twenty stars
 * in flight, then measures what this thread allocates over 120 frames.
 */
using System.Numerics;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboAllocationTests : IDisposable
{
    private readonly ComboTestStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void FramesWithARunningWindowAndTwentyStarsInFlightAllocateNothing()
    {
        // Flights of 30 seconds keep every star in the air throughout, so no landing falls inside
        // the measured frames.
        _s.FlyTime.Value = new Vector2(30f, 30f);
        for (int i = 0; i < 5; i++) _s.MergeAt(new Vector3(i, 0f, 0f));
        // 1 + 2 + 3 + 4 + 5 stars, and five more for the same step.
        _s.Spawner.OnComboChanged();
        // The refill, then into the count-down.
        _s.StepSeconds(1);
        Assert.Equal(20, _s.Flying.Count);
        var fill = _s.Fill.Value;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _s.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, _s.Flying.Count);
        // The falling fill shows that the window really was counting down while measured.
        Assert.True(_s.Fill.Value < fill && _s.Count.Value == 5);
    }
}
