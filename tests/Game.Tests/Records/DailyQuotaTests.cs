/*
 * Checks the records that depend on the calendar date or on elapsed time: revive ads, free gold,
 * lucky draw and the daily reward. Each test starts a TestHost at a fixed local time, loads an
 * inventory, uses up part of a quota and then moves t.Clock to see what renews. Daily counts renew
 * on a change of date, while the free coin waits for a cooldown in minutes. Several counters are
 * cleared only when a method that checks the date runs, so the order of calls within a test
 * matters.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class DailyQuotaTests
{
    /// <summary>
    /// Starting at 09:00 leaves room on both sides: 14 hours 59 minutes later is still the same
    /// date, and five hours earlier is too.
    /// </summary>
    private static readonly DateTime March14 = new(2024, 3, 14, 9, 0, 0);

    private static UserWatchAdsToReviveInventory Revive() => new() { SAVE_NAME = "revive.data", KEY = "revivekey01", freeAdsToRevivePerDay = 1 };

    /// <summary>
    /// The settings are new IntegerVariable objects on each call, so changing a limit on one
    /// instance does not reach an instance built later.
    /// </summary>
    private static UserFreeGoldInventory FreeGold(int perDay = 5, int cooldown = 60) => new()
    {
        SAVE_NAME = "gold.data", KEY = "goldkey001",
        freeAdsToOpenPerDayVar = new IntegerVariable { StoredValue = perDay },
        coinAmountPerAdsVar = new IntegerVariable { StoredValue = 50 },
        freeCoinPerTimeVar = new IntegerVariable { StoredValue = 100 },
        freeCoinCoolDownInMinuteVar = new IntegerVariable { StoredValue = cooldown },
        adsRemainToGetFreeCoinVar = new IntegerVariable(),
    };

    private static UserLuckyDrawInventory LuckyDraw() => new()
    {
        SAVE_NAME = "lucky.data", KEY = "luckykey0001",
        freeDrawPerDayVar = new IntegerVariable { StoredValue = 1 },
        freeAdsToDrawPerDayVar = new IntegerVariable { StoredValue = 2 },
    };

    /// <summary>
    /// The whole date decides, not the hours passed or the day number. 23:59 on the same day keeps
    /// the quota used and 00:00 one minute later renews it; the same day and month number a year
    /// later must renew it as well.
    /// </summary>
    [Theory]
    [InlineData("2024-03-14 23:59", false)]
    [InlineData("2024-03-15 00:00", true)]
    [InlineData("2024-04-14 09:00", true)]   // a month later on the same date
    [InlineData("2025-03-14 09:00", true)]
    public void TheReviveQuotaRenewsOnAnotherCalendarDate(string later, bool renewed)
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var revive = t.LoadAsset(Revive());
        Assert.False(revive.IsReachFreeAdsToRevivePerDay());
        revive.IncreaseAdsWatched();
        Assert.True(revive.IsReachFreeAdsToRevivePerDay());
        t.Restart();

        // The clock moves after Restart, so the first session ends on its own date and the new
        // date is first met by the reloaded record.
        t.Clock.Local = DateTime.Parse(later);
        revive = t.LoadAsset(Revive());
        Assert.Equal(!renewed, revive.IsReachFreeAdsToRevivePerDay());
    }

    [Fact]
    public void LuckyDrawCountsFreeAndAdSpinsPerDay()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var lucky = t.LoadAsset(LuckyDraw());
        Assert.False(lucky.IsReachFreeDrawPerDay());
        // One use against a limit of 1 already counts as reached, so the test is count >= limit
        // and not count > limit.
        lucky.IncreaseFreeDrawUsed();
        Assert.True(lucky.IsReachFreeDrawPerDay());
        lucky.IncreaseAdsWatchedCount();
        lucky.IncreaseAdsWatchedCount();
        Assert.True(lucky.IsReachFreeAdsToDrawPerDay());
        Assert.Equal(1, lucky.GetFreeDrawUsedCount());
        Assert.Equal(2, lucky.GetAdsWatchedCount());

        t.Clock.Local = new DateTime(2024, 4, 14, 10, 0, 0);
        // Counters read without a reset still show yesterday's use...
        Assert.Equal(1, lucky.GetFreeDrawUsedCount());
        // ...until an operation that resets first runs on the new day.
        Assert.False(lucky.IsReachFreeAdsToDrawPerDay());
        // The ad check above cleared the free draw count as well, so one reset covers both
        // counters.
        Assert.Equal(0, lucky.GetFreeDrawUsedCount());
        Assert.Equal(0, lucky.GetAdsWatchedCount());
    }

    [Fact]
    public void FreeCoinCooldownCountsWholeMinutesAndWritesOnEveryCallOnceDue()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var gold = t.LoadAsset(FreeGold());
        Assert.True(gold.IsFreeCoinReady());
        // A fresh record is ready without any wait; the cooldown starts with this first claim at
        // 09:00.
        gold.OnUserClaimFreeCoin();
        Assert.Equal(March14, gold.GetLastTimeClaimFreeCoin());
        t.Clock.Local = March14.AddMinutes(60).AddSeconds(-1);
        Assert.False(gold.IsFreeCoinReady());

        t.Clock.Local = March14.AddMinutes(60);
        // Counts log entries that start with SaveJson, which shows a write even when the file's
        // content would stay the same.
        int Saves() => t.Logged.Count(l => l.Text.StartsWith("SaveJson"));
        var before = Saves();
        Assert.True(gold.IsFreeCoinReady());
        Assert.True(gold.IsFreeCoinReady());
        // Each ready answer costs one save, so callers that poll IsFreeCoinReady write to disk on
        // every call once the cooldown is over.
        Assert.Equal(before + 2, Saves());

        gold.OnUserClaimFreeCoin();
        t.Clock.Local = March14.AddMinutes(70);
        // Only 10 of the 60 minutes since the claim at 10:00 have passed, so readiness here comes
        // from the forced call. The last claim time then reads 10:10, not 10:00.
        gold.ForceFreeCoinReady();
        Assert.True(gold.IsFreeCoinReady());
        Assert.Equal(March14.AddMinutes(70), gold.GetLastTimeClaimFreeCoin());
    }

    /// <summary>
    /// A claim time that lies in the future is replaced by the present time. Without that, a clock
    /// set back a year would block the coin for a year and an hour instead of 60 minutes.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(-24 * 365)]
    public void AClockSetBackRestartsTheFreeCoinCooldownFromNow(int hours)
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var gold = t.LoadAsset(FreeGold(cooldown: 60));
        gold.OnUserClaimFreeCoin();
        var back = March14.AddHours(hours);
        t.Clock.Local = back;
        Assert.False(gold.IsFreeCoinReady());
        Assert.Equal(back, gold.GetLastTimeClaimFreeCoin());
        t.Restart();
        gold = t.LoadAsset(FreeGold(cooldown: 60));
        t.Clock.Local = back.AddMinutes(59);
        Assert.False(gold.IsFreeCoinReady());
        t.Clock.Local = back.AddMinutes(60);
        // Also proves that the moved base was saved: otherwise the check at 59 minutes would have
        // moved it again, and one minute later the coin would still not be ready.
        Assert.True(gold.IsFreeCoinReady());
    }

    /// <summary>
    /// One more ad at int.MaxValue must leave the count there. A wrap to a negative number would
    /// fall below the limit of 1 and hand the quota back.
    /// </summary>
    [Fact]
    public void DailyCountsStopAtTheLimitOfA32BitCount()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        // The record carries the current date, because an older one would let the daily reset
        // clear the count before the limit is tested.
        RecordFiles.WriteJson(t.PathOf("revive.data"), "revivekey01",
            $"{{\"saveDateBinary\":{ToyTrio.Game.Records.TimeStamp.FromLocal(March14, t.Clock.Zone)},\"adsWatchedCount\":{int.MaxValue}}}");
        var revive = t.LoadAsset(Revive());
        revive.IncreaseAdsWatched();
        Assert.True(revive.IsReachFreeAdsToRevivePerDay());
        Assert.Contains($"\"adsWatchedCount\":{int.MaxValue}", RecordFiles.PlainJson(t.PathOf("revive.data"), "revivekey01"));
    }

    [Fact]
    public void RemainingCoinAdsRenewOnANewDateAndCanGoNegative()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var gold = t.LoadAsset(FreeGold(perDay: 5));
        for (int i = 0; i < 3; i++) gold.IncreaseFreeAdsOpenUsed();
        Assert.Equal(2, gold.GetRemainAdsCount());
        Assert.False(gold.IsReachFreeAdsOpenPerDay());
        // The limit is read live from the variable: 2 allowed minus 3 used gives -1, which still
        // counts as reached.
        gold.freeAdsToOpenPerDayVar!.Value = 2;
        Assert.Equal(-1, gold.GetRemainAdsCount());
        Assert.True(gold.IsReachFreeAdsOpenPerDay());
        t.Restart();

        t.Clock.Local = new DateTime(2024, 4, 14, 9, 0, 0);
        gold = t.LoadAsset(FreeGold(perDay: 5));
        // Loading on a new date keeps the old count of 3; it takes the explicit check below to
        // clear it, after which 5 - 0 = 5 remain.
        Assert.Equal(3, gold.AdsWatchedCount);
        gold.CheckResetOpenCountIfDayHasPassed();
        Assert.Equal(0, gold.AdsWatchedCount);
        Assert.Equal(5, gold.GetRemainAdsCount());
    }

    /// <summary>
    /// The setting variables of gold and lucky stay null here, so every getter must cope without
    /// them. Quotas answer as reached and the free coin as not ready, so nothing is given out, and
    /// no call or unload may create a file.
    /// </summary>
    [Fact]
    public void FailedConfigurationWithMissingSettingsReturnsFallbacks()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var gold = new UserFreeGoldInventory { SAVE_NAME = "gold.data", KEY = "goldkey001", isFailedConfig = true };
        var lucky = new UserLuckyDrawInventory { SAVE_NAME = "lucky.data", KEY = "luckykey0001", isFailedConfig = true };
        var revive = Revive();
        revive.isFailedConfig = true;
        var daily = new UserDailyRewardInventory { SAVE_NAME = "daily.data", KEY = "dailykey00001", isFailedConfig = true };
        t.LoadAsset(gold);
        t.LoadAsset(lucky);
        t.LoadAsset(revive);
        t.LoadAsset(daily);

        Assert.Equal(0, gold.FreeAdsPerDay);
        Assert.Equal(0, gold.CoinPerAds);
        Assert.Equal(0, gold.FreeCoinPerTime);
        Assert.Equal(0, gold.FreeCoinCoolDownInMinute);
        Assert.Equal(0, gold.AdsWatchedCount);
        gold.CheckResetOpenCountIfDayHasPassed();
        Assert.Equal(0, gold.GetRemainAdsCount());
        Assert.True(gold.IsReachFreeAdsOpenPerDay());
        Assert.False(gold.IsFreeCoinReady());
        Assert.Equal(March14, gold.GetLastTimeClaimFreeCoin());
        gold.IncreaseFreeAdsOpenUsed();
        gold.OnUserClaimFreeCoin();
        gold.ForceFreeCoinReady();

        Assert.Equal(0, lucky.FreeDrawPerDay);
        Assert.Equal(0, lucky.FreeAdsToDrawPerDay);
        Assert.True(lucky.IsReachFreeDrawPerDay());
        Assert.True(lucky.IsReachFreeAdsToDrawPerDay());
        Assert.Equal(0, lucky.GetFreeDrawUsedCount());
        Assert.Equal(0, lucky.GetAdsWatchedCount());
        lucky.IncreaseFreeDrawUsed();
        lucky.IncreaseAdsWatchedCount();

        Assert.True(revive.IsReachFreeAdsToRevivePerDay());
        revive.IncreaseAdsWatched();
        Assert.Equal(0, daily.GetCurrentProgressDate());
        Assert.False(daily.IsUserClaimTheCurrentDayReward());
        daily.MarkUserClaimCurrentReward();
        t.Restart();
        Assert.Empty(t.Files());
    }

    /// <summary>
    /// With settings present, FreeAdsPerDay still passes the 5 through, but the remaining count is
    /// 0 and the quotas read as reached although nothing was used.
    /// </summary>
    [Fact]
    public void FailedFreeGoldAndLuckyDrawAnswerTheirFallbacksNotWhatTheirSettingsWouldGive()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var gold = FreeGold(perDay: 5);
        gold.isFailedConfig = true;
        var lucky = LuckyDraw();
        lucky.isFailedConfig = true;
        t.LoadAsset(gold);
        t.LoadAsset(lucky);

        Assert.Equal(5, gold.FreeAdsPerDay);
        Assert.Equal(0, gold.GetRemainAdsCount());
        Assert.True(gold.IsReachFreeAdsOpenPerDay());
        Assert.True(lucky.IsReachFreeDrawPerDay());
        Assert.True(lucky.IsReachFreeAdsToDrawPerDay());
    }

    /// <summary>
    /// Used counts equal the configured limits of 1 and 2, which leaves nothing over for a caller
    /// that subtracts. LoadAsset is not called, so these answers need no record.
    /// </summary>
    [Fact]
    public void FailedLuckyDrawAnswersItsConfiguredDailyNumbers()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var lucky = LuckyDraw();
        lucky.isFailedConfig = true;
        Assert.Equal(1, lucky.GetFreeDrawUsedCount());
        Assert.Equal(2, lucky.GetAdsWatchedCount());
    }

    /// <summary>
    /// Steps run from 0 to 6 and return to 0 on the day after the seventh claim. The step moves
    /// only when the date has changed and the current step was claimed.
    /// </summary>
    [Fact]
    public void DailyRewardAdvancesOnlyAfterAClaimedDayAndWrapsAfterTheSeventhStep()
    {
        using var t = new TestHost(new() { LocalNow = March14 });
        var daily = t.LoadAsset(new UserDailyRewardInventory { SAVE_NAME = "daily.data", KEY = "dailykey00001" });
        for (int day = 0; day < 7; day++)
        {
            Assert.Equal(day, daily.GetCurrentProgressDate());
            Assert.False(daily.IsUserClaimTheCurrentDayReward());
            daily.MarkUserClaimCurrentReward();
            Assert.True(daily.IsUserClaimTheCurrentDayReward());
            t.Clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.Equal(0, daily.GetCurrentProgressDate());
        // A day without a claim leaves the step where it is.
        t.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, daily.GetCurrentProgressDate());
        daily.MarkUserClaimCurrentReward();
        // A month's gap after a claim moves the step by one, from 0 to 1, not by the number of
        // days passed.
        t.Clock.Local = t.Clock.Local.AddMonths(1);
        Assert.Equal(1, daily.GetCurrentProgressDate());
    }
}
