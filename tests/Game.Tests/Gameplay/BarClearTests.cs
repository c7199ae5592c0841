/*
 * Checks how a clear request empties the bar and throws its toys back onto the pile. Each test
 * fills the bar through the stage's picks, raises the request and then moves game time on, because
 * the effect runs in steps: the throw after 0.3 s, growth back to full size, then the colliders a
 * second after the throw. The tests read the outcome from the shared bar and pile lists and from
 * the toys themselves.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class BarClearTests : IDisposable
{
    /// <summary>
    /// Not readonly: the in-box scale test swaps in a stage of its own, which Dispose then ends.
    /// </summary>
    private BoosterTestStage _s = new();

    public void Dispose() => _s.Dispose();

    private double Now => _s.Host.TimeSinceStart;

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void AFullBarIsThrownBackOntoThePileFlyingWithoutCollidersForASecondAndLeftEmpty()
    {
        var toys = _s.Stage.PickAll("ABCDEFG");
        Assert.Contains("Full", _s.Stage.HeardNames);
        var notified = 0;
        // Subscribed after the picks, so the count covers the clear alone.
        _s.Stage.BarList.OnListChangedHandler += () => notified++;
        var start = Now;
        _s.ClearRequest.Raise();
        _s.StepUntil(() => _s.Pile.Count > 0, 0.5);
        Assert.Equal(0.3, Now - start, 2);

        Assert.Equal<ToyView?>(toys, _s.Pile.Value);
        // Emptied means seven null slots, not a list of length zero; later picks still need the
        // slots.
        Assert.Equal(7, _s.Stage.BarList.Count);
        Assert.Equal(".......", _s.Stage.Letters);
        Assert.Equal(1, notified);
        foreach (var toy in toys)
        {
            var v = toy.mainRigid!.velocity;
            Assert.Equal(0f, v.X);
            Assert.Equal(0f, v.Z);
            // The bounds are the stage's throwBackVeloRange of 4 to 6, applied straight up.
            Assert.InRange(v.Y, 4f, 6f);
            Assert.Equal(BoosterTestStage.ElevationZ, toy.Transform.Position.Z, 1);
            Assert.False(toy.mainRigid.isKinematic);
            Assert.False(toy.mainCollider!.Enabled);
            // Passes both when the rotation component is gone and when it is switched off.
            Assert.False(toy.GetComponent<AutoRotateEveryFrame>() is { Enabled: true });
            Assert.True(_s.Pile.ActiveToyMap.ContainsKey(toy.Kind));
        }

        // Times from here count from the throw: at 0.25 s the toys are between the in-box 0.5 and
        // 1, at 0.55 s full size, at 0.95 s still without colliders, at 1.05 s with them.
        _s.Advance(0.25);
        Assert.All(toys, t => Assert.InRange(t.Transform.LocalScale.X, 0.6f, 0.9f));
        _s.Advance(0.3);
        Assert.All(toys, t => Near(Vector3.One, t.Transform.LocalScale));
        _s.Advance(0.4);
        Assert.All(toys, t => Assert.False(t.mainCollider!.Enabled));
        _s.Advance(0.1);
        Assert.All(toys, t => Assert.True(t.mainCollider!.Enabled));
        Assert.Equal(1, notified);
        Assert.Equal(".......", _s.Stage.Letters);
    }

    [Fact]
    public void APickWhileTheToysFlyGoesToSlotZeroAndStaysThere()
    {
        var thrown = _s.Stage.PickAll("ABCDEF");
        _s.ClearRequest.Raise();
        _s.Advance(0.5);
        // Picked 0.2 s after the throw, while the thrown toys still lack colliders; finishing the
        // clear must not wipe this new slot.
        var late = _s.Stage.PickAll("A")[0];
        Assert.Equal("A......", _s.Stage.Letters);
        _s.Advance(1.5);
        Assert.Equal("A......", _s.Stage.Letters);
        Assert.True(late.Exists());
        Assert.All(thrown, t => Assert.True(t.Exists() && t.mainCollider!.Enabled));
        Assert.Equal(6, _s.Pile.Count);
    }

    [Fact]
    public void ABarWithEmptySlotsThrowsBackOnlyTheToysItHolds()
    {
        var toys = _s.Stage.PickAll("ABB");
        _s.ClearRequest.Raise();
        _s.Advance(0.35);
        Assert.Equal<ToyView?>(toys, _s.Pile.Value);
        Assert.Equal(7, _s.Stage.BarList.Count);
        Assert.All(_s.Stage.BarList.Value, Assert.Null);
    }

    [Fact]
    public void AClearCutShortGivesItsToysTheirCollidersBackAtOnce()
    {
        var toys = _s.Stage.PickAll("ABC");
        _s.ClearRequest.Raise();
        _s.Advance(0.6);
        Assert.All(toys, t => Assert.False(t.mainCollider!.Enabled));
        _s.ClearRequest.Raise();
        // No step comes between the request and this check, so the colliders return within the
        // raise itself.
        Assert.All(toys, t => Assert.True(t.mainCollider!.Enabled));
        // The second clear finds the bar already empty.
        _s.Advance(1.5);
        Assert.Equal(3, _s.Pile.Count);

        _s.Stage.PickAll("D");
        // Read before the request, since the clear sets the slot to null.
        var d = _s.Stage.Slots[0]!;
        _s.ClearRequest.Raise();
        _s.Advance(0.5);
        Assert.False(d.mainCollider!.Enabled);
        // Switching the component off ends the flight the same way a second request does.
        _s.Clear.Enabled = false;
        Assert.True(d.mainCollider.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void AnInBoxScaleThatIsNotPositiveCountsAsOneInTheBarAndBack(float scale)
    {
        _s.Dispose();
        _s = new BoosterTestStage(boxScale: scale);
        var toys = _s.Stage.PickAll("ABCD");
        Assert.All(toys, t => Near(Vector3.One, t.Transform.LocalScale));
        _s.ClearRequest.Raise();
        _s.Advance(1);
        Assert.All(toys, t => Near(Vector3.One, t.Transform.LocalScale));

        // The thrown A is back in the pile, so these two leave the hint one toy short of a triple
        // that the pile can supply.
        _s.Stage.PickAll("AA");
        _s.HintRequest.Raise();
        _s.Advance(1.2);
        var hinted = _s.Stage.Toys.Host.ActiveObjects().Select(o => o.GetComponent<ToyView>()).Where(t => t is not null && t.IsPhysicsComponentDestroyed()).ToList();
        Assert.Equal(3, hinted.Count);
        Assert.All(hinted, t => Near(Vector3.One, t!.Transform.LocalScale));
    }
}
