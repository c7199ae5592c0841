/*
 * Checks when the player is asked to rate the game and what each answer leaves behind. The shared
 * state is the UserWinStreakData record: level results and the answers on RateGamePage write to
 * it, and CheckOpenRateGamePopup reads it to decide whether to invoke its handler. The tests play
 * wins, losses and answers into the record and then count the openings or read the fields back.
 */
using ToyTrio.Game.Records;
using ToyTrio.Game.Services.Rate;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Services;

public class RatePromptTests
{
    /// <summary>
    /// The file name and key are the same on each call, so a call after a restart reads what the
    /// earlier run saved.
    /// </summary>
    private static UserWinStreakData Streak(TestHost t) =>
        t.LoadAsset(new UserWinStreakData { saveNameDevice = "streak.data", KEY = "StrKeyA" });

    /// <summary>
    /// The list is still empty when it is returned. The handler adds an entry at each opening, so
    /// its length tells how often the page was opened.
    /// </summary>
    private static (CheckOpenRateGamePopup Check, List<int> Opened) Check(UserWinStreakData streak)
    {
        var check = SceneObject.Create("Rate Check").AddComponent<CheckOpenRateGamePopup>();
        check.winStreakData = streak;
        var opened = new List<int>();
        check.openRateGameHandler.Bind(() => opened.Add(streak.Data.winStreakCount));
        return (check, opened);
    }

    /// <summary>
    /// The page opens when at least five wins are counted, the last level was won and neither never
    /// nor yes was answered. A loss keeps the count: two wins, a loss and three wins make 5. Later
    /// sets it to zero, so four wins after it are too few and five are enough.
    /// </summary>
    [Theory]
    [InlineData("win win win win win", true)]
    [InlineData("win win win win", false)]
    [InlineData("win win win win win lose", false)]             // the last level was lost
    [InlineData("win win lose win win win", true)]              // a loss does not clear the count
    [InlineData("win win win win win win win", true)]           // asked again after every further win
    [InlineData("win win win win win never", false)]
    [InlineData("win win win win win yes", false)]
    [InlineData("win win win win win later", false)]            // later starts the count again
    [InlineData("win win win win win later win win win win", false)]
    [InlineData("win win win win win later win win win win win", true)]
    public void TheRatePageOpensAfterFiveWinsSinceTheLastResetWhenTheLastLevelWasWon(string plays, bool opens)
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var streak = Streak(t);
        var page = SceneObject.Create("Rate Page").AddComponent<RateGamePage>();
        page.winStreakData = streak;
        foreach (var play in plays.Split(' '))
        {
            // A word without a case is skipped in silence, so a misspelt row would test a shorter
            // sequence than it shows.
            switch (play)
            {
                case "win": streak.OnUserWinLevel(); break;
                case "lose": streak.OnUserFailedLevel(); break;
                case "later": page.In_OnUserPressLater(); break;
                case "never": page.In_OnUserPressNever(); break;
                case "yes": page.In_OnUserPressYes(); break;
            }
        }
        // The check runs once, after the whole sequence, so a row describes the state at the end
        // and not the openings along the way.
        var (check, opened) = Check(streak);
        check.In_CheckOpenRateGamePopup();
        Assert.Equal(opens ? 1 : 0, opened.Count);
    }

    /// <summary>
    /// Later clears both the count and the last win. Never and yes leave them at 5 and true, and
    /// each sets only its own flag.
    /// </summary>
    [Theory]
    [InlineData("later", 0, false, false, false)]
    [InlineData("never", 5, true, true, false)]
    [InlineData("yes", 5, true, false, true)]
    public void EachAnswerIsWrittenToTheWinStreakRecord(string answer, int count, bool lastWin, bool never, bool rated)
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var streak = Streak(t);
        // Five wins come first, so a count that later has cleared can be told from one that never
        // rose.
        for (int i = 0; i < 5; i++) streak.OnUserWinLevel();
        var page = SceneObject.Create("Rate Page").AddComponent<RateGamePage>();
        page.winStreakData = streak;
        if (answer == "later") page.In_OnUserPressLater();
        else if (answer == "never") page.In_OnUserPressNever();
        else page.In_OnUserPressYes();

        // A new run reads the answer back.
        t.Restart();
        var again = Streak(t).Data;
        Assert.Equal((count, lastWin, never, rated),
            (again.winStreakCount, again.isLastPlayWin, again.isUserChooseNeverRateGame, again.hasUserRatedGame));
    }

    [Fact]
    public void MisconfiguredComponentsNeitherOpenNorRecord()
    {
        using var t = new TestHost();
        t.Load(_ => { });
        var streak = Streak(t);
        for (int i = 0; i < 5; i++) streak.OnUserWinLevel();
        var (check, opened) = Check(streak);
        check.isFailedConfig = true;
        // By the record alone the page would open here: five wins, the last level won and no
        // answer given. Only the failed flag holds it back.
        check.In_CheckOpenRateGamePopup();
        Assert.Empty(opened);

        var page = SceneObject.Create("Rate Page").AddComponent<RateGamePage>();
        page.winStreakData = streak;
        page.isFailedConfig = true;
        page.In_OnUserPressLater();
        page.In_OnUserPressNever();
        page.In_OnUserPressYes();
        // This is the state the five wins left. Had one of the answers got through, the count
        // would be 0 or one of the last two flags true.
        Assert.Equal((5, true, false, false),
            (streak.Data.winStreakCount, streak.Data.isLastPlayWin, streak.Data.isUserChooseNeverRateGame, streak.Data.hasUserRatedGame));
    }
}
