/*
 * Follows a hint from its request to the match it pays out. A raised request picks three toys of a
 * kind, marks them taken, lifts them, holds them for about a second, pulls them to the centre and
 * raises one match about 2 s after the start. The tests fill the pile and bar through
 * BoosterTestStage, raise the request and advance game time to a chosen point in that sequence.
 * Most waits are a little over 2 s for that reason, and the choice of toys is checked through
 * RandomPickToyTriad as well.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

public class HintBoosterTests : IDisposable
{
    private readonly BoosterTestStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Compares positions by distance, since movement ends within rounding error of its target
    /// rather than exactly on it.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, was {actual}");

    private double Now => _s.Host.TimeSinceStart;

    /// <summary>
    /// Walks through the whole sequence: lifted after one frame, still in place at about 0.9 s,
    /// moving by about 1.25 s and matched at 2.0 s.
    /// </summary>
    [Fact]
    public void AHintLiftsTheFirstThreeToysOfAKindOutlinedPullsThemToTheCentreAndCountsOneMatch()
    {
        var toys = _s.PileOf('A', 6);
        var start = Now;
        _s.HintRequest.Raise();
        _s.Step();

        var triad = toys.Take(3).ToList();
        foreach (var toy in triad)
        {
            Assert.Equal(BoosterTestStage.ElevationZ, toy.Transform.Position.Z, 3);
            Assert.True(toy.IsPhysicsComponentDestroyed());
            Assert.True(toy.GetComponent<Outline>() is { Enabled: true });
        }
        Assert.All(toys.Skip(3), t => Assert.False(t.IsPhysicsComponentDestroyed()));
        // Held where they rose until the pull.
        var held = triad.Select(t => t.Transform.Position).ToList();
        _s.Advance(0.9);
        Assert.Equal(held, triad.Select(t => t.Transform.Position));
        // Lifted toys stay in the pile list until they are destroyed, so the count is still 6
        // here.
        Assert.Equal(6, _s.Pile.Count);

        _s.Advance(0.35);
        var centre = new Vector3(0, 0, BoosterTestStage.ElevationZ);
        Assert.Equal(centre, _s.Stage.MergePosition.Value);
        Assert.All(triad, t => Assert.True(Vector3.Distance(t.Transform.Position, centre) < Vector3.Distance(held[triad.IndexOf(t)], centre)));

        _s.StepUntil(() => _s.Matches > 0, 2);
        Assert.Equal(2.0, Now - start, 1);
        Assert.All(triad, t => Near(centre, t.Transform.Position));
        // The match is raised before the toys are gone; one more frame passes before they are
        // checked as destroyed.
        _s.Step();
        Assert.All(triad, t => Assert.False(t.Exists()));
        Assert.Equal(toys.Skip(3), _s.Pile.Value);
        // A further second shows that the match is raised once for the triad, not once per toy.
        _s.Advance(1);
        Assert.Equal(1, _s.Matches);
        Assert.Equal(".......", _s.Stage.Letters);
    }

    [Fact]
    public void AHintOnTheLastThreeToysEmptiesThePile()
    {
        _s.PileOf('A', 3);
        _s.HintRequest.Raise();
        _s.Advance(2.1);
        Assert.Equal(1, _s.Matches);
        Assert.Equal(0, _s.Pile.Count);
    }

    [Fact]
    public void AHintOnAnEmptyPileDoesNothingAndRaisesNothing()
    {
        _s.HintRequest.Raise();
        // Longer than a full hint, so a late match would still be caught.
        _s.Advance(2.5);
        Assert.Equal(0, _s.Matches);
        Assert.DoesNotContain("MergePosition", _s.Stage.HeardNames);
        Assert.Empty(_s.Stage.Toys.Log);
    }

    [Fact]
    public void AKindWithToysWaitingInTheBarIsPassedOverWhileAnotherKindHasThreeInThePile()
    {
        // Two A's wait in the bar, one in the pile: taking the kind's pile toys alone would break its count.
        _s.Stage.PickAll("AA");
        var loneA = _s.PileOf('A', 1)[0];
        var bs = _s.PileOf('B', 3);
        // The pick is random, so it is repeated to make a wrong kind likely to show. Picking alone
        // takes nothing, or the second call could not return the same three toys.
        for (int i = 0; i < 5; i++) Assert.Equal(bs, _s.Hint.RandomPickToyTriad());
        _s.HintRequest.Raise();
        _s.Advance(2.1);
        Assert.All(bs, t => Assert.False(t.Exists()));
        Assert.True(loneA.Exists());
        Assert.Equal("AA.....", _s.Stage.Letters);
        Assert.Equal(1, _s.Matches);
    }

    /// <summary>
    /// Each kind has two toys in the bar and one in the pile, so neither has three in the pile and
    /// either may be drawn. The test works out which from the bar toys that lost their physics, and
    /// checks the rest against that.
    /// </summary>
    [Fact]
    public void WhenNoKindHasThreeInThePileTheHintTakesAKindsPileAndBarToysAndTheBarClosesUp()
    {
        var bar = _s.Stage.PickAll("AABB");
        Assert.Equal("AABB...", _s.Stage.Letters);
        var pileA = _s.PileOf('A', 1)[0];
        var pileB = _s.PileOf('B', 1)[0];
        _s.HintRequest.Raise();
        _s.Step();

        // Whichever kind was drawn, all three of its toys go; the other kind's pair slides to the front.
        var chosen = bar.First(t => !t.mainRigid.Exists()).Kind;
        Assert.Equal(2, bar.Count(t => t.Kind == chosen && !t.mainRigid.Exists()));
        // Maps the kind back to a letter: the bar was filled as AABB, so its first toy is an A,
        // and if that kind was chosen the B's remain.
        var kept = chosen == bar[0].Kind ? 'B' : 'A';
        Assert.Equal($"{kept}{kept}.....", _s.Stage.Letters);
        var keptToys = bar.Where(t => t.Kind != chosen).ToList();
        var chosenPile = chosen == pileA.Kind ? pileA : pileB;

        _s.Advance(2.1);
        Assert.Equal(1, _s.Matches);
        Assert.All(bar.Where(t => t.Kind == chosen), t => Assert.False(t.Exists()));
        Assert.False(chosenPile.Exists());
        Near(_s.Stage.SlotPosition(0), keptToys[0].Transform.Position);
        Near(_s.Stage.SlotPosition(1), keptToys[1].Transform.Position);
        // Of the two pile toys only the one of the kept kind is left.
        Assert.Single(_s.Pile.Value);
    }

    [Fact]
    public void ABarToyTakenByAHintGetsItsSizeBackAndStopsSpinning()
    {
        var bar = _s.Stage.PickAll("AA");
        var size = Vector3.One;
        _s.PileOf('A', 1);
        _s.HintRequest.Raise();
        // 1.2 s is after the lift but before the match at 2 s, so the toys still exist to be
        // inspected.
        _s.Advance(1.2);
        Assert.All(bar, t =>
        {
            Near(size, t.Transform.LocalScale);
            // Passes both when the spinning component is gone and when it is only disabled.
            Assert.False(t.GetComponent<AutoRotateEveryFrame>() is { Enabled: true });
        });
    }

    /// <summary>
    /// Being taken must count from the request itself. If the second request judged by physics
    /// alone, it could choose the first triad again, and three toys would pay for two matches.
    /// </summary>
    [Fact]
    public void ASecondHintWhileTheFirstRunsTakesOtherToysSoNoToyIsPaidForTwice()
    {
        var toys = _s.PileOf('A', 6);
        // In one frame: the first triad still has its physics until the frame ends.
        _s.HintRequest.Raise();
        _s.HintRequest.Raise();
        _s.Step();
        Assert.All(toys, t => Assert.True(t.IsPhysicsComponentDestroyed()));

        _s.Advance(2.1);
        Assert.Equal(2, _s.Matches);
        Assert.Equal(0, _s.Pile.Count);
        // A third finds nothing left that is not already taken.
        _s.HintRequest.Raise();
        _s.Advance(2.2);
        Assert.Equal(2, _s.Matches);
    }

    /// <summary>
    /// With a[0] held, kind A has only two free toys, so B is the only choice. Once the B's are
    /// gone, holding a[1] leaves no full triad, and the match count stays at 1.
    /// </summary>
    [Fact]
    public void AHintLeavesTheToyThePlayerHoldsAlone()
    {
        var a = _s.PileOf('A', 3);
        var b = _s.PileOf('B', 3);
        _s.Touched.Value = a[0].SceneObject;
        for (int i = 0; i < 5; i++) Assert.Equal(b, _s.Hint.RandomPickToyTriad());

        // Holding one of the only triad: the hint finds nothing it may take.
        _s.HintRequest.Raise();
        _s.Advance(2.1);
        _s.Touched.Value = a[1].SceneObject;
        _s.HintRequest.Raise();
        _s.Advance(2.1);
        Assert.Equal(1, _s.Matches);
        Assert.All(a, t => Assert.True(t.Exists() && !t.IsPhysicsComponentDestroyed()));
    }

    /// <summary>
    /// Disabling the hint at 0.5 s stops it during the hold, before the centre position is
    /// published. The toys survive and no match follows, though the wait runs past 2 s.
    /// </summary>
    [Fact]
    public void AHintStoppedAtAWaitRaisesNothing()
    {
        var toys = _s.PileOf('A', 3);
        _s.HintRequest.Raise();
        _s.Advance(0.5);
        _s.Hint.Enabled = false;
        _s.Advance(2);
        Assert.Equal(0, _s.Matches);
        Assert.DoesNotContain("MergePosition", _s.Stage.HeardNames);
        Assert.All(toys, t => Assert.True(t.Exists()));
    }

    /// <summary>A pause at any of the hint's steps holds it there; the time under the pause does not count.</summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(1.2)]
    [InlineData(1.8)]
    public void AHintStandsStillWhileTheGameIsPausedAndTakesTheTriadAsGoneFromTheStart(double pausedAt)
    {
        var toys = _s.PileOf('A', 3);
        var start = Now;
        _s.HintRequest.Raise();
        _s.Step();
        Assert.All(toys, t => Assert.True(t.IsTaken));
        // Nothing is left to hint while the three are on their way.
        Assert.False(_s.Hint.CanAct());

        // Takes off the frame already stepped, so the pause falls pausedAt seconds after the
        // request.
        _s.Advance(pausedAt - (Now - start));
        _s.Pause.Raise();
        _s.Advance(4);
        Assert.Equal(0, _s.Matches);
        Assert.All(toys, t => Assert.True(t.Exists()));
        _s.Unpause.Raise();
        _s.StepUntil(() => _s.Matches > 0, 3);
        // Two seconds of hint plus four of pause: the hint resumes where it stood instead of
        // starting over or catching up.
        Assert.Equal(2.0 + 4, Now - start, 1);
        Assert.Equal(0, _s.Pile.Count);
    }
}
