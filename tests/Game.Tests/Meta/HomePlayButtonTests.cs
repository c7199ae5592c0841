/*
 * Checks which of its two commands the home play button sends, judged by the level the player's
 * record has reached. Both commands are bound to add a word to one list, so comparing the whole
 * list also shows that a click sends exactly one of them.
 */
using ToyTrio.Game.Meta;
using ToyTrio.Game.Records;
using ToyTrio.Game.Tests.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Meta;

public class HomePlayButtonTests
{
    /// <summary>
    /// Level 1 is the boundary: a single increase of the record is enough to leave the tutorial
    /// behind.
    /// </summary>
    [Theory]
    [InlineData(0, "tutorial")]
    [InlineData(1, "game")]
    [InlineData(7, "game")]
    public void PlaySendsAPlayerWhoHasNotPassedTheTutorialToItAndEveryoneElseOnToALevel(int reached, string expected)
    {
        using var t = new TestHost();
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey" });
        for (int i = 0; i < reached; i++) level.IncreaseCurrentLevel();
        var heard = new List<string>();
        var button = SceneObject.Create("Play").AddComponent<HomeMainPagePlayButton>();
        button.userLevel = level;
        button.loadTutorialCmd.Bind(() => heard.Add("tutorial"));
        button.loadGamePageCmd.Bind(() => heard.Add("game"));

        button.In_OnClick();
        Assert.Equal(new[] { expected }, heard);
        // It spends nothing and changes no record.
        Assert.Equal(reached, level.GetCurrentReachLevel());

        // The list still holds the word from the first click, so a count of one means that the
        // misconfigured button sent nothing.
        button.isFailedConfig = true;
        button.In_OnClick();
        Assert.Single(heard);
    }

    [Fact]
    public void AMisconfiguredLevelRecordCountsAsTheTutorialNotPassed()
    {
        using var t = new TestHost();
        // Only the record is flagged here. The button itself is still configured, so it answers
        // the click.
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey", isFailedConfig = true });
        var heard = new List<string>();
        var button = SceneObject.Create("Play").AddComponent<HomeMainPagePlayButton>();
        button.userLevel = level;
        button.loadTutorialCmd.Bind(() => heard.Add("tutorial"));
        button.loadGamePageCmd.Bind(() => heard.Add("game"));
        button.In_OnClick();
        Assert.Equal(new[] { "tutorial" }, heard);
    }
}
