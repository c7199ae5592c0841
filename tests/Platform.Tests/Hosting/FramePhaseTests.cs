/*
 * Pins down the order in which one frame runs its waits, component updates, phase work and
 * deferred destruction, and what happens when work is added, removed or throws. The tests share
 * one pattern: register callbacks that append a word to _log, step the host, and compare the whole
 * list, so a missing, repeated or misplaced step fails. Separate tests cover work run by StepHeld
 * and the configuration steps that run as a scene loads. The small components at the end report
 * their own moments to the same log.
 */
using R3;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Platform.Tests.Hosting;

public class FramePhaseTests : IDisposable
{
    private readonly TestHost _f = new();
    private readonly List<string> _log = new();

    public void Dispose() => _f.Dispose();

    // The order docs/architecture.md gives for one frame, each step seen once.
    [Fact]
    public void AFrameRunsItsStepsInTheWrittenOrder()
    {
        // Loaded and stepped beforehand, so that of this object only its destruction falls in the
        // frame under test.
        _f.Load("A", s => s.Create("ender").AddComponent<Ender>().Log = _log);
        _f.Step();
        // Runs at once up to its await, so the wait is already pending when this returns; the name
        // is logged when the wait ends.
        async Task Wait(Func<FrameWait> wait, string name) { await wait(); _log.Add(name); }
        Wait(() => Frames.Delay(1f / 60f), "delay").Forget();
        Wait(() => Frames.NextFrame(), "next frame").Forget();
        Wait(() => Frames.YieldEarly(), "early").Forget();
        IDisposable? every = null;
        // Declared as null first so the callback can dispose its own subscription after a single
        // entry.
        every = Observable.EveryUpdate().Subscribe(_ => { _log.Add("every update"); every!.Dispose(); });
        using var timer = Observable.Timer(TimeSpan.Zero).Subscribe(_ => _log.Add("timer"));
        SceneObject.Create("new").AddComponent<Starter>().Log = _log;
        // Requested before the frame starts, yet "destroyed" is expected after the Late phase:
        // destruction is put off to near the frame's end.
        SceneObject.Destroy(_f.Host.ActiveObjects().Single(o => o.Name == "ender"));
        foreach (var phase in Enum.GetValues<FramePhase>())
            _f.Host.Frame.Add(phase, _ => _log.Add(phase.ToString()));
        _f.Host.Frame.FrameEnded += () => _log.Add("frame ended");

        _f.Step();

        // The setup above registers things in another order, so this sequence can come only from
        // the frame itself.
        Assert.Equal(new[]
        {
            "early", "start", "Input", "next frame", "delay", "every update", "timer", "update",
            "Tween", "Physics", "Late", "destroyed", "frame ended",
        }, _log);
    }

    [Fact]
    public void PhasesRunInTheirFixedOrderWhateverOrderTheWorkWasAddedIn()
    {
        _f.Load("A", _ => { });
        foreach (var phase in new[] { FramePhase.Late, FramePhase.Physics, FramePhase.Input, FramePhase.Tween })
            _f.Host.Frame.Add(phase, _ => _log.Add(phase.ToString()));
        _f.Step();
        Assert.Equal(new[] { "Input", "Tween", "Physics", "Late" }, _log);
    }

    [Fact]
    public void FirstWorkSeesThePhaseBeforeItsSystemAndNormalWorkAfterIt()
    {
        _f.Load("A", _ => { });
        var box = SceneObject.Create("box").Transform;
        // 60 units in one second, moved linearly, is one unit per frame of 1/60 s, which makes the
        // logged positions whole numbers.
        Tweens.Move(box, new System.Numerics.Vector3(60, 0, 0), 1f).SetEase(Ease.Linear);
        _f.Host.Frame.Add(FramePhase.Tween, _ => _log.Add($"normal {box.Position.X:0}"));
        // Added after the normal work on purpose: PhaseOrder.First must win over the order of
        // adding.
        _f.Host.Frame.Add(FramePhase.Tween, _ => _log.Add($"first {box.Position.X:0}"), PhaseOrder.First);
        _f.Step();
        _f.Step();
        // In the first frame the box is read at 0, the tween moves it to 1, and normal work reads
        // 1. The second frame repeats this from 1 to 2.
        Assert.Equal(new[] { "first 0", "normal 1", "first 1", "normal 2" }, _log);
    }

    [Fact]
    public void WorkThatThrowsIsLoggedAndTheRestOfThePhaseStillRuns()
    {
        _f.Load("A", _ => { });
        _f.Host.Frame.Add(FramePhase.Late, _ => throw new InvalidOperationException("broken"));
        _f.Host.Frame.Add(FramePhase.Late, _ => _log.Add("after"));
        _f.Step();
        Assert.Equal(new[] { "after" }, _log);
        Assert.Contains(_f.Errors, e => e.Contains("broken"));
    }

