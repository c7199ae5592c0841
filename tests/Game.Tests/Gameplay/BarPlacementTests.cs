/*
 * Checks where a picked toy lands in the seven-slot bar, when triples merge and which events come
 * in what order. Setting the stage's Picked value is the whole input: the bar answers at once by
 * taking the toy and holding input back, and the move ends as game time advances. The tests then
 * compare the bar as letters, the toys' poses and the recorded event names. The remaining cases
 * cover picks that must be ignored and a bar with incomplete settings.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class BarPlacementTests : IDisposable
{
    /// <summary>
    /// With no spin in the box a toy keeps its idle angle, so a test can compare it exactly.
    /// </summary>
    private readonly BarTestStage _s = new(bar => bar.animConfig.rotateInBoxSpeed = Vector3.Zero);

    public void Dispose() => _s.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    [Fact]
    public void APickGoesToSlotZeroWithInputHeldBackWhileItMovesIn()
    {
        var toy = _s.Toy('A');
        var scale = toy.Transform.LocalScale;
        var start = _s.Host.TimeSinceStart;
        _s.Picked.Value = toy;

        // Nothing has stepped yet: slot, pile, collider and input-off change inside the assignment
        // of the picked value.
        Assert.Equal("A......", _s.Letters);
        Assert.Equal(new[] { "InputOff" }, _s.HeardNames);
        Assert.DoesNotContain(toy, _s.Toys.Pile.Value);
        Assert.False(_s.Toys.Pile.ActiveToyMap.ContainsKey(toy.Kind));
        Assert.False(toy.mainCollider!.Enabled);
        Assert.True(toy.mainRigid!.isKinematic);
        Assert.True(toy.GetComponent<AutoRotateEveryFrame>() is { Enabled: true });

        _s.Toys.Advance(0.25);
        Assert.Equal(new[] { "InputOff", "InputOn" }, _s.HeardNames);
        // The second event heard is InputOn, 0.2 s after the pick, when the move ends.
        Assert.Equal(0.2, _s.Heard[1].At - start, 2);
        Near(_s.SlotPosition(0), toy.Transform.Position);
        // The in-box scale multiplies the toy's own scale, so the size before the pick is needed
        // here.
        Near(scale * 0.5f, toy.Transform.LocalScale);
        Assert.Equal(30f, toy.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Traced for ABCABCA: the first three picks give ABC, the next three slide in beside their
    /// kind to give AABBCC, and the last A makes AAA, which merges and lets BBCC close up to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData("AB", "AB.....")]
    [InlineData("ABA", "AAB....")]
    [InlineData("ABAC", "AABC...")]
    [InlineData("ABCB", "ABBC...")]
    [InlineData("ABCABC", "AABBCC.")]
    [InlineData("AABA", "B......")]
    [InlineData("ABCABCA", "BBCC...")]
    [InlineData("ABCDEFG", "ABCDEFG")]
    public void AToyGoesAfterTheLastOfItsKindElseIntoTheFirstEmptySlot(string picks, string bar)
    {
        var toys = _s.PickAll(picks);
        _s.Toys.Advance(0.5);
        Assert.Equal(bar, _s.Letters);
        for (int i = 0; i < 7; i++)
        {
            if (_s.Slots[i] is not { } toy) continue;
            Near(_s.SlotPosition(i), toy.Transform.Position);
            Assert.DoesNotContain(toy, _s.Toys.Pile.Value);
            // Placed after its kind or into an empty slot, every toy gets the in-box pose once.
            Near(Vector3.One * 0.5f, toy.Transform.LocalScale);
            Assert.True(toy.GetComponent<AutoRotateEveryFrame>() is { Enabled: true });
        }
        var merged = toys.Count(t => !t.Exists());
        // Toys that no longer exist must be the ones missing from the bar: for ABCABCA, 7 picks
        // less 4 letters left is 3 merged, hence one Match.
        Assert.Equal(picks.Length - bar.Count(c => c != '.'), merged);
        Assert.Equal(merged / 3, _s.HeardNames.Count(n => n == "Match"));
    }

    [Fact]
    public void AFullBarWithoutATripleSaysSoOnceAfterInputIsBackAndIgnoresFurtherPicks()
    {
        _s.PickAll("ABCDEF");
        Assert.DoesNotContain("Full", _s.HeardNames);
        _s.Heard.Clear();
        _s.PickAll("G");
        Assert.Equal(new[] { "InputOff", "InputOn", "Full" }, _s.HeardNames);
        // Full follows InputOn at the same game time, so a listener to Full finds input already
        // back on.
        Assert.Equal(_s.Heard[1].At, _s.Heard[2].At);

        _s.Heard.Clear();
        var late = _s.Toy('H');
        var where = late.Transform.Position;
        // An eighth pick must leave no trace: no event, and the toy stays in the pile with its
        // collider and position.
        _s.Picked.Value = late;
        _s.Toys.Advance(0.5);
        Assert.Empty(_s.Heard);
        Assert.Equal("ABCDEFG", _s.Letters);
        Assert.Contains(late, _s.Toys.Pile.Value);
        Assert.True(late.mainCollider!.Enabled);
        Assert.Equal(where, late.Transform.Position);
    }

    [Fact]
    public void SlotWritesNeverNotifyTheBarListWhileEnablingAndDisablingTheBarDo()
    {
        var notified = 0;
        _s.BarList.OnListChangedHandler += () => notified++;
        // These picks include an insert that shifts the Bs and a merge that closes the gap, and
        // neither may notify.
        _s.PickAll("AABBA");
        Assert.Equal(0, notified);

        _s.Bar.Enabled = false;
        // Disabling empties the list down to length zero, and enabling fills it with seven nulls;
        // each notifies once.
        Assert.Equal(1, notified);
        Assert.Empty(_s.BarList.Value);

        _s.Bar.Enabled = true;
        Assert.Equal(2, notified);
        Assert.Equal(new ToyView?[7], _s.Slots);
        _s.PickAll("C");
        Assert.Equal("C......", _s.Letters);
    }

    [Fact]
    public void ABarWithAFailedConfigurationIgnoresPicks()
    {
        using var s = new BarTestStage(bar => bar.isFailedConfig = true);
        s.PickAll("AB");
        Assert.Empty(s.Heard);
        // The list never receives its seven slots, so it is empty rather than full of nulls.
        Assert.Empty(s.BarList.Value);
        Assert.Equal(2, s.Toys.Pile.Count);
    }

    [Fact]
    public void APickOfNoToyOrOfAToyThatIsGoneIsIgnored()
    {
        var gone = _s.Toy('A');
        // The step after this lets the destruction take effect, so the pick that follows names a
        // toy that no longer exists.
        SceneObject.Destroy(gone.SceneObject);
        _s.Toys.Step();
        _s.Picked.Value = gone;
        _s.Picked.Value = null;
        _s.Toys.Advance(0.5);
        Assert.Empty(_s.Heard);
        Assert.Equal(".......", _s.Letters);
        Assert.Empty(_s.Toys.Log);
    }

    [Fact]
    public void WithoutTheInBoxScaleTheBarSaysSoAndToysKeepTheirSize()
    {
        using var s = new BarTestStage(bar => bar.animConfig.scaleForToyInsideBoxVar = null);
        // A missing scale is reported in the log but does not stop the bar: the pick below still
        // lands and input still comes back.
        Assert.Contains(s.Toys.Log, m => m.Contains("in-box scale"));
        var toy = s.Toy('A');
        var size = toy.Transform.LocalScale;
        s.Picked.Value = toy;
        s.Toys.Advance(0.5);
        Assert.Equal("A......", s.Letters);
        Assert.Equal(size, toy.Transform.LocalScale);
        Assert.Equal(new[] { "InputOff", "InputOn" }, s.HeardNames);
    }
}
