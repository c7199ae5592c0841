using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

public class LevelStartFailureTests
{
    [Fact]
    public void ALevelThatCannotStartAtRunTimeShowsTheWayOutAndItLeavesTheLevel()
    {
        using var run = new GameRun();
        var a = run.Assets;
        // Spoiled after the start-up check, as only a fault at run time could.
        a.Levels.allLevelData[0].toyTriadCount = 0;

        run.StepUntil(() => Notice(run) is { ActiveInHierarchy: true }, 10, "showing the notice");
        Assert.Equal(0, run.Count(a.ReadyForUserToInputEvent));
        Assert.Contains(run.Host.ActiveObjects().SelectMany(o => o.Components).OfType<UiText>(), x => x.Text == LevelStartNoticeBuilder.Message);

        var button = Notice(run)!.GetComponentInChildren<UiButton>()!;
        var loads = run.Count(a.FinishedLoadSceneEvent);
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        run.Host.Pointer.Press(centre);
        run.Step(2);
        run.Host.Pointer.Release(centre);
        run.Step();

        // The way out is the game scene's own request to leave the level: a fresh scene comes in.
        run.StepUntil(() => run.Count(a.FinishedLoadSceneEvent) > loads, 10, "leaving the level");
        Assert.Equal(SceneNames.Game, run.Host.ActiveSceneName);
        Assert.False(button.Exists());
    }

    private static SceneObject? Notice(GameRun run) =>
        run.Host.ActiveScene?.RootObjects.FirstOrDefault(o => o.Name == "Level Start Notice");
}
