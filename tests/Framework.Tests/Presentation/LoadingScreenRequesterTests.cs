/*
 * Checks the component that asks the loading screen for a scene change, at once or after a delay,
 * by its stored scene name or a given one. MakeRun registers the Home and Game scenes and loads a
 * Boot scene, each with its own requester. The tests call a request, step until the loading screen
 * is idle and look at the active scene. Loads and s_requester are static and shared by the scene
 * builders, so MakeRun has to come first in a test.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Platform.Core;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class LoadingScreenRequesterTests
{
    private sealed class Counter : Component
    {
        public static readonly Dictionary<string, int> Loads = new();
        protected override void OnEnable()
        {
            var scene = SceneObject.Scene!.Name;
            // Enabled once when its scene comes to life, so the number tells how often a scene was
            // loaded, even when it replaces itself.
            Loads[scene] = Loads.GetValueOrDefault(scene) + 1;
        }
    }

    /// <summary>
    /// Overwritten whenever a scene is built, so it points to the requester of the newest scene. A
    /// test that needs an older one keeps it in a local before the change.
    /// </summary>
    private static LoadingScreenRequester? s_requester;

    private static TestHost MakeRun(bool withLoadingScreen = true)
    {
        Counter.Loads.Clear();
        var run = new TestHost(HostSetups.Presentation);
        foreach (var name in new[] { "Home", "Game" })
            run.Host.RegisterScene(name, s =>
            {
                var o = s.Create("scene");
                o.AddComponent<Counter>();
                s_requester = o.AddComponent<LoadingScreenRequester>();
                s_requester.nextSceneName = "Home";
            });
        run.Load("Boot", s =>
        {
            if (withLoadingScreen)
            {
                var screen = s.Create("Loading").AddComponent<LoadingScreen>();
                screen.screenCoveredEvent = new GameEvent();
                screen.finishedLoadSceneEvent = new GameEvent();
            }
            s_requester = s.Create("requester").AddComponent<LoadingScreenRequester>();
            s_requester.nextSceneName = "Game";
        });
        // The first showing ends within 65 frames. Its end must not be mixed up with that of a
        // requested change.
        run.Step(70); // past the first showing
        return run;
    }

    private static void WaitIdle(TestHost run) =>
        run.StepUntil(() => !LoadingScreen.Instance.IsAlreadyRunLoadingSceneProcess(), 400);

    [Fact]
    public void ProcessLoadsTheConfiguredScene()
    {
        using var run = MakeRun();
        s_requester!.In_Process();
        WaitIdle(run);
        Assert.Equal("Game", run.Host.ActiveSceneName);
    }

    [Fact]
    public void ADelayedRequestReadsTheNameWhenItFires()
    {
        using var run = MakeRun();
        var requester = s_requester!;
        requester.In_ProcessWithDelay(1f);
        // Changed after the request was made: Home being loaded at the end shows that the delay
        // does not keep a copy of the name.
        requester.nextSceneName = "Home";

        run.Step(63);
        Assert.False(LoadingScreen.Instance.IsAlreadyRunLoadingSceneProcess());
        run.Step(1);
        Assert.True(LoadingScreen.Instance.IsAlreadyRunLoadingSceneProcess());
        WaitIdle(run);
        Assert.Equal("Home", run.Host.ActiveSceneName);
    }

    [Fact]
    public void CustomSceneAtOnceLeavesTheConfiguredNameButWithDelayStoresIt()
    {
        using var run = MakeRun();
        var requester = s_requester!;
        requester.In_LoadCustomScene("Home");
        Assert.Equal("Game", requester.nextSceneName);
        WaitIdle(run);
        Assert.Equal("Home", run.Host.ActiveSceneName);

        var inHome = s_requester!;
        // The delayed form goes through the stored name, which is read when the delay ends, so it
        // has to overwrite the "Home" this requester was built with.
        inHome.In_LoadCustomSceneWithDelay("Game", 0.5f);
        Assert.Equal("Game", inHome.nextSceneName);
        run.StepUntil(() => run.Host.ActiveSceneName == "Game", 200);
    }

    [Fact]
    public void ReloadingTheActiveSceneAfterADelayAndAgainByProcess()
    {
        using var run = MakeRun();
        s_requester!.In_LoadCustomScene("Game");
        WaitIdle(run);
        Assert.Equal(1, Counter.Loads["Game"]);

        var inGame = s_requester!;
        inGame.In_ReloadCurrentSceneWithDelay(1f);
        Assert.Equal("Game", inGame.nextSceneName);
        run.Step(63);
        Assert.Equal(1, Counter.Loads["Game"]);
        // The one-second delay ends on the 64th frame, the first one stepped here, and the reload
        // then runs to its end.
        WaitIdle(run);
        Assert.Equal(2, Counter.Loads["Game"]);

        // The old requester is gone with its scene; its stored name still names the game scene.
        Assert.False(inGame.Exists());
        // A destroyed component is still an ordinary object to C#, so the call works: it needs
        // only the stored name and the loading screen, which outlives the scenes.
        inGame.In_Process();
        WaitIdle(run);
        Assert.Equal(3, Counter.Loads["Game"]);
    }

    [Fact]
    public void ADelayedRequestFiresAfterItsRequesterIsDestroyed()
    {
        using var run = MakeRun();
        var requester = s_requester!;
        requester.In_ProcessWithDelay(0.5f);
        // The pending delay must not be tied to the life of the object that asked for it.
        SceneObject.Destroy(requester.SceneObject);
        run.Step();
        Assert.False(requester.Exists());

        run.StepUntil(() => run.Host.ActiveSceneName == "Game", 200);
    }

    [Fact]
    public void WithoutALoadingScreenOneIsMadeOnDemand()
    {
        using var run = MakeRun(withLoadingScreen: false);
        Assert.False(LoadingScreen.HasInstance());

        s_requester!.In_Process();
        // Checked without stepping a frame: the screen has to be created within the request
        // itself.
        Assert.True(LoadingScreen.HasInstance());
        Assert.Equal("Singleton - LoadingScreen", LoadingScreen.Instance.SceneObject.Name);
        run.StepUntil(() => run.Host.ActiveSceneName == "Game", 200);
        WaitIdle(run);
    }
}
