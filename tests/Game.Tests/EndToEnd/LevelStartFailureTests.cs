/*
 * Breaks the first level's data in a running game and checks that a notice with a button appears
 * instead of a playable level, and that clicking it leads home.
 */
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

public class LevelStartFailureTests
{
    [Fact]
    public void ALevelThatCannotStartAtRunTimeShowsTheWayHomeAndItLeavesTheLevel()
    {
        using var run = new GameRun();
        var a = run.Assets;
        // Spoiled after the start-up check, as only a fault at run time could.
        a.Levels.allLevelData[0].toyTriadCount = 0;

        // Notice gives null until the object is in the scene, so the pattern waits for it to exist
        // as well as to be active.
        run.StepUntil(() => Notice(run) is { ActiveInHierarchy: true }, 10, "showing the notice");
        Assert.Equal(0, run.Count(a.ReadyForUserToInputEvent));
        Assert.Contains(run.Host.ActiveObjects().SelectMany(o => o.Components).OfType<UiText>(), x => x.Text == LevelStartNoticeBuilder.Message);

        var button = Notice(run)!.GetComponentInChildren<UiButton>()!;
        var centre = button.GetComponent<UiRect>()!.ScreenRect.Center;
        run.Host.Pointer.Press(centre);
        run.Step(2);
        run.Host.Pointer.Release(centre);
        run.Step();

        // The way out leads home (this run's home plays on at once).
        run.StepUntil(() => run.Host.ActiveSceneName == SceneNames.Home, 10, "going home");
        // The button went away with the level's scene, so the notice does not linger over home.
        Assert.False(button.Exists());
    }

    private static SceneObject? Notice(GameRun run) =>
        run.Host.ActiveScene?.RootObjects.FirstOrDefault(o => o.Name == "Level Start Notice");
}
