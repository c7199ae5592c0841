/*
 * Pins down the calling rules of GameEvent: call order, duplicate subscriptions, changes and
 * nested raises during a raise, exceptions, and unloading. Callbacks append to a list or raise a
 * counter, and the tests compare that record with the expected calls. The unload test needs a
 * host; the others use a bare event.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void RaiseCallsInSubscriptionOrderAndUnsubscribeRemovesTheLatestEqualEntry()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");

        e.Raise(); // no subscribers: nothing to do
        e.Subscribe(a);
        e.Subscribe(b);
        e.Subscribe(a);
        e.Raise();
        Assert.Equal(new[] { "a", "b", "a" }, calls);

        calls.Clear();
        e.Unsubscribe(a);
        e.Raise();
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        // A new lambda equals no entry, so removing it changes nothing.
        e.Unsubscribe(() => calls.Add("never subscribed"));
        e.Unsubscribe(a);
        // No a is left by now; the extra call is accepted and leaves b in place.
        e.Unsubscribe(a);
        e.Raise();
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void ChangesDuringARaiseShowOnlyFromTheNextRaise()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action late = () => calls.Add("late");
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            // The running raise still reaches second and does not reach late, so it works from the
            // subscribers present when it began.
            e.Unsubscribe(first);
            e.Unsubscribe(second);
            e.Subscribe(late);
        };
        e.Subscribe(first);
        e.Subscribe(second);

        e.Raise();
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        e.Raise();
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void AThrowingCallbackEndsTheRaiseAndReachesTheRaiser()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        e.Subscribe(() => calls.Add("before"));
        e.Subscribe(() => throw new InvalidOperationException("boom"));
        e.Subscribe(() => calls.Add("after"));

        var thrown = Assert.Throws<InvalidOperationException>(e.Raise);
        Assert.Equal("boom", thrown.Message);
        Assert.Equal(new[] { "before" }, calls);
    }

    [Fact]
    public void ANestedRaiseRunsToItsEndBeforeTheOuterGoesOn()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        var depth = 0;
        e.Subscribe(() =>
        {
            calls.Add($"one@{depth}");
            // The first call sees depth 0, sets it to 1 and raises again. The inner round logs
            // one@1, sets depth to 2 and logs two@2; then the outer round goes on and logs its own
            // two@2.
            if (depth++ == 0) e.Raise();
        });
        e.Subscribe(() => calls.Add($"two@{depth}"));

        e.Raise();
        Assert.Equal(new[] { "one@0", "one@1", "two@2", "two@2" }, calls);
    }

    [Fact]
    public void UnloadingEmptiesTheListAndLoadingAgainKeepsItEmpty()
    {
        using var t = new TestHost(HostSetups.Checked);
        var e = new GameEvent();
        var count = 0;
        t.Host.LoadAsset(e);
        e.Subscribe(() => count++);
        t.Host.UnloadAsset(e);
        t.Host.LoadAsset(e);

        // The subscription was made between load and unload; the second load does not bring it
        // back.
        e.Raise();
        Assert.Equal(0, count);
        Assert.Equal(0, e.SubscriberCount);
    }
}
