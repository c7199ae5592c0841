using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Records;

/// <summary>What a record does when its file or its folder is not as the game left it.</summary>
public class RecordFileSafetyTests
{
    private const string Key = "k3yforcoins1";

    /// <summary>
    /// The mirror is optional: tests that only look at the record or its file leave it null.
    /// </summary>
    private static UserCoinInventory Coins(IntegerVariable? mirror = null) =>
        new() { Name = "Coins", SAVE_NAME = "coins.data", KEY = Key, userCoinVar = mirror };

    private static int Saves(TestHost t) => t.Logged.Count(l => l.Text.StartsWith("SaveJson", StringComparison.Ordinal));

    [Fact]
    public void AFileThatCouldNotBeReadIsNeverWrittenOverInThatRun()
    {
        using var t = new TestHost();
        t.LoadAsset(Coins()).IncreaseCoin(300);
        t.Restart();
        // Taken after the restart, when the first run has finished writing, so these bytes are the
        // reference for the final comparison.
        var good = File.ReadAllBytes(t.PathOf("coins.data"));

        UserCoinInventory coins;
        // Held locked by another program while the game starts: the read fails, the content is fine.
        using (new FileStream(t.PathOf("coins.data"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            coins = t.LoadAsset(Coins());
            Assert.Equal(0, coins.GetUserCoin());
            // The count of 0 is only a fallback here, so the record must remember that its file
            // holds something it could not read.
            Assert.True(coins.KeepsItsFile);
        }
        // Counted after the load, so that only saves caused by the later changes or the shutdown
        // would raise the number.
        var saves = Saves(t);
        // The lock is already gone, so a write would succeed now; only the record's own refusal
        // keeps the 300 coins on disk.
        coins.IncreaseCoin(5);
        coins.IncreaseCoin(5);
        t.Restart();

        Assert.Equal(good, File.ReadAllBytes(t.PathOf("coins.data")));
        Assert.Equal(saves, Saves(t));
        Assert.Single(t.Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("will not be written in this run"));
        // Neither an aside copy nor a temporary file may remain beside the original.
        Assert.Equal(new[] { "coins.data" }, t.Files());
        // The next run reads it again.
        Assert.Equal(300, t.LoadAsset(Coins()).GetUserCoin());
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsNeverWrittenOver()
    {
        using var t = new TestHost();
        // Too long a name for the aside suffix to fit the file system's name limit.
        var name = new string('c', 240);
        Directory.CreateDirectory(t.DataFolder);
        // Plain text is not in the encrypted format, so the load fails on the content and not on
        // access.
        File.WriteAllText(t.PathOf(name), "damaged");
        var coins = t.LoadAsset(new UserCoinInventory { SAVE_NAME = name, KEY = Key });
        coins.IncreaseCoin(9);
        t.Restart();
        Assert.Equal("damaged", File.ReadAllText(t.PathOf(name)));
    }

    public static TheoryData<string> NotFiles => new() { "folder", "pipe" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void AnEntryThatIsNotAFileIsKeptAsideAndTheRecordSavesNormallyAfterwards(string kind)
    {
        using var t = new TestHost();
        Directory.CreateDirectory(t.DataFolder);
        if (kind == "folder") Directory.CreateDirectory(t.PathOf("coins.data"));
        else Pipes.Make(t.PathOf("coins.data"));

        var coins = Coins();
        // Opening a pipe that nobody writes to can block forever. Loading on a separate thread
        // turns that into a failure after ten seconds, and a background thread does not keep the
        // test process alive.
        var load = new Thread(() => t.LoadAsset(coins)) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(10)), "start-up hung on the record's file");
        Assert.Equal(0, coins.GetUserCoin());
        coins.IncreaseCoin(4);
        // The second increase shows that the record can also replace the file it has just created;
        // together they give the 8 expected on disk.
        coins.IncreaseCoin(4);

        Assert.Equal("{\"coin\":8}", RecordFiles.PlainJson(t.PathOf("coins.data"), Key));
        Assert.DoesNotContain(t.Logged, l => l.Text.StartsWith("Cannot Write", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(t.DataFolder, "coins.data.unreadable-*"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedOnceAndTheGameGoesOn()
    {
        using var t = new TestHost();
        // The data folder is placed beneath an ordinary file, so it cannot be created, whatever
        // rights the user running the tests has.
        var blocker = t.DataFolder + "-file";
        File.WriteAllText(blocker, "x");
        try
        {
            using var host = new Host(new HostOptions { DataFolder = Path.Combine(blocker, "data"), WallClock = t.Clock });
            var coins = Coins();
            host.LoadAsset(coins);
            var stars = new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" };
            host.LoadAsset(stars);
            // Two records changed five times each make ten changes that cannot be saved, yet one
            // error line in total is expected, not one per record or per attempt.
            for (int i = 0; i < 5; i++)
            {
                coins.IncreaseCoin(1);
                stars.IncreaseStars(1);
            }
            // Shut down before the errors are counted, so that failures during unloading are
            // included.
            host.Shutdown();

            Assert.Equal(5, coins.GetUserCoin());
            var errors = t.Errors.ToList();
            Assert.Single(errors);
            Assert.Contains("cannot be written", errors[0]);
            Assert.Contains(blocker, errors[0]);
        }
        finally { File.Delete(blocker); }
    }

    [Fact]
    public void CountersStopAtTheLimitOfA32BitCount()
    {
        using var t = new TestHost();
        var coinVar = new IntegerVariable();
        var coins = t.LoadAsset(Coins(coinVar));
        coins.IncreaseCoin(2147483600);
        coins.IncreaseCoin(100);
        Assert.Equal(int.MaxValue, coins.GetUserCoin());
        coins.DecreaseCoin(-5);
        Assert.Equal(int.MaxValue, coinVar.Value);
        coins.IncreaseCoin(int.MinValue);
        coins.IncreaseCoin(int.MinValue);
        Assert.Equal(int.MinValue, coins.GetUserCoin());

        var stars = t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" });
        stars.IncreaseStars(int.MaxValue);
        stars.IncreaseStars(int.MaxValue);
        Assert.Equal(int.MaxValue, stars.GetUserStars());

        RecordFiles.WriteJson(t.PathOf("level.data"), "levelkey", $"{{\"reachedLevel\":{int.MaxValue}}}");
        var levelVar = new IntegerVariable();
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey", reachLevelVar = levelVar });
        level.IncreaseCurrentLevel();
        Assert.Equal(int.MaxValue, level.GetCurrentReachLevel());

        var streak = t.LoadAsset(new UserWinStreakData { saveNameDevice = "streak.data", KEY = "streakk" });
        streak.Data.winStreakCount = int.MaxValue - 1;
        streak.OnUserWinLevel();
        streak.OnUserWinLevel();
        Assert.Equal(int.MaxValue, streak.Data.winStreakCount);

        t.Restart();
        // A negative balance read back is none.
        Assert.Equal(0, t.LoadAsset(Coins()).GetUserCoin());
        Assert.Equal(int.MaxValue, t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" }).GetUserStars());
    }

    [Fact]
    public void TheLevelAtTheLimitIsNotShownAsANegativeNumber()
    {
        using var t = new TestHost();
        var levelVar = new IntegerVariable { StoredValue = int.MaxValue };
        UiText text = null!;
        t.Load(s =>
        {
            var o = s.Create("Level");
            text = o.AddComponent<UiText>();
            var binder = o.AddComponent<IntegerVariableToTextUI>();
            binder.displayText = text;
            binder.integerVarToFollow = levelVar;
            // With 1 added, the value to show is one above int.MaxValue. Plain 32-bit addition
            // would wrap to -2147483648, so the text has to stay at the limit.
            binder.valueModify = 1;
            binder.textFormat = "Level {0}";
        });
        t.Step();
        Assert.Equal("Level 2147483647", text.Text);
    }

    /// <summary>
    /// The case with 7 shows that the correction touches negative levels only.
    /// </summary>
    [Theory]
    [InlineData("{\"reachedLevel\":-4}", 0)]
    [InlineData("{\"reachedLevel\":7}", 7)]
    public void ANegativeReachedLevelLoadsAsTheFirstLevel(string json, int expected)
    {
        using var t = new TestHost();
        RecordFiles.WriteJson(t.PathOf("level.data"), "levelkey", json);
        var levelVar = new IntegerVariable();
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey", reachLevelVar = levelVar });
        Assert.Equal(expected, level.GetCurrentReachLevel());
        // The mirror must receive the corrected level; publishing the raw -4 would leave it at
        // odds with the record.
        Assert.Equal(expected, levelVar.Value);
    }
}
