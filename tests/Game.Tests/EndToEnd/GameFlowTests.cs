using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Bar;

namespace ToyTrio.Game.Tests.EndToEnd;

public class GameFlowTests
{
    [Fact]
    public void TheAppBootsThroughTheLoadingScreenIntoTheGameSceneAndTheLevelStarts()
    {
        using var run = new GameRun();
        var a = run.Assets;

        // The first scene's loading screen shows once; a player past the tutorial goes home, and plays on from there.
        var scenes = new List<string>();
        run.StepUntil(() =>
        {
            if (scenes.LastOrDefault() != run.Host.ActiveSceneName) scenes.Add(run.Host.ActiveSceneName);
            return run.Host.ActiveSceneName == SceneNames.Game;
        }, 5, "in the game scene");
        // The clock reads the level's time once the pile is made, through the start, until its first tick.
        run.StepUntil(() => run.Count(a.FinishSpawningEvent) == 1, 10, "spawned");
        Assert.Equal("1:00", run.ClockText.Text);
        run.UntilReady();
        Assert.Equal("1:00", run.ClockText.Text);

        Assert.Equal(new[] { SceneNames.First, SceneNames.Home, SceneNames.Game }, scenes);
        Assert.Equal(3, run.Count(a.FinishedLoadSceneEvent));
        // Input went off for the start-up, and the level's toys came in three of a kind.
        Assert.True(run.Count(a.DisableInputCmd) >= 1);
        Assert.Equal(1, run.Count(a.EnableInputCmd));
        Assert.Equal(1, run.Count(a.FinishSpawningEvent));
        var level = a.Levels.GetLevelData(0)!;
        Assert.Equal(3 * level.toyTriadCount, run.Pile.Count);
        Assert.All(run.Pile.GroupBy(t => t.Kind), g => Assert.Equal(0, g.Count() % 3));
        Assert.All(run.Pile, t => Assert.Equal(GameLayers.Toys, t.SceneObject.Layer));

        // The header shows the level as players count it, and the clock counts from the level time.
        Assert.Equal("Level 1", run.LevelText.Text);
        Assert.Equal(LevelTuning.MinimumLevelSeconds, a.LevelTimeVar.Value);
        run.Advance(1.05);
        Assert.Equal("1:00", run.ClockText.Text);
        run.Advance(2);
        Assert.Equal("0:58", run.ClockText.Text);
    }

    [Fact]
    public void EveryComponentOfTheScenesPassesItsConfigurationCheck()
    {
        using var run = new GameRun();
        run.UntilReady();

        var flagged = run.Host.ActiveObjects()
            .SelectMany(o => o.Components)
            .Where(c => c.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(c)!)
            .Select(c => c.ToString())
            .ToList();
        Assert.Empty(flagged);
        var flaggedAssets = run.Assets.All
            .Where(x => x.GetType().GetField("isFailedConfig") is { } f && (bool)f.GetValue(x)!)
            .Select(x => x.Name);
        Assert.Empty(flaggedAssets);
    }

    [Fact]
    public void TheToysFallIntoThePlayAreaBetweenTheWallsAndComeToRestOnTheFloor()
    {
        using var run = new GameRun();
        run.UntilReady();
        run.Advance(2);

        var leftTop = run.Assets.VisibleAreaLeftTopVar.Value!.Position;
        var rightBottom = run.Assets.VisibleAreaRightBottomVar.Value!.Position;
        Assert.All(run.Pile, t =>
        {
            var p = t.Transform.Position;
            Assert.InRange(p.X, leftTop.X, rightBottom.X);
            Assert.InRange(p.Y, rightBottom.Y, leftTop.Y);
            // Resting on the floor (z = 0), no deeper than a couple of toys.
            Assert.InRange(p.Z, WorldLayout.FloorZ - 2.5f, WorldLayout.FloorZ);
        });
        // The bar sits on the footer, below the play area, centred under the camera.
        var bar = run.Host.FindFirst<ToyBoxGroup>()!;
        Assert.True(bar.Transform.Position.Y < rightBottom.Y);
        Assert.Equal(run.Camera.Transform.Position.X, bar.Transform.Position.X, 3);
    }
}
