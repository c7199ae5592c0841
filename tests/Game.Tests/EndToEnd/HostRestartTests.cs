using System.Runtime.CompilerServices;
using ToyTrio.Game.Content.Scenes;

namespace ToyTrio.Game.Tests.EndToEnd;

public class HostRestartTests
{
    /// <summary>
    /// The game quits and starts again over the same folder: nothing process-wide (the physics engine's
    /// workers, singleton slots, the frame providers, the log) may keep the first run's host and its scenes.
    /// A larger level makes the pile fall with the engine's workers, whose task pool outlives the world.
    /// </summary>
    [Fact]
    public void AfterARestartTheFirstHostCanBeCollected()
    {
        var folder = RewardTaps.NewFolder();
        try
        {
            var (first, second) = PlayThenRestart(folder);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(first.IsAlive, "the first run's host is still reachable after a full collection");
            second.Dispose();
        }
        finally { RewardTaps.RemoveFolder(folder); }
    }

    // Apart, so no local of this frame keeps the first run alive while the test collects.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference First, GameRun Second) PlayThenRestart(string folder)
    {
        var run = new GameRun(dataFolder: folder, afterRecordsLoad: r => { for (int i = 0; i < 19; i++) r.LevelScore.IncreaseCurrentLevel(); });
        run.UntilReady();
        Assert.True(run.Pile.Count >= run.Host.PhysicsWorld.Settings.ThreadedFromAwakeBodies, "the level is too small for the engine's workers");
        Player.TapForTriples(run);
        var first = new WeakReference(run.Host);
        run.Dispose();
        // The second run stops at home: no physics step of its own refills what the first left behind.
        var second = new GameRun(dataFolder: folder, realHome: true);
        second.StepUntil(() => second.Host.ActiveSceneName == SceneNames.Home, 10, "at home");
        return (first, second);
    }
}
