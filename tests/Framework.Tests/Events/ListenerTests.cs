/*
 * Checks when the listener, delay-call and counter components subscribe to a GameEvent, how they
 * answer a raise, and how the raisers treat missing events. The host-based tests build components
 * in the Load callback, step the host where a component must have started, then raise events and
 * record the responses. Delays run on the host's clock: Advance moves it by seconds and Step by
 * frames, and responses note TimeSinceStart or FrameCount to be compared with the moment of the
 * raise. The raiser tests at the end need no host and call In_Raise directly.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Events;

public class ListenerTests
{
    /// <summary>
    /// The totals follow from one raise before, one during and one after the disabled spell.
    /// WhenEnabled with WhenDisabled misses the middle one, giving 2. WhenEnabled with
    /// WhenDestroyed stays subscribed while disabled and enabling adds a second entry, so the
    /// raises give 1 + 1 + 2 = 4; destruction takes off one entry, leaving 1 extra response.
    /// WhenStarted subscribes once: disabling ends it for good after 1 response, or it lasts
    /// through the three raises for 3.
    /// </summary>
    public static TheoryData<GameEventListener.RegisterType, GameEventListener.UnRegisterType, int, int> Moments => new()
    {
        // register, unregister, responses over raise/disable/raise/enable/raise, extra responses after destroy
        { GameEventListener.RegisterType.WhenEnabled, GameEventListener.UnRegisterType.WhenDisabled, 2, 0 },
        { GameEventListener.RegisterType.WhenEnabled, GameEventListener.UnRegisterType.WhenDestroyed, 4, 1 },
        { GameEventListener.RegisterType.WhenStarted, GameEventListener.UnRegisterType.WhenDisabled, 1, 0 },
        { GameEventListener.RegisterType.WhenStarted, GameEventListener.UnRegisterType.WhenDestroyed, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ListenerSubscribesAndUnsubscribesAtItsChosenMoments(
        GameEventListener.RegisterType register, GameEventListener.UnRegisterType unregister, int responses, int afterDestroy)
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var count = 0;
        GameEventListener listener = null!;
        t.Load(s =>
        {
            listener = s.Create("L").AddComponent<GameEventListener>();
            listener.registerType = register;
            listener.unRegisterType = unregister;
            listener.Event = evt;
            listener.Response.Bind(() => count++);
        });
        // The WhenStarted rows need a frame to pass so that the listener has started before the
        // first raise.
        t.Step();

        evt.Raise();
        listener.Enabled = false;
        evt.Raise();
        listener.Enabled = true;
        evt.Raise();
        Assert.Equal(responses, count);

        SceneObject.DestroyImmediate(listener.SceneObject);
        evt.Raise();
        Assert.Equal(responses + afterDestroy, count);
    }

    [Fact]
    public void ListenerWithoutAnEventStaysInert()
    {
        using var t = new TestHost(HostSetups.Checked);
        using var log = new LogCapture();
        GameEventListener listener = null!;
        t.Load(s => listener = s.Create("L").AddComponent<GameEventListener>());
        t.Step();
        // Cycling Enabled passes through the subscribe and unsubscribe moments with no event set,
        // which must not log an error.
        listener.Enabled = false;
        listener.Enabled = true;
        Assert.True(listener.IsFailedConfig());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void MultiListenerFiresEachEntrysListAndSkipsAnEntryWithoutEvent()
    {
        using var t = new TestHost(HostSetups.Checked);
        var a = new GameEvent();
        var b = new GameEvent();
        var calls = new List<string>();
        MultiGameEventListener multi = null!;
        t.Load(s =>
        {
            multi = s.Create("M").AddComponent<MultiGameEventListener>();
            var ea = new ListenerConfig { evt = a };
            ea.listener.Bind(() => calls.Add("a"));
            var eb = new ListenerConfig { evt = b };
            eb.listener.Bind(() => calls.Add("b"));
            // The empty entry sits in the middle, so b's response shows that the entry after it is
            // still subscribed.
            multi.listeners = new[] { ea, new ListenerConfig(), eb };
        });

        a.Raise(); // default: subscribes only when started
        Assert.Empty(calls);
        t.Step();
        b.Raise();
        a.Raise();
        Assert.Equal(new[] { "b", "a" }, calls);
        Assert.True(multi.listeners[1].IsFailedConfig());

        SceneObject.DestroyImmediate(multi.SceneObject);
        a.Raise();
        b.Raise();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void DelayCallFiresAboutTheDelayAfterEachRaiseEvenWhenDisabledMeanwhile()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var fired = new List<double>();
        GameEventListenerAndDelayCall delayed = null!;
        t.Load(s =>
        {
            delayed = s.Create("D").AddComponent<GameEventListenerAndDelayCall>();
            delayed.eventIn = evt;
            delayed.delayTime = 1f;
            delayed.response.Bind(() => fired.Add(t.Host.TimeSinceStart));
        });
        t.Step();

        var firstRaise = t.Host.TimeSinceStart;
        evt.Raise();
        t.Host.Advance(0.5);
        var secondRaise = t.Host.TimeSinceStart;
        evt.Raise();
        // Disabling drops the subscription but not the waits under way: the first is about 0.5 s
        // in and the second has just begun, and both still fire.
        delayed.Enabled = false;
        evt.Raise(); // unsubscribed now: starts nothing
        t.Host.Advance(2.0);

        Assert.Equal(2, fired.Count);
        // A wait ends on a frame, so the window allows for landing a little off the exact second.
        Assert.InRange(fired[0] - firstRaise, 0.98, 1.04);
        Assert.InRange(fired[1] - secondRaise, 0.98, 1.04);
        Assert.Equal(0, delayed.RunningRoutineCount);
    }

    [Fact]
    public void DelayCallWithoutDelayFiresInsideTheRaiseAndAFailedConfigHearsNothing()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var count = 0;
        t.Load(s =>
        {
            var now = s.Create("now").AddComponent<GameEventListenerAndDelayCall>();
            now.eventIn = evt;
            now.response.Bind(() => count++);
            var broken = s.Create("broken").AddComponent<GameEventListenerAndDelayCall>();
            broken.eventIn = evt;
            // Set beforehand although eventIn is present; the flag alone keeps this component from
            // responding.
            broken.isFailedConfig = true;
            broken.response.Bind(() => count += 100);
        });

        // No step is taken before the raise: the component is already subscribed once the scene
        // has loaded.
        evt.Raise();
        Assert.Equal(1, count);
    }

    [Fact]
    public void CounterWithoutDelayFiresOnceAtTheThresholdAndDisablesItself()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var fired = 0;
        GameEventCounter counter = null!;
        t.Load(s =>
        {
            counter = s.Create("C").AddComponent<GameEventCounter>();
            counter.gameEVent = evt;
            counter.threshold = 3;
            counter.OnFinishCountHandler.Bind(() => fired++);
        });

        evt.Raise();
        evt.Raise();
        Assert.Equal(0, fired);
        evt.Raise();
        Assert.Equal(1, fired);
        // Firing resets the count and disables the counter, so the fourth raise goes unheard.
        Assert.False(counter.Enabled);
        Assert.Equal(0, counter.Count);
        evt.Raise();
        Assert.Equal(1, fired);

        counter.Enabled = true; // a fresh count
        evt.Raise();
        evt.Raise();
        Assert.Equal(1, fired);
        evt.Raise();
        Assert.Equal(2, fired);
    }

    [Fact]
    public void CounterWithDelayRestartsTheWaitOnEachLaterRaiseAndFiresOnce()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var fired = new List<double>();
        GameEventCounter counter = null!;
        t.Load(s =>
        {
            counter = s.Create("C").AddComponent<GameEventCounter>();
            counter.gameEVent = evt;
            counter.threshold = 3;
            counter.delayBeforeInvoke = 0.5f;
            counter.OnFinishCountHandler.Bind(() => fired.Add(t.Host.TimeSinceStart));
        });
        t.Step();

        // Reaching the threshold of 3 starts the 0.5 s wait instead of firing at once.
        for (int i = 0; i < 3; i++) evt.Raise();
        Assert.True(counter.IsDelayRunning);
        t.Host.Advance(0.3);
        evt.Raise();
        t.Host.Advance(0.3);
        var lastRaise = t.Host.TimeSinceStart;
        evt.Raise();
        // About 0.6 s have passed since the threshold, longer than the delay, and still nothing
        // has fired, because the raise at 0.3 s restarted the wait.
        Assert.Empty(fired);
        t.Host.Advance(1.0);

        Assert.Single(fired);
        Assert.InRange(fired[0] - lastRaise, 0.5, 0.56);
        Assert.False(counter.Enabled);
        Assert.False(counter.IsDelayRunning);
    }

    [Fact]
    public void CounterDisabledDuringTheWaitNeverFires()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var fired = 0;
        GameEventCounter counter = null!;
        t.Load(s =>
        {
            counter = s.Create("C").AddComponent<GameEventCounter>();
            counter.gameEVent = evt;
            counter.threshold = 1;
            counter.delayBeforeInvoke = 0.2f;
            counter.OnFinishCountHandler.Bind(() => fired++);
        });
        evt.Raise();
        // With a threshold of 1 the single raise has started the 0.2 s wait. Disabling the counter
        // ends that wait, unlike the delay call, which finishes the waits it has begun.
        counter.Enabled = false;
        t.Host.Advance(1.0);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void ARaiseEarlyInAFrameStillWaitsForTheNextFrameBeforeCountingTime()
    {
        using var t = new TestHost(HostSetups.Checked);
        var evt = new GameEvent();
        var calls = new List<string>();
        t.Load(s =>
        {
            var delayed = s.Create("D").AddComponent<GameEventListenerAndDelayCall>();
            delayed.eventIn = evt;
            // Exactly one frame, so counting the raising frame toward the delay would show as a
            // response one frame too soon.
            delayed.delayTime = t.FrameTime;
            delayed.response.Bind(() => calls.Add($"delayed@{t.Host.FrameCount}"));
            var counter = s.Create("C").AddComponent<GameEventCounter>();
            counter.gameEVent = evt;
            counter.threshold = 1;
            counter.delayBeforeInvoke = t.FrameTime;
            counter.OnFinishCountHandler.Bind(() => calls.Add($"counter@{t.Host.FrameCount}"));
        });
        t.Step();

        // Raised from the input phase, which runs before the frame update of the same frame.
        var raiseFrame = t.Host.FrameCount + 1;
        Action<float> press = null!;
        // Removes itself first, so the event is raised in one frame and not again in the later
        // steps.
        press = _ => { t.Host.Frame.Remove(FramePhase.Input, press); evt.Raise(); };
        t.Host.Frame.Add(FramePhase.Input, press);
        // Three steps cover raiseFrame to raiseFrame + 2, the latest frame expected.
        t.Step(3);

        // The delay call fires one frame after the raise; the counter, with the same delay, takes
        // one frame more.
        Assert.Equal(new[] { $"delayed@{raiseFrame + 1}", $"counter@{raiseFrame + 2}" }, calls);
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(3, "")]
    [InlineData(1, "")]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    public void MultiRaiserRaisesOnlyAValidEntry(int index, string expected)
    {
        var calls = new List<string>();
        var a = new GameEvent();
        var c = new GameEvent();
        a.Subscribe(() => calls.Add("a"));
        c.Subscribe(() => calls.Add("c"));
        // Indexes 0 to 2 exist and 1 holds null, so -1 and 3 are out of range and 1 has nothing to
        // raise; these cases must pass without a call or an exception.
        var raiser = new MultiGameEventRaiser { Events = new GameEvent?[] { a, null, c } };
        raiser.In_Raise(index);
        Assert.Equal(expected, string.Concat(calls));
    }

    [Fact]
    public void RaisersSkipMissingOrDestroyedEvents()
    {
        var gone = new GameEvent();
        var count = 0;
        gone.Subscribe(() => count++);
        // The callback was subscribed before the destruction, so a count of 0 shows that no raiser
        // reached it.
        gone.Destroy();
        new GameEventRaiser { Event = gone }.In_Raise();
        new GameEventRaiser().In_Raise();
        new MultiGameEventRaiser { Events = new GameEvent?[] { gone } }.In_Raise(0);
        Assert.Equal(0, count);
        Assert.True(new MultiGameEventRaiser().IsFailedConfig());
    }
}
