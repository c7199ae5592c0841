/*
 * Checks the order in which scene objects get their create, enable, start, update, disable and
 * destroy callbacks. A test loads a scene through the TestHost, steps it frame by frame, and
 * compares the lines that Journal components wrote with an exact expected sequence. Those lines go
 * to a static sink that is the same list as _log, so clearing _log between steps isolates what the
 * next action caused. Tests that act during a frame hook OnEachUpdate on one Journal and unhook it
 * again inside the callback, so the action happens once.
 */
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Tests.Hosting;

public class LifecycleTests : IDisposable
{
    private readonly TestHost _f = new();
    /// <summary>
    /// The chained assignment makes this field and the static Journal.Sink one list. Tests must
    /// therefore empty it with Clear; a new list assigned to only one of them would leave the
    /// assertions looking at stale lines. xUnit builds a new instance for each test, so each begins
    /// with an empty list.
    /// </summary>
    private readonly List<string> _log = Journal.Sink = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The tag is set only after AddComponent returns, yet the create lines carry it, because
    /// objects built in a load callback get their first callbacks after the tag is in place.
    /// </summary>
    private Journal Add(Scene s, string tag, Transform? parent = null)
    {
        var j = s.Create(tag, parent).AddComponent<Journal>();
        j.Tag = tag;
        return j;
    }

    [Fact]
    public void ASceneEnablesEverythingBeforeStartingAnythingAndStartsBeforeTheFirstUpdate()
    {
        _f.Load("A", s =>
        {
            var a = Add(s, "a");
            Add(s, "child", a.Transform);
            Add(s, "b");
        });
        // Create and enable come as a pair for one object before the next object is created. No
        // start line appears until the first Step.
        Assert.Equal(new[] { "a:create", "a:enable", "child:create", "child:enable", "b:create", "b:enable" }, _log);
        _log.Clear();
        _f.Step();
        Assert.Equal(new[] { "a:start", "child:start", "b:start", "a:update", "child:update", "b:update" }, _log);
    }

    [Fact]
    public void ACopyMadeAtRunTimeIsCreatedAndEnabledAtOnceAndStartedBeforeItsFirstStep()
    {
        var template = SceneObject.CreateTemplate("toy");
        template.AddComponent<Journal>().Tag = "copy";
        Journal maker = null!;
        _f.Load("A", s => maker = Add(s, "maker"));
        _f.Step();
        _log.Clear();
        // Journal logs its update before it calls this hook, so maker:update leads the list.
        // Unhooking at the end keeps the second Step from making another copy.
        maker.OnEachUpdate = _ =>
        {
            SceneObject.Instantiate(template);
            _log.Add("made");
            maker.OnEachUpdate = null;
        };
        _f.Step();
        // The create and enable lines stand before "made", so both ran inside Instantiate. The
        // copy has no update line, as it does not join the frame that made it.
        Assert.Equal(new[] { "maker:update", "copy:create", "copy:enable", "made" }, _log);
        _log.Clear();
        _f.Step();
        // The copy's start comes ahead of the maker's update although the maker is older: pending
        // starts run before the frame's updates begin.
        Assert.Equal(new[] { "copy:start", "maker:update", "copy:update" }, _log);
    }

    [Fact]
    public void DeactivatingDisablesTheSubtreeAndReactivatingEnablesWithoutAStart()
    {
        Journal parent = null!;
        _f.Load("A", s => { parent = Add(s, "p"); Add(s, "c", parent.Transform); });
        _f.Step();
        _log.Clear();
        parent.SceneObject.SetActive(false);
        _f.Step();
        parent.SceneObject.SetActive(true);
        _f.Step();
        // Two frames ran but there is one pair of updates: the frame stepped while the parent was
        // inactive logged nothing for parent or child. No start line follows the enables, since
        // both had already started.
        Assert.Equal(new[] { "p:disable", "c:disable", "p:enable", "c:enable", "p:update", "c:update" }, _log);
    }

