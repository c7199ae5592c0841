/*
 * Raises an event, sets an integer variable and sets a list element a thousand times with
 * subscribers attached, and requires that the thread allocates no bytes meanwhile.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Lists;
using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Framework.Tests.Events;

public class AllocationTests
{
    [Fact]
    public void RaisingAndAcceptedSetsAllocateNothing()
    {
        var calls = 0;
        Action onRaised = () => calls++;
        var e = new GameEvent();
        for (int i = 0; i < 8; i++) e.Subscribe(onRaised);
        var v = new IntegerVariable();
        v.OnValueChangedHandler += onRaised;
        v.OnValueChangedWithParaHandler += (a, b) => calls += b - a;
        var list = new IntegerListVariable();
        list.OnListChangedHandler += onRaised;
        list.Value.Add(0);
        // One round before measuring keeps first-call costs out of the count.
        e.Raise();
        v.Value = 1;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            e.Raise();
            // v is 1 by now, so i + 2 differs from the held value on every pass.
            v.Value = i + 2;
            list.Set(0, i);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(calls > 8000);
    }
}
