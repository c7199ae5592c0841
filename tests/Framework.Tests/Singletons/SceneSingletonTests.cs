/*
 * Checks how a scene singleton creates, keeps, refuses and gives up its one instance. AppWide
 * outlives scene loads, while PerScene opts out and ends with its scene; both write their
 * lifecycle hooks with a tag into static lists, which the tests compare with the expected order.
 * The lists outlive a test, so the constructor, which xUnit runs before each test, empties them.
 */
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Singletons;

public sealed class AppWide : SceneSingleton<AppWide>
{
    public static readonly List<string> Calls = new();
    public string tag = "";
    protected override void DoOnAwake() => Calls.Add($"awake {tag}");
    protected override void DoOnStart() => Calls.Add($"start {tag}");
    protected override void DoOnDestroy() => Calls.Add($"destroy {tag}");
}

public sealed class PerScene : SceneSingleton<PerScene>
{
    public static readonly List<string> Calls = new();
    public string tag = "";
    public override bool IsDontDestroyThisObject => false;
    protected override void DoOnAwake() => Calls.Add($"awake {tag}");
    protected override void DoOnDestroy() => Calls.Add($"destroy {tag}");
}

/// <summary>
/// Sits beside a duplicate singleton and counts creations, to show whether the rest of that object
/// still came alive.
/// </summary>
public sealed class Neighbour : Component
{
    public static int Created;
    protected override void OnCreate() => Created++;
}

public class SceneSingletonTests
{
    public SceneSingletonTests()
    {
        AppWide.Calls.Clear();
        PerScene.Calls.Clear();
        Neighbour.Created = 0;
    }

    [Fact]
    public void InstanceMakesANamedObjectWhoseAwakeHasRunAndReturnsItAgain()
    {
        using var t = new TestHost(HostSetups.Checked);
        t.Load(_ => { });
        Assert.False(AppWide.HasInstance());

        var first = AppWide.Instance;
        Assert.Equal("Singleton - AppWide", first.SceneObject.Name);
        // The tag is empty because Instance made the object itself, hence the trailing space.
        // Start is absent until the first frame step.
        Assert.Equal(new[] { "awake " }, AppWide.Calls);
        Assert.Same(first, AppWide.Instance);
        Assert.True(AppWide.HasInstance());

        t.Step();
        t.Load("Next", _ => { });
        Assert.Same(first, AppWide.Instance);
        Assert.True(first.SceneObject.Scene!.IsKeptScene);
        Assert.Equal(new[] { "awake ", "start " }, AppWide.Calls);
    }

    [Fact]
    public void ALaterDuplicateDestroysItsWholeObjectWhenCreated()
    {
        using var t = new TestHost(HostSetups.Checked);
        // The tag is set after AddComponent returns, yet the log reads "awake one": during a scene
        // build, awake waits until the scene goes live.
        t.Load("A", s => s.Create("first").AddComponent<AppWide>().tag = "one");
        t.Step();
        var first = AppWide.Instance;

        SceneObject second = null!;
        t.Load("B", s =>
        {
            second = s.Create("second");
            // Added before Neighbour, so the duplicate is woken first and destroys the object
            // before its neighbour is created.
            second.AddComponent<AppWide>().tag = "two";
            second.AddComponent<Neighbour>();
        });
        t.Step();

        Assert.True(second.IsDestroyed);
        Assert.Equal(0, Neighbour.Created);
        Assert.Same(first, AppWide.Instance);
        // Nothing is logged for "two": a refused duplicate runs neither its awake hook nor its
        // destroy hook.
        Assert.Equal(new[] { "awake one", "start one" }, AppWide.Calls);
    }

    [Fact]
    public void APerSceneInstanceEndsWithItsSceneAndTheNextScenesTakesOver()
    {
        using var t = new TestHost(HostSetups.Checked);
        t.Load("A", s => s.Create("pool").AddComponent<PerScene>().tag = "a");
        t.Step();
        t.Host.RegisterScene("Empty", _ => { });
        t.Host.LoadSceneNow("Empty");
        Assert.False(PerScene.HasInstance());

        t.Load("B", s => s.Create("pool").AddComponent<PerScene>().tag = "b");
        Assert.Equal("b", PerScene.Instance.tag);
        Assert.Equal(new[] { "awake a", "destroy a", "awake b" }, PerScene.Calls);
    }

    [Fact]
    public void ASlotLeftByADisposedHostCountsAsEmpty()
    {
        AppWide stale;
        using (var t = new TestHost(HostSetups.Checked))
        {
            t.Load(_ => { });
            // Kept beyond its host's disposal, so the last assertion can tell a new instance from
            // the old one.
            stale = AppWide.Instance;
        }
        using var next = new TestHost(HostSetups.Checked);
        next.Load(_ => { });
        Assert.False(AppWide.HasInstance());
        Assert.NotSame(stale, AppWide.Instance);
    }

    [Fact]
    public void AnInstanceAskedForWhileASceneIsBuiltAwakesOnceWhenTheSceneGoesLive()
    {
        using var t = new TestHost(HostSetups.Checked);
        AppWide made = null!;
        // Asked for before the scene is live, the instance could be woken both on creation and on
        // going live; the log must show one awake.
        t.Load(_ => made = AppWide.Instance);
        Assert.Same(made, AppWide.Instance);
        Assert.Equal(new[] { "awake " }, AppWide.Calls);
    }
}