    [Fact]
    public void DestroyingAnObjectTakesEffectAtTheEndOfTheFrameDisablingItFirst()
    {
        Journal doomed = null!, other = null!;
        _f.Load("A", s => { doomed = Add(s, "d"); other = Add(s, "o"); });
        _f.Step();
        _log.Clear();
        other.OnEachUpdate = _ =>
        {
            // Destroy only schedules the removal. The object still exists on the next line, which
            // logs "still-here", and its disable and destroy lines follow after all updates of the
            // frame.
            SceneObject.Destroy(doomed.SceneObject);
            _log.Add(doomed.Exists() ? "still-here" : "gone");
            other.OnEachUpdate = null;
        };
        _f.Step();
        Assert.Equal(new[] { "d:update", "o:update", "still-here", "d:disable", "d:destroy" }, _log);
        Assert.False(doomed.SceneObject.Exists());
        Assert.False(doomed.Exists());
        _log.Clear();
        _f.Step();
        Assert.Equal(new[] { "o:update" }, _log);
        Assert.DoesNotContain(doomed.SceneObject, _f.Host.ActiveScene!.RootObjects);
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        Journal a = null!;
        Journal b = null!;
        _f.Load("A", s => { a = Add(s, "a"); b = a.SceneObject.AddComponent<Journal>(); b.Tag = "b"; });
        _f.Step();
        _log.Clear();
        SceneObject.Destroy(b);
        // Destroy was called between frames, so the component is still attached here and gets one
        // last update in the next Step before it is disabled and destroyed.
        Assert.Equal(2, a.SceneObject.GetComponents<Journal>().Count);
        _f.Step();
        Assert.Equal(new[] { "a:update", "b:update", "b:disable", "b:destroy" }, _log);
        Assert.True(a.SceneObject.Exists());
        Assert.Single(a.SceneObject.GetComponents<Journal>());
        _log.Clear();
        _f.Step();
        Assert.Equal(new[] { "a:update" }, _log);
    }

    [Fact]
    public void DestroyedIsNotTheSameAsNull()
    {
        Journal j = null!;
        _f.Load("A", s => j = Add(s, "j"));
        // Unlike Destroy, this takes effect without a Step, so the assertions follow directly. The
        // variable j still holds a reference, which is why existence has to be asked with Exists
        // and not with a null check.
        SceneObject.DestroyImmediate(j.SceneObject);
        Assert.NotNull(j);
        Assert.True(j.IsDestroyed);
        Assert.False(j.Exists());
        Assert.False(Existence.ExistsObject(j.SceneObject));
        // Exists can be called on a null reference because it is an extension method; it answers
        // false where an instance method would throw.
        Assert.False(((IHostObject?)null).Exists());
        Assert.True(Existence.ExistsObject("plain objects exist when set"));
        // Destroying twice, or destroying nothing, is harmless.
        SceneObject.Destroy(j.SceneObject);
        SceneObject.Destroy((SceneObject?)null);
        _f.Step();
    }

    [Fact]
    public void TemplatesNeverRunAndCopiesRememberTheirFirstTemplate()
    {
        var template = SceneObject.CreateTemplate("toy");
        var child = SceneObject.CreateIn(null, "part", template.Transform);
        template.AddComponent<Journal>().Tag = "toy";
        _f.Load("A", _ => { });
        _f.Step();
        // The loaded scene is empty, so a line in the log could only have come from the template's
        // own Journal.
        Assert.Empty(_log);

        var copy = SceneObject.Instantiate(template);
        var copyOfCopy = SceneObject.Instantiate(copy);
        Assert.Same(template, copy.Template);
        // A copy of a copy points to the first template, not to the copy it was made from.
        // Children map the same way: the copied "part" points to the template's "part".
        Assert.Same(template, copyOfCopy.Template);
        Assert.Same(child, copy.FindChild("part")!.Template);
        Assert.False(copy.IsTemplate);
        // Only the root of each copy has a Journal, so two copies give two start lines and two
        // update lines.
        _f.Step();
        // Two copies ran; the template itself never did.
        Assert.Equal(2, _log.Count(l => l == "toy:start"));
        Assert.Equal(2, _log.Count(l => l == "toy:update"));
        Assert.Null(template.Scene);
        Assert.True(template.Exists());
    }

    [Fact]
    public void TheInputPhaseRunsAfterTheStartsAndBeforeWaitsAndUpdates()
    {
        Journal j = null!;
        _f.Load("A", s => j = Add(s, "j"));
        async Task Waiter() { await Frames.NextFrame(); _log.Add("wait"); }
        // Gets j's start out of the way, so that the later frame has only k left to start.
        _f.Step();
        _log.Clear();
        // The routine runs up to its await here and is already waiting when the measured frame
        // begins.
        Waiter().Forget();
        _f.Host.Frame.Add(FramePhase.Input, _ => _log.Add("input"));
        SceneObject.Create("k").AddComponent<Journal>().Tag = "k";
        // Drops the lines logged while k was being created, but leaves its start pending for the
        // next Step.
        _log.Clear();
        _f.Step();
        Assert.Equal(new[] { "k:start", "input", "wait", "j:update", "k:update" }, _log);
    }
}
