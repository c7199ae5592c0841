/*
 * Tests the small saved counters for coins, stars, reached level and piggy bank: their defaults,
 * changes, mirror variables and files. Each case has a TestHost load one or more records, calls
 * them directly or through a helper, and checks the getters beside the decoded JSON on disk.
 * Restart() ends a run and unloads the records, which can itself write a file. A later load finds
 * the old data only with the same file name and key.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class CounterRecordTests
{
    private const string CoinKey = "k3yforcoins1";

    /// <summary>
    /// Without a mirror the record still has to work; cases that omit it check the count and the
    /// file alone.
    /// </summary>
    private static UserCoinInventory Coins(IntegerVariable? mirror = null) =>
        new() { SAVE_NAME = "coins.data", KEY = CoinKey, userCoinVar = mirror };

    [Fact]
    public void FreshInstallStartsAtZeroAndWritesNothingUntilAChange()
    {
        using var t = new TestHost();
        // The mirror starts at a wrong value on purpose: loading has to overwrite the 99 with the
        // record's 0, even though no file exists yet.
        var coinVar = new IntegerVariable { StoredValue = 99 };
        var coins = t.LoadAsset(Coins(coinVar));
        var stars = t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey", userStarVar = new IntegerVariable() });
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey", reachLevelVar = new IntegerVariable { StoredValue = 4 } });
        var piggy = t.LoadAsset(new UserPiggyBankInventory { SAVE_NAME = "piggy.data", KEY = "piggykey" });

        Assert.Equal(0, coins.GetUserCoin());
        Assert.Equal(0, coinVar.Value);
        Assert.Equal(0, stars.GetUserStars());
        Assert.Equal(0, level.GetCurrentReachLevel());
        Assert.Equal(0, level.reachLevelVar!.Value);
        Assert.Equal(0, piggy.GetCurrentCoin());
        // Loading and reading four records left no file behind; the first change then creates just
        // the one for coins.
        Assert.Empty(t.Files());

        coins.IncreaseCoin(120);
        Assert.Equal(new[] { "coins.data" }, t.Files());
        Assert.Equal("{\"coin\":120}", RecordFiles.PlainJson(t.PathOf("coins.data"), CoinKey));
        // The JSON is 12 characters long but takes 16 bytes in the file. This fixes the size of
        // the stored form, so an added header would fail here.
        Assert.Equal(16, new FileInfo(t.PathOf("coins.data")).Length);
    }

    /// <summary>A won level's stars: held on disk until a claim pays them in its own write, else credited plainly once.</summary>
    [Fact]
    public void HeldStarsArePaidByTheClaimOrCreditedOnceNeverBoth()
    {
        using var t = new TestHost();
        UserStarInventory Stars() => t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" });
        var stars = Stars();
        stars.IncreaseStars(5);
        stars.HoldLevelStars(3);
        stars.UpdateHeldLevelStars(4);
        // The 4 held stars are stored beside the balance and not added to it, so the 5 stay 5
        // until a claim or a credit.
        Assert.Equal("{\"stars\":5,\"unclaimedStars\":4}", RecordFiles.PlainJson(t.PathOf("stars.data"), "starkey"));

        // The claim (times a factor) ends the hold; a later change of the level's stars does not open it again.
        stars.IncreaseStars(8);
        stars.UpdateHeldLevelStars(8);
        // 5 + 8 = 13, and the same write sets the held stars to 0. The update to 8 is ignored
        // because no hold is open; otherwise the next run would pay the level twice.
        Assert.Equal("{\"stars\":13,\"unclaimedStars\":0}", RecordFiles.PlainJson(t.PathOf("stars.data"), "starkey"));
        Assert.Equal(0, stars.CreditUnclaimedStars());

        // No claim came: the next run credits the held stars plainly, once.
        stars.HoldLevelStars(6);
        t.Restart();
        stars = Stars();
        Assert.Equal(6, stars.GetUnclaimedStars());
        // The call returns what it credited: 6 the first time, 0 once the hold is used up. The
        // balance is 13 + 6 = 19, and the last restart shows that the cleared hold was saved too.
        Assert.Equal(6, stars.CreditUnclaimedStars());
        Assert.Equal(0, stars.CreditUnclaimedStars());
        Assert.Equal(19, stars.GetUserStars());
        t.Restart();
        Assert.Equal(19, Stars().GetUserStars());
    }

    [Fact]
    public void EveryCounterSurvivesARestart()
    {
        using var t = new TestHost();
        t.LoadAsset(Coins()).IncreaseCoin(75);
        var stars = t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" });
        stars.IncreaseStars(12);
        var level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey" });
        // Both methods raise the level by one, so the next run must read 2.
        level.In_IncreaseCurrentLevel();
        level.IncreaseCurrentLevel();
        t.LoadAsset(new UserPiggyBankInventory { SAVE_NAME = "piggy.data", KEY = "piggykey" }).SetCoin(700);
        t.Restart();

        var coinVar = new IntegerVariable();
        var levelVar = new IntegerVariable();
        Assert.Equal(75, t.LoadAsset(Coins(coinVar)).GetUserCoin());
        Assert.Equal(75, coinVar.Value);
        Assert.Equal(12, t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" }).GetUserStars());
        Assert.Equal(2, t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey", reachLevelVar = levelVar }).GetCurrentReachLevel());
        Assert.Equal(2, levelVar.Value);
        var piggy = t.LoadAsset(new UserPiggyBankInventory { SAVE_NAME = "piggy.data", KEY = "piggykey" });
        Assert.Equal(700, piggy.GetCurrentCoin());
        // A balance of 700 meets both piggy bank limits as they stand when the settings are left
        // at their defaults.
        Assert.True(piggy.IsFull());
        Assert.True(piggy.IsEnoughToBreakOpen());
    }

    [Fact]
    public void UnloadingWritesTheDefaultRecordOfAFreshInstall()
    {
        using var t = new TestHost();
        t.LoadAsset(Coins());
        // Nothing was changed, so it is the unloading in Restart() that creates the file. A
        // missing file therefore means the record has not been unloaded normally since install.
        t.Restart();
        Assert.Equal("{\"coin\":0}", RecordFiles.PlainJson(t.PathOf("coins.data"), CoinKey));
    }

    /// <summary>
    /// A spend is all or nothing: 40 does not cover 50 and stays 40, 50 covers it exactly and falls
    /// to 0, and 60 leaves 10.
    /// </summary>
    [Theory]
    [InlineData(40, 50, 40)]
    [InlineData(50, 50, 0)]
    [InlineData(60, 50, 10)]
    public void DecreaseCoinSpendsOnlyWhatTheBalanceCovers(int balance, int spend, int expected)
    {
        using var t = new TestHost();
        var coinVar = new IntegerVariable();
        var coins = t.LoadAsset(Coins(coinVar));
        coins.IncreaseCoin(balance);
        var notified = 0;
        // Subscribed after the balance is set up, so only the spend is counted: one call when it
        // succeeds, none when it is refused.
        coinVar.OnValueChangedHandler += () => notified++;
        Assert.Equal(balance >= spend, coins.IsEnough(spend));

        coins.DecreaseCoin(new IntegerVariable { StoredValue = spend });

        Assert.Equal(expected, coins.GetUserCoin());
        Assert.Equal(expected, coinVar.Value);
        Assert.Equal(balance >= spend ? 1 : 0, notified);
        Assert.Equal($"{{\"coin\":{expected}}}", RecordFiles.PlainJson(t.PathOf("coins.data"), CoinKey));
    }

    [Fact]
    public void AMirrorListenerSeesTheChangeAlreadyOnDisk()
    {
        using var t = new TestHost();
        var coinVar = new IntegerVariable();
        var coins = t.LoadAsset(Coins(coinVar));
        string? onDisk = null;
        // The listener reads the file while it is being notified, which works only if the record
        // saves first and sets the mirror second. With the order reversed it would find no file,
        // or the old balance.
        coinVar.OnValueChangedHandler += () => onDisk = RecordFiles.PlainJson(t.PathOf("coins.data"), CoinKey);
        coins.IncreaseCoin(5);
        Assert.Equal("{\"coin\":5}", onDisk);
    }

    [Fact]
    public void StarsResetAndTestTheirBalance()
    {
        using var t = new TestHost();
        var starVar = new IntegerVariable();
        var stars = t.LoadAsset(new UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey", userStarVar = starVar });
        stars.IncreaseStars(30);
        // The comparison includes equality: 30 stars cover a price of 30 but not 31.
        Assert.True(stars.IsEnough(30));
        Assert.False(stars.IsEnough(31));
        stars.ResetStars();
        Assert.Equal(0, stars.GetUserStars());
        Assert.Equal(0, starVar.Value);
    }

    [Fact]
    public void FailedConfigurationGivesFallbacksAndNeverTouchesTheFile()
    {
        using var t = new TestHost();
        // A valid balance is placed on disk first, so any read would show up as 500 and any write
        // would change the text compared at the end.
        RecordFiles.WriteJson(t.PathOf("coins.data"), CoinKey, "{\"coin\":500}");
        var coinVar = new IntegerVariable { StoredValue = 3 };
        var coins = Coins(coinVar);
        coins.isFailedConfig = true;
        var stars = new UserStarInventory { SAVE_NAME = "stars.data", KEY = "k", isFailedConfig = true };
        var level = new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "k", isFailedConfig = true };
        var piggy = new UserPiggyBankInventory { SAVE_NAME = "piggy.data", KEY = "k", isFailedConfig = true };
        foreach (var a in new ToyTrio.Platform.Core.Asset[] { coins, stars, level, piggy }) t.LoadAsset(a);

        // The fallbacks differ: coins and stars answer -1, level and piggy bank answer 0. Callers
        // that show these numbers have to expect the -1.
        Assert.Equal(-1, coins.GetUserCoin());
        Assert.False(coins.IsEnough(0));
        coins.IncreaseCoin(10);
        coins.DecreaseCoin(1);
        // The mirror keeps its own 3: a failed record sets it neither at load nor on a change.
        Assert.Equal(3, coinVar.Value);
        Assert.Equal(-1, stars.GetUserStars());
        Assert.False(stars.IsEnough(0));
        stars.IncreaseStars(1);
        stars.ResetStars();
        Assert.Equal(0, level.GetCurrentReachLevel());
        level.IncreaseCurrentLevel();
        Assert.Equal(0, piggy.GetCurrentCoin());
        piggy.SetCoin(999);
        Assert.False(piggy.IsFull());
        Assert.False(piggy.IsEnoughToBreakOpen());
        t.Restart();

        // Unloading would normally write default records, as a fresh install shows, but the three
        // failed records without a file must not create one.
        Assert.Equal(new[] { "coins.data" }, t.Files());
        Assert.Equal("{\"coin\":500}", RecordFiles.PlainJson(t.PathOf("coins.data"), CoinKey));
    }

    [Fact]
    public void ACorruptFileFallsBackToTheDefaultRecordAndKeepsTheBadFileAside()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(t.DataFolder);
        // Three bytes are too few to decode into a record, which forces the fallback to the
        // default of 0.
        File.WriteAllBytes(t.PathOf("coins.data"), new byte[] { 1, 2, 3 });
        var coins = t.LoadAsset(Coins());
        Assert.Equal(0, coins.GetUserCoin());
        coins.IncreaseCoin(1);
        // One file is the damaged one set aside, the other the new record. The load that follows
        // must read the new one and give 1.
        Assert.Equal(2, t.Files().Length);
        Assert.Equal(1, t.LoadAsset(Coins()).GetUserCoin());
    }

    [Fact]
    public void HelperAddsAndTakesCoinsUnlessItsCheckFailed()
    {
        using var t = new TestHost();
        var coins = t.LoadAsset(Coins());
        var helper = new UserCoinModifyHelper { userCoinInventory = coins };
        helper.In_AddCoinAmount(100);
        helper.In_DeductCoinAmount(30);
        helper.In_AddCoinByVariable(new IntegerVariable { StoredValue = 5 });
        helper.In_DeductCoinByVariable(new IntegerVariable { StoredValue = 500 });
        // 100 - 30 + 5 = 75. The last deduction asks for 500, which the balance does not cover, so
        // it changes nothing.
        Assert.Equal(75, coins.GetUserCoin());
        // The helper's own flag blocks its calls even though the coin record behind it is loaded
        // and working.
        helper.isFailedConfig = true;
        helper.In_AddCoinAmount(100);
        Assert.Equal(75, coins.GetUserCoin());
    }
}