    [Fact]
    public void WorkAddedTwiceRunsOnceAndWorkRemovedStops()
    {
        _f.Load("A", _ => { });
        // Kept in a variable because Add, Remove and Contains have to be given the same delegate;
        // a lambda written out again would be a different one.
        Action<float> once = _ => _log.Add("once");
        _f.Host.Frame.Add(FramePhase.Input, once);
        // Asking for another order does not make a second entry, so one Remove is enough to take
        // the work out.
        _f.Host.Frame.Add(FramePhase.Input, once, PhaseOrder.First);
        _f.Step();
        Assert.True(_f.Host.Frame.Remove(FramePhase.Input, once));
        Assert.False(_f.Host.Frame.Contains(FramePhase.Input, once));
        _f.Step();
        Assert.Equal(new[] { "once" }, _log);
    }

    [Fact]
    public void HeldWorkThatTakesItselfOutLetsTheWorkAfterItRunInTheSameHeldFrame()
    {
        _f.Load("A", _ => { });
        Action? first = null;
        // Removing an entry during the pass must not shift the next one out of reach: "second"
        // still runs in the first held frame, and alone in the next.
        first = () => { _log.Add("first"); _f.Host.RemoveHeldWork(first!); };
        _f.Host.AddHeldWork(first);
        _f.Host.AddHeldWork(() => _log.Add("second"));
        _f.Host.StepHeld();
        _f.Host.StepHeld();
        Assert.Equal(new[] { "first", "second", "second" }, _log);
    }

    // Work that changes its own phase's list while the phase runs: what runs in this frame and the next.
    public static TheoryData<string, string, string> ChangesFromInsideThePhase => new()
    {
        { "first removes itself", "a b", "b" },
        { "first removes the second", "a", "a" },
        { "second removes the first", "a b", "b" },
        { "first adds a third", "a b", "a b c" },
        { "first removes and adds itself", "a b", "b a" },
    };

    [Theory]
    [MemberData(nameof(ChangesFromInsideThePhase))]
    public void WorkThatChangesItsPhaseWhileItRunsSkipsNothingElse(string change, string firstFrame, string secondFrame)
    {
        _f.Load("A", _ => { });
        var frame = _f.Host.Frame;
        // The names are assigned before the lambdas are written because a and b refer to each
        // other and to themselves.
        Action<float> a = null!, b = null!, c = _ => _log.Add("c");
        var changed = false;
        a = _ =>
        {
            _log.Add("a");
            // Limits the change to the first frame, so the second shows the settled list.
            if (changed) return;
            changed = true;
            switch (change)
            {
                case "first removes itself": frame.Remove(FramePhase.Late, a); break;
                // Work removed before its turn does not run even in the current frame, hence "a"
                // alone.
                case "first removes the second": frame.Remove(FramePhase.Late, b); break;
                case "first adds a third": frame.Add(FramePhase.Late, c); break;
                // Adding again puts the work at the end without a second run in this frame: "a b"
                // now, "b a" in the next.
                case "first removes and adds itself": frame.Remove(FramePhase.Late, a); frame.Add(FramePhase.Late, a); break;
            }
        };
        b = _ =>
        {
            _log.Add("b");
            // Here a has already run, so the removal first shows in the next frame. That frame
            // calls Remove again for work already gone, which must do no harm.
            if (change == "second removes the first") frame.Remove(FramePhase.Late, a);
        };
        frame.Add(FramePhase.Late, a);
        frame.Add(FramePhase.Late, b);

        _f.Step();
        Assert.Equal(firstFrame, string.Join(' ', _log));
        _log.Clear();
        _f.Step();
        Assert.Equal(secondFrame, string.Join(' ', _log));
    }

    [Fact]
    public void PrepareStepsRunBeforeChecksWhicheverWasAddedFirst()
    {
        Action<object> check = t => _log.Add($"check {t}");
        Action<object> prepare = t => _log.Add($"prepare {t}");
        Assert.True(_f.Host.Configuration.Add(ConfigurationStage.Check, check));
        Assert.True(_f.Host.Configuration.Add(ConfigurationStage.Prepare, prepare));
        // A step already held under Check is refused under Prepare, so it runs once for the
        // component.
        Assert.False(_f.Host.Configuration.Add(ConfigurationStage.Prepare, check));
        _f.Load("A", s => s.Create("o").AddComponent<Marker>());
        Assert.Equal(new[] { "prepare Marker on 'o'", "check Marker on 'o'" }, _log);
    }

    private sealed class Marker : Component { }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Set by the test after AddComponent returns, so a moment raised inside that call would
        /// find null here; OnStart and OnUpdate come later.
        /// </summary>
        public List<string> Log = null!;
        private bool _stepped;
        protected internal override void OnStart() => Log.Add("start");
        protected internal override void OnUpdate()
        {
            if (_stepped) return;
            _stepped = true;
            Log.Add("update");
        }
    }

    private sealed class Ender : Component
    {
        public List<string> Log = null!;
        protected internal override void OnDestroy() => Log.Add("destroyed");
    }
}
