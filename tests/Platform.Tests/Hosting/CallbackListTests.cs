/*
 * Pins down how scene events call their callbacks. An event holds bindings, made with Bind, and
 * run-time listeners, made with AddListener, and Invoke runs the bindings first. The tests cover
 * removal, destroyed targets, changes during an invoke, exceptions and allocations, mostly by
 * logging or counting the calls.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class CallbackListTests : IDisposable
{
    private readonly TestHost _f = new();
    public void Dispose() => _f.Dispose();

    private sealed class Target : Component { public int Calls; public void Hit() => Calls++; }

    [Fact]
    public void SceneBindingsAreKeptApartFromRunTimeListeners()
    {
        var heard = new List<string>();
        var e = new StringSceneEvent();
        e.Bind(v => heard.Add("bound " + v));
        void Listener(string v) => heard.Add("listener " + v);
        e.AddListener(Listener);
        e.AddListener(Listener);
        e.Invoke("1");
        e.RemoveListener(Listener);
        e.Invoke("2");
        e.RemoveAllListeners();
        e.Invoke("3");
        // The listener was added twice and is heard twice for 1. One removal leaves one copy for
        // 2, and RemoveAllListeners leaves just the binding for 3.
        Assert.Equal(new[] { "bound 1", "listener 1", "listener 1", "bound 2", "listener 2", "bound 3" }, heard);
        Assert.Equal((1, 0), (e.BoundCount, e.ListenerCount));
    }

    [Fact]
    public void ADestroyedTargetIsSkipped()
    {
        Target a = null!, b = null!;
        _f.Load("A", s => { a = s.Create("a").AddComponent<Target>(); b = s.Create("b").AddComponent<Target>(); });
        var e = new SceneEvent();
        e.Bind(a, t => t.Hit());
        e.Bind(b.Hit);
        // Target a is reached through both a binding and a listener, so its count of 0 shows that
        // both kinds skip a destroyed component.
        e.AddListener(a.Hit);
        SceneObject.DestroyImmediate(a.SceneObject);
        e.Invoke();
        Assert.Equal((0, 1), (a.Calls, b.Calls));
    }

    [Fact]
    public void AListenerAddedDuringAnInvokeWaitsForTheNextOne()
    {
        var e = new SceneEvent();
        var late = 0;
        // Every invoke adds one more inner listener. The second invoke runs the one added by the
        // first, and the one it adds itself has to wait, so late is 1 and not 2.
        e.AddListener(() => e.AddListener(() => late++));
        e.Invoke();
        Assert.Equal(0, late);
        e.Invoke();
        Assert.Equal(1, late);
    }

    [Fact]
    public void AThrowingCallbackEndsThatInvokeAndTheNextStartsAfresh()
    {
        var e = new IntegerSceneEvent();
        var heard = new List<int>();
        e.Bind(v => heard.Add(v));
        e.AddListener(v => { if (v == 1) throw new InvalidOperationException("boom"); });
        e.AddListener(v => heard.Add(-v));
        Assert.Throws<InvalidOperationException>(() => e.Invoke(1));
        e.Invoke(2);
        // Invoke(1) records 1 and then throws, so -1 is missing. Invoke(2) starts again from the
        // binding and reaches the last listener, giving 2 and -2.
        Assert.Equal(new[] { 1, 2, -2 }, heard);
    }

    [Fact]
    public void InvokingAllocatesNothing()
    {
        Target a = null!;
        _f.Load("A", s => a = s.Create("a").AddComponent<Target>());
        var e = new SceneEvent();
        e.Bind(a, t => t.Hit());
        e.Bind(a.Hit);
        e.AddListener(a.Hit);
        var v = new FloatSceneEvent();
        var sum = 0f;
        v.AddListener(x => sum += x);
        // Both events run once before measuring, so first-call costs stay out of the byte count.
        e.Invoke();
        v.Invoke(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            e.Invoke();
            v.Invoke(1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three callbacks reach a in each of 1 + 1000 invokes, which makes 3003. The float event
        // adds 1 each time, which makes 1001.
        Assert.Equal((3003, 1001f), (a.Calls, sum));
    }
}
