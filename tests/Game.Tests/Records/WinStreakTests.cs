/*
 * Checks that the win streak record counts wins, keeps its flags and survives a restart.
 * SaveUserWinStreakData listens to win and lose events in a scene and passes them to a
 * UserWinStreakData, which stores its state as JSON in a keyed file. The tests raise events or
 * call the record directly, then look at a newly loaded record or at the file itself.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class WinStreakTests
{
    /// <summary>
    /// Each call gives a separate object with the same file name and key, so a second one can know
    /// the first one's state only through the disk. RecordFiles must be given the same key.
    /// </summary>
    private static UserWinStreakData Streak() => new() { saveNameDevice = "streak.data", KEY = "WinKeyA" };

    [Fact]
    public void FirstAccessOnAFreshInstallIsAnEmptyStreak()
    {
        using var t = new TestHost();
        var data = Streak().Data;
        Assert.Equal(0, data.winStreakCount);
        Assert.False(data.isLastPlayWin || data.isUserChooseNeverRateGame || data.hasUserRatedGame);
        // Reading Data alone must not create a file.
        Assert.Empty(t.Files());
    }

    [Fact]
    public void WinsAndLossesFedByTheSceneEventsSurviveARestart()
    {
        using var t = new TestHost();
        var streak = Streak();
        var win = new GameEvent();
        var lose = new GameEvent();
        t.Host.RegisterScene("game", s =>
        {
            var c = s.Create("Streak").AddComponent<SaveUserWinStreakData>();
            c.winStreakData = streak;
            c.userWinEvent = win;
            c.userLoseEvent = lose;
        });
        t.Host.LoadSceneNow("game");
        win.Raise();
        win.Raise();
        lose.Raise();
        win.Raise();
        // Three wins and one loss give 3: a loss clears the last-win flag but leaves the count
        // alone.
        Assert.Equal(3, streak.Data.winStreakCount);
        Assert.True(streak.IsLastPlayWasWin());
        streak.OnUserRateGame();
        // No save is called explicitly, so the events, the rating call or the restart itself must
        // get the state to disk.
        t.Restart();

        var again = t.LoadAsset(Streak());
        Assert.Equal(3, again.Data.winStreakCount);
        Assert.True(again.Data.isLastPlayWin);
        Assert.True(again.Data.hasUserRatedGame);
        again.OnUserFailedLevel();
        Assert.Equal(3, again.Data.winStreakCount);
        // Only this call brings the count to zero; the failed level above left it at 3.
        again.ResetWinStreak();
        again.OnUserSelectNeverRateGame();
        // The file is read without a restart or unload, so the changes must already be written.
        // The text is compared exactly, field order included.
        Assert.Equal(
            "{\"winStreakCount\":0,\"isLastPlayWin\":false,\"isUserChooseNeverRateGame\":true,\"hasUserRatedGame\":true}",
            RecordFiles.PlainJson(t.PathOf("streak.data"), "WinKeyA"));
    }

    [Fact]
    public void AStoredFileLoadsUnlessTheCheckFailed()
    {
        using var t = new TestHost();
        RecordFiles.WriteJson(t.PathOf("streak.data"), "WinKeyA",
            "{\"winStreakCount\":4,\"isLastPlayWin\":true,\"isUserChooseNeverRateGame\":false,\"hasUserRatedGame\":true}");

        var streak = t.LoadAsset(Streak());
        Assert.Equal(4, streak.Data.winStreakCount);
        Assert.True(streak.Data.isLastPlayWin);
        Assert.True(streak.Data.hasUserRatedGame);

        // With the failed flag set, the record neither takes the stored 4 nor overwrites it with
        // its own 0, whether by an explicit save or on unload.
        var failed = Streak();
        failed.isFailedConfig = true;
        t.LoadAsset(failed);
        Assert.Equal(0, failed.Data.winStreakCount);
        failed.In_SaveToDisk();
        t.Host.UnloadAsset(failed);
        Assert.Contains("\"winStreakCount\":4", RecordFiles.PlainJson(t.PathOf("streak.data"), "WinKeyA"));
    }

    [Fact]
    public void TheFeederStopsHearingWhenDisabledAndIgnoresEventsWhenItsCheckFailed()
    {
        using var t = new TestHost();
        var streak = Streak();
        var win = new GameEvent();
        SaveUserWinStreakData? feeder = null, broken = null;
        t.Host.RegisterScene("game", s =>
        {
            feeder = s.Create("A").AddComponent<SaveUserWinStreakData>();
            feeder.winStreakData = streak;
            feeder.userWinEvent = win;
            feeder.userLoseEvent = new GameEvent();
            broken = s.Create("B").AddComponent<SaveUserWinStreakData>();
            broken.winStreakData = streak;
            broken.userWinEvent = win;
            broken.userLoseEvent = new GameEvent();
            // Both feeders share one streak and one win event, so if this one counted, the first
            // win alone would already give 2.
            broken.isFailedConfig = true;
        });
        t.Host.LoadSceneNow("game");
        win.Raise();
        feeder!.Enabled = false;
        win.Raise();
        Assert.Equal(1, streak.Data.winStreakCount);
    }
}
