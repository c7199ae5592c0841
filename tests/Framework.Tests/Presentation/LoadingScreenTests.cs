/*
 * Checks the order and timing of a scene change behind a loading screen: close, load, wait a few
 * frames, open, finish, with UI input off meanwhile. Fixture loads a Boot scene with the screen
 * and subscribes to its events and handlers, so that each one adds a line to Journal with the
 * frame number and the input state. A new screen first runs a showing of its own, so most tests
 * call PassFirstShow before they ask for a load. Comparing whole journals then fixes what happens,
 * in which order and on which frame.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;
using ToyTrio.Framework.Tests.Support;

namespace ToyTrio.Framework.Tests.Presentation;

public class LoadingScreenTests
{
    /// <summary>Notes when a scene's objects come to life.</summary>
    private sealed class SceneProbe : Component
    {
        public Action? OnEnabled;
        protected override void OnEnable() => OnEnabled?.Invoke();
    }

    /// <summary>A first scene holding the loading screen, wired to a journal of what happens and when.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Run = new(HostSetups.Presentation);
        public readonly GameEvent Start = new() { Name = "start" };
        public readonly GameEvent Covered = new() { Name = "covered" };
        public readonly GameEvent Finished = new() { Name = "finished" };
        public readonly List<string> Journal = new();
        public LoadingScreen Screen = null!;
        public Camera LoadingCamera = null!;

        public Fixture(bool withStartEvent = true, bool withCoveredEvent = true)
        {
            // These listeners are added before any a test adds later, so the journal line is
            // written even when a later listener throws.
            Covered.Subscribe(() => Note("covered"));
            Finished.Subscribe(() => Note("finished"));
            Start.Subscribe(() => Note("start"));
            foreach (var name in new[] { "Home", "Game", "Other" })
            {
                var scene = name;
                // OnEnabled is assigned after AddComponent and still gets called, because objects
                // built by a scene's builder are enabled only after the builder has run.
                Run.Host.RegisterScene(scene, s => s.Create("probe").AddComponent<SceneProbe>().OnEnabled = () => Note("scene " + scene));
            }
            Run.Load("Boot", s =>
            {
                Screen = s.Create("Loading").AddComponent<LoadingScreen>();
                LoadingCamera = s.Create("Loading camera", Screen.Transform).AddComponent<Camera>();
                // Starts switched off, so a camera found on later was turned on by the loading
                // screen.
                LoadingCamera.Enabled = false;
                Screen.loadingCamera = LoadingCamera;
                Screen.startLoadSceneEvent = withStartEvent ? Start : null;
                Screen.screenCoveredEvent = withCoveredEvent ? Covered : null;
                Screen.finishedLoadSceneEvent = Finished;
                Screen.requestCoverScreenAtStartHandler.Bind(() => Note("cover at start"));
                Screen.requestCloseScreenHandler.Bind(() => Note("close"));
                Screen.requestOpenScreenHandler.Bind(() => Note("open"));
            });
        }

        public long Frame => Run.Host.FrameCount;

        /// <summary>
        /// The input state is taken at the moment of the event, which shows on which side of an
        /// event input is switched.
        /// </summary>
        public void Note(string what) => Journal.Add($"{Frame} {what} input={(UiEventSystem.InputEnabled ? "on" : "off")}");

        public bool CameraOn => LoadingCamera.Enabled;

        /// <summary>Lets the first showing run out so a test starts from a quiet screen.</summary>
        public void PassFirstShow()
        {
            Run.StepUntil(() => Journal.Any(j => j.Contains("finished")));
            // Clearing also removes the "cover at start" line, which would otherwise match a
            // search for "start".
            Journal.Clear();
        }

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void SceneChangeCoversLoadsSettlesAndOpensWithInputOffUntilFinished()
    {
        using var f = new Fixture();
        f.PassFirstShow();
        var t0 = f.Frame;

        f.Screen.Load("Game");
        Assert.True(f.Screen.IsAlreadyRunLoadingSceneProcess());
        Assert.False(UiEventSystem.InputEnabled);
        Assert.True(f.CameraOn);
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());
        Assert.False(f.CameraOn);
        Assert.True(f.LoadingCamera.Exists(), "the loading camera is kept with the loading screen");

        // 0.5 s of closing is 32 frames; the scene replaces the old one at the start of the next
        // frame (before that frame is counted); five frames after the load the screen is covered;
        // 32 frames of opening; finished.
        Assert.Equal(new[]
        {
            $"{t0} start input=off",
            $"{t0} close input=off",
            $"{t0 + 32} scene Game input=off",
            $"{t0 + 37} covered input=off",
            $"{t0 + 37} open input=off",
            $"{t0 + 69} finished input=off",
        }, f.Journal);
        // The last journal line still has input off, so it comes back only after the finished
        // listeners have run.
        Assert.True(UiEventSystem.InputEnabled);
        Assert.Equal("Game", f.Run.Host.ActiveSceneName);
        Assert.Equal("Game", f.Screen.NextScene);
        Assert.True(f.Screen.SceneObject.Exists(), "the loading screen survives the scene change");
    }

    [Fact]
    public void RequestsWhileAChangeRunsAreDroppedNotQueued()
    {
        using var f = new Fixture();
        f.PassFirstShow();
        // This listener stays subscribed, so it asks for "Other" at the end of the later change to
        // "Home" as well, and is turned down there too.
        f.Finished.Subscribe(() => f.Screen.Load("Other"));

        f.Screen.Load("Game");
        f.Screen.Load("Other");
        // Ten frames in, the screen is still closing, which takes 32. The requests thus cover the
        // same frame, the middle of the change and its last event.
        f.Run.Step(10);
        f.Screen.Load("Other");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());
        // A queued request would load its scene 32 frames after it began, so 120 frames are enough
        // to bring one to light.
        f.Run.Step(120);

        // The request from the finished listener came while the change still counted as running.
        Assert.Equal("Game", f.Run.Host.ActiveSceneName);
        Assert.Single(f.Journal, j => j.Contains("scene "));

        f.Screen.Load("Home");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());
        Assert.Equal("Home", f.Run.Host.ActiveSceneName);
    }

    [Fact]
    public void FirstShowCoversThenOpensAndFinishesWithoutTouchingInput()
    {
        using var f = new Fixture();
        var t0 = f.Frame;
        // The flag is static and may hold another value from before; the expected lines need it on
        // from the start.
        UiEventSystem.InputEnabled = true;
        f.Run.StepUntil(() => f.Journal.Any(j => j.Contains("finished")));

        // Started in the first frame; 0.5 s covered, then 0.5 s of opening.
        Assert.Equal(new[]
        {
            $"{t0 + 1} cover at start input=on",
            $"{t0 + 33} open input=on",
            $"{t0 + 65} finished input=on",
        }, f.Journal);
        Assert.False(f.Screen.IsAlreadyRunLoadingSceneProcess());
        Assert.False(f.CameraOn);
    }

    [Fact]
    public void ALoadDuringTheFirstShowRunsAlongsideIt()
    {
        using var f = new Fixture();
        f.Run.Step(5);
        f.Screen.Load("Game");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());

        Assert.Equal("Game", f.Run.Host.ActiveSceneName);
        // The showing ends at frame 65 and the load, begun at frame 5, takes 69 and ends at 74.
        // Both report finished, so a listener can't take the first such event as the end of its
        // load.
        Assert.Equal(2, f.Journal.Count(j => j.Contains("finished")));
    }

    [Fact]
    public void ALoadFromTheFirstShowsFinishedListenerIsAccepted()
    {
        using var f = new Fixture();
        // Route unsubscribes before it loads, or the finished event of its own load would call it
        // again. Unlike a scene change, the first showing does not count as a running change, so a
        // load asked for from its finished event is taken.
        void Route() { f.Finished.Unsubscribe(Route); f.Screen.Load("Home"); }
        f.Finished.Subscribe(Route);

        f.Run.StepUntil(() => f.Run.Host.ActiveSceneName == "Home");
        // The scene is swapped 32 frames into the change, well before it ends, so the process must
        // still be running.
        Assert.True(f.Screen.IsAlreadyRunLoadingSceneProcess());
    }

    [Fact]
    public void WithoutAStartEventTheChangeRunsAsUsual()
    {
        using var f = new Fixture(withStartEvent: false);
        f.PassFirstShow();
        f.Screen.Load("Game");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());

        Assert.Equal("Game", f.Run.Host.ActiveSceneName);
        Assert.DoesNotContain(f.Journal, j => j.Contains("start"));
        Assert.True(UiEventSystem.InputEnabled);
    }

    [Fact]
    public void ZeroDurationsLoadInTheClosingStepAndFinishInTheCoveredStep()
    {
        using var f = new Fixture();
        f.PassFirstShow();
        f.Screen.closeScreenAnimationDuration = 0f;
        f.Screen.openScreenAnimationDuration = 0f;
        var t0 = f.Frame;

        f.Screen.Load("Game");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());

        Assert.Equal(new[]
        {
            $"{t0} start input=off",
            $"{t0} close input=off",
            $"{t0} scene Game input=off",
            $"{t0 + 5} covered input=off",
            $"{t0 + 5} open input=off",
            $"{t0 + 5} finished input=off",
        }, f.Journal);
    }

    [Fact]
    public void AFailingListenerDoesNotLeaveTheGameCoveredWithInputOff()
    {
        using var f = new Fixture();
        f.PassFirstShow();
        // Throws in the middle of the change, while the screen is closed and input is off; the
        // remaining steps have to run all the same.
        f.Covered.Subscribe(() => throw new InvalidOperationException("ad failed"));
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            f.Screen.Load("Game");
            f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());
        }
        finally { Log.Written -= OnLog; }

        Assert.Contains(f.Journal, j => j.Contains("finished"));
        Assert.True(UiEventSystem.InputEnabled);
        // The log has to carry both the event's name and the exception's message, so that the
        // failing listener can be traced.
        Assert.Contains(errors, e => e.Contains("covered") && e.Contains("ad failed"));
    }

    [Fact]
    public void AnUnknownSceneLeavesTheCurrentSceneAndGivesInputBack()
    {
        using var f = new Fixture();
        f.PassFirstShow();
        // No scene of this name is registered. The change must still run to its end, or the player
        // would be left with input off.
        f.Screen.Load("Nowhere");
        f.Run.StepUntil(() => !f.Screen.IsAlreadyRunLoadingSceneProcess());

        Assert.Equal("Boot", f.Run.Host.ActiveSceneName);
        Assert.True(UiEventSystem.InputEnabled);
    }

    [Fact]
    public void AFailedConfigurationDoesNothing()
    {
        using var f = new Fixture(withCoveredEvent: false);
        // The missing covered event is noticed while the scene loads, before any frame or request.
        Assert.True(f.Screen.isFailedConfig);
        f.Run.Step(10);
        f.Screen.Load("Game");
        f.Run.Step(200);

        Assert.Equal("Boot", f.Run.Host.ActiveSceneName);
        Assert.False(f.Screen.IsAlreadyRunLoadingSceneProcess());
        // Not even the cover of the first showing is asked for, and 200 frames would have been
        // enough for a whole change.
        Assert.Empty(f.Journal);
    }
}
