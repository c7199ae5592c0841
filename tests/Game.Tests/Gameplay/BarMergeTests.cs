/*
 * Follows a triple in the bar from the third pick to its match. The third toy moves in, the slots
 * close and the merge position is published in one frame, the outer toys fly to the middle, the
 * match is heard and the later toys slide left. The tests pick the last toy by hand, through the
 * picked value, and step until a named event is heard. They then act inside that phase, by another
 * pick or by disabling the bar, and compare the slot letters with the real positions.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class BarMergeTests : IDisposable
{
    private readonly BarTestStage _s = new();

    public void Dispose() => _s.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Single throws unless the event was heard exactly once, so a doubled event fails the test
    /// too.
    /// </summary>
    private double At(string what) => _s.Heard.Single(h => h.What == what).At;

    [Fact]
    public void TheFirstTripleMergesIntoItsMiddleToyAndTheLaterToysSlideLeft()
    {
        var toys = _s.PickAll("AAB");
        var (a1, a2, b) = (toys[0], toys[1], toys[2]);
        // Drops the events of the first three picks, so that the exact lists below start with the
        // third A.
        _s.Heard.Clear();
        var a3 = _s.Toy('A');
        var start = _s.Host.TimeSinceStart;
        _s.Picked.Value = a3;
        // The slots change as soon as the value is set: the new A goes in after the second one and
        // B moves from slot 2 to slot 3, before any toy has moved.
        Assert.Equal("AAAB...", _s.Letters);

        // Input comes back and the merge begins in the same frame: slots closed at once.
        while (!_s.HeardNames.Contains("InputOn")) _s.Toys.Step();
        Assert.Equal(0.2, _s.Host.TimeSinceStart - start, 2);
        Assert.Equal("B......", _s.Letters);
        // The triple stood in slots 0 to 2, so its middle is slot 1.
        var middle = _s.SlotPosition(1);
        Near(middle, _s.MergePosition.Value);
        Assert.Equal(new[] { "InputOff", "InputOn", "MergePosition" }, _s.HeardNames);

        // Halfway through the 0.2 s flight: both outer toys have left their slots by more than 0.1
        // but are still that far from the middle.
        _s.Toys.Advance(0.1);
        Assert.True(a1.Transform.Position.X > _s.SlotPosition(0).X + 0.1f && a1.Transform.Position.X < middle.X - 0.1f);
        Assert.True(a3.Transform.Position.X < _s.SlotPosition(2).X - 0.1f && a3.Transform.Position.X > middle.X + 0.1f);
        Assert.True(a1.Exists() && a2.Exists() && a3.Exists());
        Assert.DoesNotContain("Match", _s.HeardNames);

        while (!_s.HeardNames.Contains("Match")) _s.Toys.Step();
        Assert.Equal(0.2, At("Match") - At("MergePosition"), 2);
        // The toys are already gone, but their transforms keep the last position, which shows that
        // the flight was finished first.
        Near(middle, a1.Transform.Position);
        Near(middle, a3.Transform.Position);
        Assert.False(a1.Exists() || a2.Exists() || a3.Exists());
        // The slide is under way when the match is heard.
        Assert.True(b.Transform.Position.X > _s.SlotPosition(0).X + 0.5f);

        _s.Toys.Advance(0.25);
        Near(_s.SlotPosition(0), b.Transform.Position);
        Assert.Single(_s.HeardNames, n => n == "Match");
        Assert.DoesNotContain("Full", _s.HeardNames);
        Assert.Equal(new ToyView?[] { b, null, null, null, null, null, null }, _s.Slots);
    }

    [Fact]
    public void APickPlacedWhileAMergeRunsSeesTheClosedBar()
    {
        var toys = _s.PickAll("AABC");
        var a3 = _s.Toy('A');
        _s.Picked.Value = a3;
        while (!_s.HeardNames.Contains("MergePosition")) _s.Toys.Step();
        // The list is already closed while B and C still stand at their old places on the screen.
        Assert.Equal("BC.....", _s.Letters);

        // Input is back on during the merge: a new B goes after the B already slid in the list.
        var b2 = _s.Toy('B');
        _s.Picked.Value = b2;
        // B2 goes in after B at slot 1 and pushes C to slot 2. Had the pick seen the old slots, it
        // would have landed behind toys that are merging.
        Assert.Equal("BBC....", _s.Letters);
        // Long enough for the merge, the slide and the move-in to end; none of them may undo the
        // new order.
        _s.Toys.Advance(0.6);
        Assert.Equal("BBC....", _s.Letters);
        Near(_s.SlotPosition(0), toys[2].Transform.Position);
        Near(_s.SlotPosition(1), b2.Transform.Position);
        Near(_s.SlotPosition(2), toys[3].Transform.Position);
        Assert.Single(_s.HeardNames, n => n == "Match");
    }

    [Fact]
    public void AShiftDuringTheSlideCancelsTheSlideOfTheToysItMoves()
    {
        // A slide longer than a shift: a slide left running would pull the shifted toy back.
        using var s = new BarTestStage(bar =>
        {
            bar.animConfig.moveToyToBoxDuration = 0.1f;
            bar.animConfig.mergeToyDuration = 0.3f;
        });
        var c = s.PickAll("AABC")[3];
        s.Picked.Value = s.Toy('A');
        while (!s.HeardNames.Contains("Match")) s.Toys.Step();
        // Three frames after the match, C is sliding towards slot 1.
        s.Toys.Step(3);
        Assert.Equal("BC.....", s.Letters);

        // The new B takes slot 1, so C is redirected to slot 2 while its slide still runs.
        s.Picked.Value = s.Toy('B');
        s.Toys.Advance(0.5);
        Assert.Equal("BBC....", s.Letters);
        // Read after 0.5 s, when both the shift and an uncancelled slide would be over: C would
        // then stand at slot 1.
        Near(s.SlotPosition(2), c.Transform.Position);
    }

    [Fact]
    public void DisablingTheBarStopsItsRoutinesAtTheirWaits()
    {
        var toys = _s.PickAll("AA");
        _s.Heard.Clear();
        var a3 = _s.Toy('A');
        _s.Picked.Value = a3;
        // Half of the 0.2 s move-in, so the routine is stopped in its first wait and neither input
        // nor the merge follows.
        _s.Toys.Advance(0.1);
        _s.Bar.Enabled = false;
        _s.Toys.Advance(1);
        Assert.Equal(new[] { "InputOff" }, _s.HeardNames);
        Assert.True(toys[0].Exists() && toys[1].Exists() && a3.Exists());

        _s.Bar.Enabled = true;
        _s.Heard.Clear();
        // The bar is filled anew after being enabled, this time to stop it in the second wait,
        // between the merge position and the match.
        toys = _s.PickAll("CC");
        var c3 = _s.Toy('C');
        _s.Picked.Value = c3;
        while (!_s.HeardNames.Contains("MergePosition")) _s.Toys.Step();
        _s.Bar.Enabled = false;
        _s.Toys.Advance(1);
        Assert.DoesNotContain("Match", _s.HeardNames);
        Assert.True(toys[0].Exists() && toys[1].Exists() && c3.Exists());
    }

    [Fact]
    public void AMergeWhoseSlotsALaterMergeEmptiedStillEndsWithItsMatch()
    {
        // A flight longer than the move-in lets a second triple merge before the first one slides.
        using var s = new BarTestStage(bar =>
        {
            bar.animConfig.moveToyToBoxDuration = 0.1f;
            bar.animConfig.mergeToyDuration = 0.3f;
        });
        s.PickAll("AABB");
        var a3 = s.Toy('A');
        s.Picked.Value = a3;
        while (!s.HeardNames.Contains("MergePosition")) s.Toys.Step();
        var b3 = s.Toy('B');
        s.Picked.Value = b3;
        // The A merge starts at about 0.1 s and matches at about 0.4 s. The third B is in by about
        // 0.2 s, so the B triple empties slots 0 to 2 while the A toys are still flying. Both
        // matches must come, with nothing logged.
        s.Toys.Advance(1);
        Assert.Equal(2, s.HeardNames.Count(n => n == "Match"));
        Assert.Equal(".......", s.Letters);
        Assert.Empty(s.Toys.Log);
    }
}
