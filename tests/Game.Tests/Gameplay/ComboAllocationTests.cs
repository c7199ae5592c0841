/*
 * Measures heap allocation of the combo effects with the thread's allocation counter. Each test
 * first runs the code until its buffers and pools exist, then reads the counter around the steps
 * that must cost nothing. Both work on one ComboTestStage, which merges, steps time and exposes
 * the flying stars.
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
        // A flight of 30 keeps all 20 stars airborne through the measured frames, so no landing
        // mixes into the count.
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
        // A lower fill with the count still at 5 proves the window was running, and had not
        // expired, while allocation was measured.
        Assert.True(_s.Fill.Value < fill && _s.Count.Value == 5);
    }

    [Fact]
    public void AStarFlownAgainAndAgainMakesNoGarbageAndOneCutShortEndsItsTaskCancelled()
    {
        _s.MergeAt(Vector3.Zero);
        var star = _s.Flying.Single();
        _s.StepSeconds(1);
        Assert.Empty(_s.Flying);

        // Room for 40 covers the 5 + 30 flights added here, so the list never grows inside the
        // measured part.
        var flights = new List<ValueTask>(40);
        void Fly(int n)
        {
            for (int i = 0; i < n; i++)
            {
                star.SceneObject.SetActive(true);
                flights.Add(star.RandomCurveAndStartMovingAsync());
                _s.Step(40);
            }
        }
        Fly(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fly(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(flights[^1].IsCompletedSuccessfully);
        // One star from the merge plus 35 repeat flights makes 36; the flight cut short below must
        // not add to it.
        Assert.Equal(36, _s.Stars.Value);

        star.SceneObject.SetActive(true);
        var cut = star.RandomCurveAndStartMovingAsync();
        star.SceneObject.SetActive(false);
        Assert.True(cut.IsCanceled);
        Assert.Equal(36, _s.Stars.Value);
    }
}
