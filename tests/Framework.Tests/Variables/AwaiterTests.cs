/*
 * Checks the awaiters that turn the next change of a variable, or the next raise of an event, into
 * a task. StartWaiting subscribes and returns the task, and the first notification completes it
 * and ends the subscription. Starting again, cancelling or disposing ends the subscription early
 * and leaves the old task pending. The tests therefore inspect such tasks instead of awaiting
 * them, which would hang.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Variables;

public class AwaiterTests
{
    [Fact]
    public void TheWaitCompletesInsideTheFirstSetAndTheSecondSetNoLongerReachesIt()
    {
        using var t = new TestHost(HostSetups.Checked);
        var v = new StringVariable();
        var awaiter = new ClassVariableValueChangeAwaiter<string>();
        var steps = new List<string>();
        // An async method runs synchronously up to its first pending await, so the awaiter is
        // subscribed by the time Routine() returns.
        async Task Routine()
        {
            await awaiter.StartWaiting(v);
            steps.Add("resumed");
        }
        var routine = Routine();
        var listenerAfter = 0;
        // Subscribed after the awaiter: a count of 2 shows that the awaiter leaving the list
        // during the first set does not cost later listeners their call.
        v.OnValueChangedHandler += _ => listenerAfter++;

        v.Value = "first";
        steps.Add("set returned");
        v.Value = "second";

        Assert.True(routine.IsCompletedSuccessfully);
        // The continuation runs inside the setter, so "resumed" is recorded before the line after
        // the assignment.
        Assert.Equal(new[] { "resumed", "set returned" }, steps);
        Assert.Equal(2, listenerAfter);
    }

    [Fact]
    public void StartingAgainAbandonsTheEarlierTask()
    {
        var v = new StringVariable();
        var awaiter = new ClassVariableValueChangeAwaiter<string>();
        var first = awaiter.StartWaiting(v);
        var second = awaiter.StartWaiting(v);
        v.Value = null;
        v.Value = "again";
        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void CancelAndDisposeOnlyUnsubscribe()
    {
        var v = new StringVariable();
        var cancelled = new ClassVariableValueChangeAwaiter<string>();
        var disposed = new ClassVariableValueChangeAwaiter<string>();
        var a = cancelled.StartWaiting(v);
        var b = disposed.StartWaiting(v);
        cancelled.Cancel();
        // A second cancel finds nothing left to unsubscribe and must not throw.
        cancelled.Cancel();
        disposed.Dispose();
        v.Value = "x";
        Assert.False(a.IsCompleted);
        Assert.False(b.IsCompleted);
    }

    [Fact]
    public void EventAwaiterCompletesOnTheNextRaiseOnly()
    {
        var e = new GameEvent();
        var awaiter = new GameEventAwaiter();
        var task = awaiter.StartWaiting(e);
        Assert.Equal(1, e.SubscriberCount);
        e.Raise();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0, e.SubscriberCount);

        // The same awaiter can be used again after completing; the cancel brings the subscriber
        // count back to 0.
        var pending = awaiter.StartWaiting(e);
        awaiter.Cancel();
        e.Raise();
        Assert.False(pending.IsCompleted);
        Assert.Equal(0, e.SubscriberCount);
    }
}
