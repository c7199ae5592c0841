/*
 * Checks the level's countdown clock and the text format it shows. The clock is driven by events:
 * ready starts it, pause and freeze make it skip ticks, a revive restarts it and the all clear
 * shuts it down. Its results come out through the shared remaining seconds, the shared text and
 * the time-up event. The tests raise those events, advance game time and compare texts with their
 * times. Waits often end 0.05 s past a whole second, so that the tick due then has surely run.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Outcome;

namespace ToyTrio.Game.Tests.Gameplay;

public class ClockTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly GameEvent _ready = FlowTestKit.Event("ready");
    private readonly GameEvent _pause = FlowTestKit.Event("pause");
    private readonly GameEvent _unpause = FlowTestKit.Event("unpause");
    private readonly GameEvent _allClear = FlowTestKit.Event("all clear");
    private readonly GameEvent _revive = FlowTestKit.Event("revive");
    private readonly GameEvent _timeUp = FlowTestKit.Event("time up");
    private readonly IntegerVariable _reviveTime = new() { StoredValue = 30 };
    private readonly IntegerVariable _remain = new();
    private readonly StringVariable _text = new();
    private readonly IntegerVariable _levelTime = new() { StoredValue = 60 };
    /// <summary>
    /// Each text with the game time it was set at, so a test can check the ticks' rhythm as well as
    /// their order.
    /// </summary>
    private readonly List<(double Time, string? Text)> _texts = new();
    private CountDownClock _clock = null!;

    public ClockTests()
    {
        _kit.Load(scene =>
        {
            _clock = scene.Create("Clock").AddComponent<CountDownClock>();
            _clock.readyForUserToInputEvent = _ready;
            _clock.gamePauseEvent = _pause;
            _clock.gameUnpauseEvent = _unpause;
            _clock.allToyClearEvent = _allClear;
            _clock.userReviveByAdsOrCoinEvent = _revive;
            _clock.levelTimeAfterReviveVar = _reviveTime;
            _clock.timeUpEvent = _timeUp;
            _clock.remainTimeInSecondVar = _remain;
            _clock.remainTimeStringVar = _text;
            _clock.levelTimeVar = _levelTime;
        });
        _text.OnValueChangedHandler += t => _texts.Add((_kit.Host.TimeSinceStart, t));
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void ShowsTheLevelTimeWhenEnabledThenCountsDownOneSecondATickToTimeUp()
    {
        Assert.Equal("1:00", _text.Value);
        var timeUps = _kit.Track(_timeUp);
        // Drops the text shown on enabling, so the list holds what the ticks write.
        _texts.Clear();
        var start = _kit.Host.TimeSinceStart;
        _ready.Raise();

        _kit.Host.Advance(0.95);
        // The ready event itself writes no text; the first comes with the first tick, a second
        // later.
        Assert.Empty(_texts);
        _kit.Host.Advance(62);

        // 61 texts for 60 seconds: the first tick shows 1:00 again and 0:00 comes at second 61,
        // because the count starts one above the level time.
        var expected = Enumerable.Range(0, 61).Reverse().Select(s => $"{s / 60}:{s % 60:00}").ToArray();
        Assert.Equal(expected, _texts.Select(t => t.Text));
        for (int i = 0; i < _texts.Count; i++)
            Assert.Equal(start + i + 1, _texts[i].Time, 0.02);
        Assert.Single(timeUps);
        // Time-up belongs to the tick that shows 0:00, not to one after it.
        Assert.Equal(_texts[^1].Time, timeUps[0], 1e-9);
        Assert.Equal(0, _remain.Value);
    }

    [Fact]
    public void APauseCoveringTheEndOfAWaitCostsThatWholeTick()
    {
        _ready.Raise();
        _kit.Host.Advance(1.05);
        Assert.Equal("1:00", _text.Value);

        // Game time from ready: the pause runs from 1.55 s to 2.25 s and swallows the tick at 2 s.
        // The tick at 3 s then shows 0:59, a second later than without the pause.
        _kit.Host.Advance(0.5);
        _pause.Raise();
        _kit.Host.Advance(0.7);          // the second tick falls in the pause
        _unpause.Raise();
        Assert.Equal("1:00", _text.Value);
        _kit.Host.Advance(0.8);          // the third tick, a second after the skipped one
        Assert.Equal("0:59", _text.Value);
    }

    [Fact]
    public void AReviveAfterTimeUpRestartsAtTheReviveTime()
    {
        // Changed after the clock was enabled, so the clock must read the level time again on
        // ready. The ticks show 0:02, 0:01 and 0:00, which puts time-up at 3 s.
        _levelTime.Value = 2;
        var timeUps = _kit.Track(_timeUp);
        _ready.Raise();
        _kit.Host.Advance(3.05);
        Assert.Single(timeUps);
        Assert.Equal("0:00", _text.Value);
        _kit.Host.Advance(2);
        Assert.Equal("0:00", _text.Value);   // stopped after time-up

        // The revive time shows from the revive on; the ticks keep their time, the first showing it again.
        _revive.Raise();
        Assert.Equal("0:30", _text.Value);
        _kit.Host.Advance(1.05);
        Assert.Equal("0:30", _text.Value);
        _kit.Host.Advance(1);
        Assert.Equal("0:29", _text.Value);
        Assert.Single(timeUps);
        // The revive takes 31 ticks, from 0:30 down to 0:00, so the second time-up falls within
        // this wait.
        _kit.Host.Advance(29);
        Assert.Equal(2, timeUps.Count);
    }

    [Fact]
    public void TheAllClearStopsTheClockAndClearsTheSharedTime()
    {
        var timeUps = _kit.Track(_timeUp);
        _levelTime.Value = 3;
        _ready.Raise();
        _kit.Host.Advance(1.5);
        _allClear.Raise();
        // The clock switches itself off, which also drops its subscription to ready, as the last
        // check shows.
        Assert.False(_clock.IsActiveAndEnabled);
        Assert.Equal(0, _remain.Value);
        // The shared text becomes null rather than 0:00, so no stale time is left for whoever
        // reads it.
        Assert.Null(_text.Value);
        // Longer than the rest of a 3 s level, so a clock still running would have raised time-up.
        _kit.Host.Advance(6);
        Assert.Empty(timeUps);
        Assert.Null(_text.Value);
        Assert.Equal(0, _ready.SubscriberCount);
    }

    [Fact]
    public void AFrozenClockSkipsTicksAndAFlaggedClockDoesNothing()
    {
        _ready.Raise();
        _clock.SetActiveFreeze(true);
        _kit.Host.Advance(3);
        // 61 is the starting count for a 60 s level, one above it; three frozen ticks took nothing
        // off.
        Assert.Equal(61, _remain.Value);
        _clock.SetActiveFreeze(false);
        _kit.Host.Advance(1);
        Assert.Equal("1:00", _text.Value);

        // A kit, text and event of its own keep the flagged clock apart from the one under test
        // above.
        var flagged = new FlowTestKit();
        using var _ = flagged;
        var text = new StringVariable();
        var ready = FlowTestKit.Event("ready");
        flagged.Load(scene =>
        {
            var c = scene.Create("Clock").AddComponent<CountDownClock>();
            c.isFailedConfig = true;
            c.readyForUserToInputEvent = ready;
            c.remainTimeStringVar = text;
        });
        flagged.Step();
        // A flagged clock does not even subscribe, so raising ready could not start it.
        Assert.Equal(0, ready.SubscriberCount);
        Assert.Null(text.Value);
    }

    /// <summary>
    /// Writes the shared seconds directly and asks for the text, with no ticking: 65 gives 65 / 60
    /// = 1 and 65 % 60 = 5, padded to 1:05.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(10, "0:10")]
    [InlineData(65, "1:05")]
    [InlineData(75, "1:15")]
    [InlineData(600, "10:00")]
    public void RemainingTimeReadsMinutesColonTwoDigitSeconds(int seconds, string text)
    {
        _remain.Value = seconds;
        _clock.ConfigRemainTimeString();
        Assert.Equal(text, _text.Value);
    }

    /// <summary>
    /// The cases reach the kept range's limit and go beyond it, where the format must stay the same
    /// and minutes run past 60 without turning into hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(75, "1:15")]
    [InlineData(599, "9:59")]
    [InlineData(ClockText.KeptSeconds, "60:00")]
    [InlineData(ClockText.KeptSeconds + 61, "61:01")]
    public void TheClockReadsMinutesAndTwoDigitSeconds(int seconds, string text)
    {
        Assert.Equal(text, ClockText.Format(seconds));
        // Asked twice on purpose: a text kept from the first call must read the same as a new one.
        Assert.Equal(text, ClockText.Format(seconds));
    }

    /// <summary>
    /// The texts are kept for the whole process, so each step checks seconds no other test reaches, the
    /// lower ones first: a later step's texts include every earlier one's.
    /// </summary>
    [Fact]
    public void ALevelsClockTextsAreMadeAsItLoadsAndAgainAsItStartsSoItsTicksMakeNoGarbage()
    {
        // Enabled with the level's time known.
        _levelTime.Value = 3400;
        // Switching off and on runs the clock's enabling again, now with the longer level time in
        // place.
        _clock.Enabled = false;
        _clock.Enabled = true;
        NoGarbageFrom(3400, 3300);

        // As the pile's spawner does: the level's time comes after the clock is up.
        _levelTime.Value = 3590;
        // Only ready is raised here, with no enabling, so the texts above 3400 must come from the
        // start of the level.
        _ready.Raise();
        NoGarbageFrom(3590, 3500);
    }

    /// <summary>
    /// Reads each text once and compares this thread's allocated bytes before and after; a single
    /// text made on the way would raise the count above zero. Both ends are included, so 3400 to
    /// 3300 is 101 texts.
    /// </summary>
    private static void NoGarbageFrom(int first, int last)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = first; s >= last; s--) ClockText.Format(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
