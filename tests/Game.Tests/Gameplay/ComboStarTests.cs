/*
 * Checks the stars paid for combo matches: how many are launched, the curve they fly, when they
 * are added to the collected total, and how their objects return to the pool. A merge raises the
 * match, the counter raises the shared count, and the spawner answers a change of that count by
 * launching stars from the merge position. Each test tunes the shared variables of a fresh
 * ComboTestStage before its first merge, because a star takes its flight time and bend at launch.
 */
using System.Numerics;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboStarTests : IDisposable
{
    private readonly ComboTestStage _s = new();

    public void Dispose() => _s.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, was {actual}");

    [Fact]
    public void ThreeMatchesInTimePayOneThenTwoThenThreeStarsAndAllLand()
    {
        // Starting from 10 shows that landings add to the total: 10 + 1 + 2 + 3 = 16.
        _s.Stars.Value = 10;
        var launched = new List<int>();
        var at = new[] { new Vector3(-2f, 0f, 0f), new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f) };
        foreach (var p in at)
        {
            // The stars already flying are noted before the merge, so that Except leaves the newly
            // launched ones even when some are reused clones.
            var flyingBefore = _s.Flying;
            _s.MergeAt(p);
            var fresh = _s.Flying.Except(flyingBefore).ToList();
            launched.Add(fresh.Count);
            Assert.All(fresh, star => Near(p, star.Transform.Position));
            // A quarter second is 16 frames, half of a 32-frame flight, so consecutive launches
            // overlap while the combo window stays open.
            _s.StepSeconds(0.25);
        }
        Assert.Equal(new[] { 1, 2, 3 }, launched);

        _s.StepSeconds(0.5);
        Assert.Empty(_s.Flying);
        Assert.Equal(16, _s.Stars.Value);
        // At most five were up at once: the pool grew to six and every star is back in it.
        Assert.Equal(6, _s.StarClones.Count());
        Assert.All(_s.StarClones, star => Assert.False(star.SceneObject.ActiveSelf));
        Assert.Equal(3, _s.Count.Value);
    }

    [Fact]
    public void AStarFliesABentCurveToWhereTheMarkerWasAtLaunchAndLandsBeforeItCounts()
    {
        _s.FlyTime.Value = new Vector2(0.5f, 1f);
        var from = new Vector3(-1f, -4f, 3f);
        _s.MergeAt(from);
        var star = Assert.Single(_s.Flying);
        var curve = star.Curve;
        Near(from, curve.GetPointInCurve(0f));
        Near(ComboTestStage.MarkerAt, curve.GetPointInCurve(1f));
        Assert.InRange(star.FlyTime, 0.5f, 1f);
        // The control point, recovered from the curve's middle, lies within the bend range of the start, at its depth.
        var control = 2f * curve.GetPointInCurve(0.5f) - 0.5f * (from + ComboTestStage.MarkerAt);
        Assert.Equal(from.Z, control.Z, 4);
        // The lower bound is 0, not the 1 in the Bend range, because bends shorter than that occur
        // as well.
        Assert.InRange(Vector3.Distance(from, control), 0f, 3f + 1e-4f);

        // The marker moves after launch, yet the landing is still checked against MarkerAt: the
        // curve's end is fixed when the star sets off.
        _s.MarkerObject.Position = new Vector3(50f, 50f, 0f);
        var collected = _s.Stars.Value;
        var landedInactive = false;
        // Runs at the moment the total changes, and so records whether the star had already been
        // switched off by then.
        _s.Stars.OnValueChangedHandler += () => landedInactive = !star.SceneObject.ActiveSelf;
        _s.Step();
        // Progress along the curve is linear in time: with a flight of 0.5 s, one frame of 1/64 s
        // gives the point at 1/32.
        Near(curve.GetPointInCurve(ComboTestStage.Dt / star.FlyTime), star.Transform.Position);
        while (star.SceneObject.ActiveSelf) _s.Step();
        Near(ComboTestStage.MarkerAt, star.Transform.Position);
        Assert.Equal(collected + 1, _s.Stars.Value);
        Assert.True(landedInactive);
    }

    [Fact]
    public void BendsSpreadOverTheWholeRange()
    {
        _s.Bend.Value = new Vector2(1f, 3f);
        var from = Vector3.Zero;
        var distances = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            _s.MergeAt(from);
            // Flying returns a separate list, so switching stars off inside the loop does not
            // disturb the enumeration.
            foreach (var star in _s.Flying)
            {
                // The middle of a quadratic curve is a quarter of the start, half of the control
                // point and a quarter of the end; solved for the control point, that is twice the
                // middle minus half the sum of both ends.
                var c = 2f * star.Curve.GetPointInCurve(0.5f) - 0.5f * (from + ComboTestStage.MarkerAt);
                distances.Add(Vector3.Distance(from, c));
                star.SceneObject.SetActive(false);
            }
            // Puts the chain back to 0, so that 40 merges without a frame between them do not
            // build one long combo.
            _s.Count.Value = 0;
        }
        Assert.All(distances, d => Assert.InRange(d, 0f, 3f + 1e-4f));
        Assert.Contains(distances, d => d < 1f);
        Assert.Contains(distances, d => d > 2f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -0.5f)]
    public void WithNoFlightTimeAStarLandsAtOnceWhereItWasPlaced(float shortest, float longest)
    {
        _s.FlyTime.Value = new Vector2(shortest, longest);
        var at = new Vector3(3f, 1f, 0f);
        _s.MergeAt(at);
        _s.MergeAt(at);
        _s.MergeAt(at);

        // Three merges pay 1 + 2 + 3 stars, and no frame is stepped: all six land inside the
        // MergeAt calls.
        Assert.Equal(6, _s.Stars.Value);
        Assert.Empty(_s.Flying);
        // Each star went back before the next was taken: one clone served all six, and the pool never grew again.
        Assert.Single(_s.StarClones, star => Vector3.Distance(at, star.Transform.Position) < 1e-4f);
        Assert.Equal(3, _s.StarClones.Count());
    }

    [Fact]
    public void AStarSwitchedOffInFlightAddsNothingAndTheSpawnerLeavesFlightsAlone()
    {
        _s.MergeAt(Vector3.Zero);
        _s.MergeAt(Vector3.Zero);
        var stars = _s.Flying;
        Assert.Equal(3, stars.Count);
        // Four frames are 1/16 s of a half-second flight, so all three stars are still under way.
        _s.Step(4);

        stars[0].SceneObject.SetActive(false);
        _s.Spawner.Enabled = false;
        // With the spawner disabled a change of the count launches nothing, while the two
        // remaining stars fly on and land.
        _s.Count.Value = 5;
        _s.StepSeconds(1);
        Assert.Equal(2, _s.Stars.Value);
        Assert.Empty(_s.Flying);

        // The switched-off star is back in the pool and flies again when taken.
        _s.Spawner.Enabled = true;
        // Writing the count is enough to launch stars; no match has to be raised.
        _s.Count.Value = 3;
        Assert.Contains(stars[0], _s.Flying);
        Assert.Equal(3, _s.StarClones.Count());
    }
}
