/*
 * Checks a countdown timer that reports its start, its end or being cut short. The stage records
 * each report in TimerLog with its time, and TimerEvents gives the names in order, so the tests
 * compare whole sequences and thereby also catch extra reports. Several countdowns may run at once
 * on one timer, but they finish or are cleared as a group. Pause and Unpause on the stage hold and
 * release the time that counts.
 */
namespace ToyTrio.Game.Tests.Gameplay;

public class CooldownTimerTests : IDisposable
{
    private readonly BoosterButtonStage _s = new();

    public void Dispose() => _s.Dispose();

    private double Now => _s.Host.TimeSinceStart;

    /// <summary>Summed frame times may fall a hair short of the length, so the end may come one frame later.</summary>
    private static void EndsAfter(double seconds, double elapsed) =>
        Assert.InRange(elapsed, seconds - 1e-6, seconds + FlowTestKit.Dt + 1e-6);

    [Fact]
    public void ACountdownStartsAtOnceAndEndsAfterItsLength()
    {
        var start = Now;
        _s.Timer.Process(2f);
        Assert.Equal(new[] { "start" }, _s.TimerEvents);
        // No frame lies between the call and this check: the start is reported from within
        // Process.
        Assert.Equal(start, _s.TimerLog[0].At);
        _s.Kit.StepUntil(() => _s.TimerLog.Count == 2, 3);
        Assert.Equal(new[] { "start", "end" }, _s.TimerEvents);
        EndsAfter(2.0, _s.TimerLog[1].At - start);
    }

    [Fact]
    public void PausedFramesDoNotCount()
    {
        var start = Now;
        _s.Timer.Process(2f);
        _s.Host.Advance(0.5);
        _s.Pause.Raise();
        _s.Host.Advance(5);
        Assert.Equal(new[] { "start" }, _s.TimerEvents);
        _s.Unpause.Raise();
        _s.Kit.StepUntil(() => _s.TimerLog.Count == 2, 3);
        // 0.5 s before the pause, 5 s held and the remaining 1.5 s make 7 s on the host's clock.
        Assert.Equal(2.0 + 5.0, _s.TimerLog[1].At - start, 1);
    }

    /// <summary>
    /// A custom length of 0 falls back to the configured one, so the configured length must be 0 or
    /// less too for the countdown to end at once. No frame is stepped here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -2f)]
    public void ALengthOfZeroOrLessStartsAndEndsWithinTheCall(float custom, float configured)
    {
        _s.Timer.duration = configured;
        _s.Timer.Process(custom);
        Assert.Equal(new[] { "start", "end" }, _s.TimerEvents);
    }

    [Fact]
    public void NoLengthGivenTakesTheConfiguredOneAndTheSceneEntryAlwaysDoes()
    {
        var start = Now;
        _s.Timer.Process(0f);
        _s.Kit.StepUntil(() => _s.TimerLog.Count == 2, 3);
        // 1.5 s is the length the stage configures.
        EndsAfter(1.5, _s.TimerLog[1].At - start);

        _s.TimerLog.Clear();
        start = Now;
        // The 9 is ignored: the countdown ends after the configured 1.5 s.
        _s.Timer.In_Process(9f);
        _s.Kit.StepUntil(() => _s.TimerLog.Count == 2, 3);
        EndsAfter(1.5, _s.TimerLog[1].At - start);
    }

    [Fact]
    public void TheFirstCountdownToEndCancelsTheOthersAndAloneReportsItsEnd()
    {
        _s.Timer.Process(3f);
        _s.Host.Advance(0.5);
        _s.Timer.Process(1f);
        // Runs to 4.5 s in total, past the 3 s at which the first countdown would have ended, so a
        // missing second end means it was cancelled. The 1 s countdown began at 0.5 s and ends at
        // 1.5 s.
        _s.Host.Advance(4);
        Assert.Equal(new[] { "start", "start", "end" }, _s.TimerEvents);
        Assert.Equal(1.5, _s.TimerLog[2].At - _s.TimerLog[0].At, 1);
    }

    [Fact]
    public void SwitchedOffMidwayItEndsNothingButSaysItWasCutShortAndDoesNotResume()
    {
        _s.Timer.Process(2f);
        _s.Host.Advance(1);
        _s.Timer.Enabled = false;
        Assert.Equal(new[] { "start", "cut short" }, _s.TimerEvents);
        _s.Timer.Enabled = true;
        // One second was left when the timer was switched off; three more would bring an end if it
        // had resumed.
        _s.Host.Advance(3);
        Assert.Equal(new[] { "start", "cut short" }, _s.TimerEvents);

        // Cleared while idle, there is nothing to cut short.
        _s.Timer.ClearRunningTasks();
        _s.Timer.Enabled = false;
        Assert.Equal(new[] { "start", "cut short" }, _s.TimerEvents);
    }

    [Fact]
    public void ClearingStopsEveryRunningCountdownWithOneCutShort()
    {
        _s.Timer.Process(2f);
        _s.Timer.Process(3f);
        _s.Timer.ClearRunningTasks();
        // Longer than both lengths, so a countdown that survived the clear would report its end.
        _s.Host.Advance(4);
        Assert.Equal(new[] { "start", "start", "cut short" }, _s.TimerEvents);
        // A fresh countdown after a clear runs as usual.
        _s.Timer.Process(0.5f);
        _s.Host.Advance(1);
        Assert.Equal(new[] { "start", "start", "cut short", "start", "end" }, _s.TimerEvents);
    }

    [Fact]
    public void AFailedConfigurationDoesNothing()
    {
        // The flag silences both entry points completely: not even a start is reported.
        _s.Timer.isFailedConfig = true;
        _s.Timer.Process(0f);
        _s.Timer.In_Process(0f);
        Assert.Empty(_s.TimerEvents);
    }
}
