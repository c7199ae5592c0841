/*
 * Checks the time window in which the next match must come for a combo to go on. The counter
 * publishes the chain length in Count and the remaining share of the window in Fill, and the tests
 * compare both with values worked out from the stage's tuning. Where only the window matters,
 * NoFlights is called before the first merge. Durations are measured by stepping frames until the
 * count drops to 0, so they are exact to one frame.
 */
using System.Numerics;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboWindowTests : IDisposable
{
    private readonly ComboTestStage _s = new();

    public void Dispose() => _s.Dispose();

    private const float Frame = ComboTestStage.Dt;

    // Stars land at once, out of the way of the window.
    private void NoFlights() => _s.FlyTime.Value = Vector2.Zero;

    /// <summary>
    /// The expected length is 5 - 0.3 × (step - 1), but not below 2: step 6 gives 5 - 1.5 = 3.5,
    /// step 11 gives 2, and step 16 stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 4.7f)]
    [InlineData(6, 3.5f)]
    [InlineData(11, 2f)]
    [InlineData(16, 2f)]
    public void TheWindowShrinksWithEachStepOfTheChainDownToTheShortest(int step, float seconds)
    {
        NoFlights();
        // Without a refill the window starts to run at the match itself, so the counted frames are
        // the window alone.
        _s.Refill.Value = 0f;
        for (int i = 0; i < step; i++)
        {
            _s.MergeAt(Vector3.Zero);
            _s.Step();
        }
        Assert.Equal(step, _s.Count.Value);

        // One frame of the last window has run already.
        var frames = 1 + _s.StepUntilComboEnds();
        // A window ends on a whole frame, up to one frame late: 4.7 s is 300.8 frames, so it takes
        // 301.
        Assert.InRange(frames * Frame, seconds, seconds + Frame);
        Assert.Equal(0f, _s.Fill.Value);
    }

    [Fact]
    public void AMatchInTimeRefillsFromWhereTheFillStoodThenRunsDownTheShorterWindow()
    {
        NoFlights();
        _s.MergeAt(Vector3.Zero);
        Assert.Equal((1, 1f), (_s.Count.Value, _s.Fill.Value));
        _s.StepSeconds(3);
        // 3 s of the 5 s window are gone: 1 - 3/5 = 0.4.
        Assert.Equal(0.4f, _s.Fill.Value, 4);

        _s.MergeAt(Vector3.Zero);
        Assert.Equal((2, 0.4f), (_s.Count.Value, _s.Fill.Value));
        _s.StepSeconds(0.25);
        // Halfway through the 0.5 s refill the fill has covered half the way from 0.4 to 1.
        Assert.Equal(0.7f, _s.Fill.Value, 4);
        _s.StepSeconds(0.25);
        Assert.Equal(1f, _s.Fill.Value);

        // Then 4.7 s down from full.
        _s.StepSeconds(2.35);
        // 2.35 s rounds to 150 frames, or 2.344 s, which leaves 1 - 2.344 / 4.7, about 0.501.
        Assert.Equal(0.5f, _s.Fill.Value, 2);
        Assert.Equal(2, _s.Count.Value);
        var frames = _s.StepUntilComboEnds();
        Assert.InRange(2.35 + frames * Frame, 4.7 - Frame, 4.7 + Frame);
        Assert.Equal(0f, _s.Fill.Value);
    }

    [Fact]
    public void AMatchAfterTheWindowRanOutStartsAFreshChainWithNoRefill()
    {
        NoFlights();
        _s.MergeAt(Vector3.Zero);
        _s.MergeAt(Vector3.Zero);
        _s.StepUntilComboEnds();

        _s.MergeAt(Vector3.Zero);
        Assert.Equal((1, 1f), (_s.Count.Value, _s.Fill.Value));
        _s.Step();
        // A refill would hold or raise the fill; falling after a single frame shows that the new
        // window is already running.
        Assert.True(_s.Fill.Value < 1f);
        var frames = 1 + _s.StepUntilComboEnds();
        Assert.InRange(frames * Frame, 5f, 5f + Frame);
    }

    [Fact]
    public void APauseHoldsTheFillAndTheCountWhileStarsKeepFlying()
    {
        _s.FlyTime.Value = new Vector2(2f, 2f);
        var before = _s.Stars.Value;
        _s.MergeAt(new Vector3(1f, 1f, 0f));
        _s.MergeAt(new Vector3(1f, 1f, 0f));
        // The refill of the second match, then half a second of its window.
        _s.StepSeconds(1);
        var fill = _s.Fill.Value;
        // Half a second goes to the refill and half to the 4.7 s window: 1 - 0.5 / 4.7 is about
        // 0.894.
        Assert.InRange(fill, 0.85f, 0.95f);
        Assert.Equal(3, _s.Flying.Count);

        _s.Pause.Raise();
        // Together with the second before the pause this makes 2.5 s, more than the 2 s flight, so
        // the stars land while the game is paused.
        _s.StepSeconds(1.5);
        Assert.Equal((2, fill), (_s.Count.Value, _s.Fill.Value));
        Assert.Empty(_s.Flying);
        Assert.Equal(before + 3, _s.Stars.Value);

        // A match while paused still counts; its refill waits for the game to go on.
        _s.MergeAt(new Vector3(1f, 1f, 0f));
        _s.StepSeconds(1);
        Assert.Equal((3, fill), (_s.Count.Value, _s.Fill.Value));

        _s.UnPause.Raise();
        _s.Step();
        Assert.True(_s.Fill.Value > fill);
    }

    [Fact]
    public void EnablingAndDisablingTheCounterResetTheSharedValuesAndDisablingStopsTheWindow()
    {
        NoFlights();
        _s.MergeAt(Vector3.Zero);
        _s.MergeAt(Vector3.Zero);
        _s.StepSeconds(1);

        _s.Counter.Enabled = false;
        Assert.Equal((0, 0f), (_s.Count.Value, _s.Fill.Value));
        _s.Match.Raise();
        // Written by hand because the disabled counter ignores the match; 6 s would outlast even
        // the 5 s window if one were still running.
        _s.Count.Value = 4;
        _s.StepSeconds(6);
        Assert.Equal(4, _s.Count.Value);

        _s.Counter.Enabled = true;
        // Enabling clears the 4 left behind, so the next match starts a chain at 1.
        Assert.Equal((0, 0f), (_s.Count.Value, _s.Fill.Value));
        _s.MergeAt(Vector3.Zero);
        Assert.Equal((1, 1f), (_s.Count.Value, _s.Fill.Value));
    }
}
