using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Records;

/// <summary>
/// Every wait counts real time across a change of summer time: the wall clock jumps an hour forward in
/// March and back in October, while refills, cooldowns, periods and countdowns keep to the instant. A new
/// day still follows the local calendar.
/// </summary>
public class SummerTimeTests
{
    public enum Change { Forward, Back }

    public static readonly TheoryData<Change> Changes = new() { Change.Forward, Change.Back };

    /// <summary>
    /// 30 real minutes before the change: 01:30 on 2024-03-31 (winter time, the clocks then go from 02:00 to
    /// 03:00), or 02:30 summer time on 2024-10-27 (the clocks then go from 03:00 back to 02:00).
    /// </summary>
    private static TestHost BeforeTheChange(Change change)
    {
        var t = new TestHost(new() { LocalNow = change == Change.Forward ? new DateTime(2024, 3, 31, 1, 30, 0) : new DateTime(2024, 10, 27, 1, 30, 0), Zone = Zones.WithSummerTime() });
        // 02:30 in October is met twice; the first, summer-time one is reached by moving the instant.
        if (change == Change.Back) t.Clock.Advance(TimeSpan.FromHours(1));
        return t;
    }

    private static void Wait(TestHost t, double minutes) => t.Clock.Advance(TimeSpan.FromMinutes(minutes));

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnHourAcrossTheChangeRefillsOneUnitOfEnergyAndKeepsTheMinutesWaited(Change change)
    {
        using var t = BeforeTheChange(change);
        var count = new IntegerVariable();
        var energy = t.LoadAsset(new UserEnergyInventory { SAVE_NAME = "energy.data", KEY = "energykey01", maxEnergy = 5, timeToGetOneEnergyInMinutes = 30, remainEneryVar = count });
        energy.IncreaseEnergyAndSaveCurrentTime(-3);
        var wallBefore = t.Clock.Local;
        Wait(t, 59);
        Assert.NotEqual(TimeSpan.FromMinutes(59), t.Clock.Local - wallBefore);
        energy.CheckFillEneryAfterIdleTime();
        Assert.Equal(3, count.Value);
        // 29 minutes already waited toward the next unit, then one more period to full.
        Assert.Equal(TimeSpan.FromMinutes(31), energy.GetNextTimeWhenFullEnergy() - RecordClock.UtcNow);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheFreeCoinCooldownLastsItsFourRealHours(Change change)
    {
        using var t = BeforeTheChange(change);
        // Its cooldown is 240 minutes.
        var gold = new Meta.MetaRecords(t).FreeGold;
        gold.OnUserClaimFreeCoin();
        Wait(t, 239);
        Assert.False(gold.IsFreeCoinReady());
        Wait(t, 1);
        Assert.True(gold.IsFreeCoinReady());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnHourOfUnlimitedEnergyEndsAfterARealHour(Change change)
    {
        using var t = BeforeTheChange(change);
        var unlimited = t.LoadAsset(new UserUnlimitEnergyInventory { SAVE_NAME = "unlimited.data", KEY = "unlimitkey", expandUnlimitDurationEvent = new() });
        unlimited.ExpandUnlimitDuration(1);
        Wait(t, 59);
        Assert.True(unlimited.IsInUnlimitEnergyDuration());
        Wait(t, 1);
        Assert.False(unlimited.IsInUnlimitEnergyDuration());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheOfferCountdownCountsRealTime(Change change)
    {
        using var t = BeforeTheChange(change);
        var offer = t.LoadAsset(new UserLimitOfferInventory { SAVE_NAME = "offer.data", KEY = "offerkey001", offerDurationInHour = 48 });
        UiText text = null!;
        t.Load(s =>
        {
            var o = s.Create("Offer");
            text = o.AddComponent<UiText>();
            var timer = o.AddComponent<UserLimitOfferTimerText>();
            timer.limitOfferInventory = offer;
            timer.targetText = text;
        });
        Assert.Equal("48:00:00", text.Text);
        Wait(t, 60);
        t.Host.Advance(1.0, 1f / 60f);
        Assert.Equal("47:00:00", text.Text);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDailyQuotaStillRenewsAtLocalMidnight(Change change)
    {
        using var t = BeforeTheChange(change);
        var revive = t.LoadAsset(new UserWatchAdsToReviveInventory { SAVE_NAME = "revive.data", KEY = "revivekey01", freeAdsToRevivePerDay = 1 });
        revive.IncreaseAdsWatched();
        var midnight = t.Clock.Local.Date.AddDays(1);
        t.Clock.Local = midnight.AddMinutes(-1);
        Assert.True(revive.IsReachFreeAdsToRevivePerDay());
        t.Clock.Local = midnight;
        Assert.False(revive.IsReachFreeAdsToRevivePerDay());
    }

    /// <summary>A stamp keeps its form: one written in summer time, the old way from the local time, is read after the change as the instant it was.</summary>
    [Fact]
    public void AStampWrittenInSummerTimeIsReadInWinterAsTheInstantItMeant()
    {
        var zone = Zones.WithSummerTime();
        // 02:20 on 2024-10-27 is met twice; the clock takes the second, winter-time one: 90 real minutes after 01:50 summer time.
        using var t = new TestHost(new() { LocalNow = new DateTime(2024, 10, 27, 2, 20, 0), Zone = zone });
        long written = TimeStamp.FromLocal(new DateTime(2024, 10, 27, 1, 50, 0), zone);
        RecordFiles.WriteJson(t.PathOf("energy.data"), "energykey01", $"{{\"lastDeductEnergy\":{written},\"energyRemain\":1}}");
        var count = new IntegerVariable();
        var energy = t.LoadAsset(new UserEnergyInventory { SAVE_NAME = "energy.data", KEY = "energykey01", maxEnergy = 5, timeToGetOneEnergyInMinutes = 30, remainEneryVar = count });
        energy.CheckFillEneryAfterIdleTime();
        Assert.Equal(4, count.Value);
        Assert.Equal(written, TimeStamp.FromUtc(RecordClock.FromStamp(written)));
    }
}
