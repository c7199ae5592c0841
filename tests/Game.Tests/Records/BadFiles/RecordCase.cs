/*
 * Lists the game's saved records in a uniform shape, so the bad-file tests can spoil, load and
 * check any of them without knowing its type. Each case joins a probe, which reads and writes one
 * value, to a function that picks the asset out of a loaded set of records and to the type of its
 * saved form. File name and key are read from the asset's own settings. AssertSane is the shared
 * check that a whole set of records holds usable values after loading.
 */
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Records;
using ToyTrio.Game.Tests.Records.SaveCrash;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Records.BadFiles;

/// <summary>One record of the game as the bad-file tests use it: its asset, file, key, record type and probe.</summary>
internal sealed record RecordCase(RecordProbe Probe, Func<PlayerRecords, Asset> Asset, Type FormType)
{
    public string Name => Probe.Name;

    /// <summary>
    /// The position in this list matters: tests pair the record at index i with spoiling kind i
    /// modulo the number of kinds, so reordering changes which pairs the short runs cover. Each
    /// name must match exactly one probe.
    /// </summary>
    public static IReadOnlyList<RecordCase> All { get; } = new RecordCase[]
    {
        Of("coin", r => r.Coin, typeof(UserCoinInventory.SaveForm)),
        Of("star", r => r.Star, typeof(UserStarInventory.SaveForm)),
        Of("level", r => r.LevelScore, typeof(UserLevelScoreInventory.SaveForm)),
        Of("booster", r => r.Booster, typeof(UserBoosterInventory.SaveForm)),
        Of("piggy", r => r.PiggyBank, typeof(UserPiggyBankInventory.SaveForm)),
        Of("levelChest", r => r.LevelChest, typeof(UserLevelChestInventory.SaveForm)),
        Of("starChest", r => r.StarChest, typeof(UserStarChestInventory.SaveForm)),
        Of("energy", r => r.Energy, typeof(UserEnergyInventory.SaveForm)),
        Of("unlimited", r => r.UnlimitEnergy, typeof(UserUnlimitEnergyInventory.SaveForm)),
        Of("freeGold", r => r.FreeGold, typeof(UserFreeGoldInventory.SaveForm)),
        Of("luckyDraw", r => r.LuckyDraw, typeof(UserLuckyDrawInventory.SaveForm)),
        Of("revive", r => r.WatchAdsToRevive, typeof(UserWatchAdsToReviveInventory.SaveForm)),
        Of("dailyReward", r => r.DailyReward, typeof(UserDailyRewardInventory.SaveForm)),
        Of("offer", r => r.LimitOffer, typeof(UserLimitOfferInventory.SaveForm)),
        Of("winStreak", r => r.WinStreak, typeof(UserWinStreakData.SaveForm)),
    };

    /// <summary>
    /// Throws when no case has the name, so a mistyped name fails at once.
    /// </summary>
    public static RecordCase Named(string name) => All.Single(c => c.Name == name);

    /// <summary>The offer writes its default as it is built: its window opens then.</summary>
    public bool WritesItsDefault => Name == "offer";

    /// <summary>
    /// The win streak asset is not a UserRecordAsset and keeps its file name in a field of its own,
    /// hence the second arm. An asset of any other type throws until it is given an arm here.
    /// </summary>
    public string FileName(PlayerRecords r) => Asset(r) switch
    {
        UserRecordAsset u => u.SAVE_NAME,
        UserWinStreakData w => w.saveNameDevice,
        _ => throw new InvalidOperationException(),
    };

    public string Key(PlayerRecords r) => Asset(r) switch
    {
        UserRecordAsset u => u.KEY!,
        UserWinStreakData w => w.KEY!,
        _ => throw new InvalidOperationException(),
    };

    /// <summary>What a record that loaded mended must hold: counts in their ranges, no stamp that keeps a wait longer than its period.</summary>
    public static void AssertSane(PlayerRecords r)
    {
        // The clock is read before and after the records are asked, since they read it themselves
        // in between. Limits on how far ahead a time may lie count from the first reading; stamps
        // that must be in the past are held against the second.
        var before = RecordClock.UtcNow;
        var periodBase = r.Energy.GetLastTimeDeductEnergy();
        var full = r.Energy.GetNextTimeWhenFullEnergy();
        var lastClaim = r.FreeGold.GetLastTimeClaimFreeCoin();
        var offerEnd = r.LimitOffer.GetEndOfferTime();
        // The records read the clock themselves; a wall clock that runs on is allowed a little slack.
        var now = RecordClock.UtcNow.AddSeconds(1);
        Assert.InRange(r.RemainEnergyVar.Value, 0, r.Energy.maxEnergy);
        Assert.True(periodBase <= now, $"energy period base {periodBase} after now");
        // A full refill from empty takes maxEnergy times the minutes for one energy; the extra
        // minute is slack. With 5 energy at 30 minutes each, the limit would be 151 minutes. A
        // stamp from the future would push the refill beyond it.
        Assert.True(full - before <= TimeSpan.FromMinutes((double)r.Energy.maxEnergy * r.Energy.timeToGetOneEnergyInMinutes + 1), $"energy full at {full}");
        Assert.InRange(r.StarChest.GetStarSavedInChest(), 0, r.StarChest.starChestCapacity);
        Assert.True(r.StarChest.GetStarUserHasEarnMoreInLevels() >= 0);
        // Seven days, counted from 0 to 6.
        Assert.InRange(r.DailyReward.GetCurrentProgressDate(), 0, 6);
        Assert.True(r.LevelScore.GetCurrentReachLevel() >= 0);
        // Counts shown or spent never load below 0, whatever a file holds.
        Assert.True(r.Coin.GetUserCoin() >= 0, $"coins {r.Coin.GetUserCoin()}");
        Assert.True(r.UserCoinVar.Value >= 0, $"coins shown {r.UserCoinVar.Value}");
        Assert.True(r.Star.GetUserStars() >= 0, $"stars {r.Star.GetUserStars()}");
        // Checks the stored count and the variable shown to the player for each booster kind,
        // since a mended record with an unmended variable would still show a negative number.
        Assert.All(r.BoosterKinds, k => Assert.True(r.Booster.GetBoosterRemain(k) >= 0 && r.BoosterCountVars[k].Value >= 0, $"{k.Name} {r.Booster.GetBoosterRemain(k)}"));
        Assert.True(r.PiggyBank.GetCurrentCoin() >= 0, $"piggy bank {r.PiggyBank.GetCurrentCoin()}");
        Assert.True(r.FreeGold.AdsWatchedCount >= 0, $"free-coin ads {r.FreeGold.AdsWatchedCount}");
        Assert.True(r.LuckyDraw.GetFreeDrawUsedCount() >= 0 && r.LuckyDraw.GetAdsWatchedCount() >= 0,
            $"lucky draw {r.LuckyDraw.GetFreeDrawUsedCount()}, {r.LuckyDraw.GetAdsWatchedCount()}");
        // Read from the record's saved data through the probe's helper, not through a method of
        // the record as with the counts above.
        Assert.True(RecordProbe.Data(r.WatchAdsToRevive).adsWatchedCount >= 0, "revive ads below 0");
        Assert.True(r.WinStreak.Data.winStreakCount >= 0, $"win streak {r.WinStreak.Data.winStreakCount}");
        // A claim stamped in the future would keep the player waiting longer than the normal
        // period.
        Assert.True(lastClaim <= now, $"last free-coin claim {lastClaim} after now");
        // The offer may end at most one full duration from now, plus a second for the clock
        // running on between the readings.
        Assert.True(offerEnd - before <= TimeSpan.FromHours(r.LimitOffer.offerDurationInHour).Add(TimeSpan.FromSeconds(1)), $"offer end {offerEnd}");
    }

    /// <summary>
    /// Single throws if the name has no probe or more than one, so a mismatch shows as soon as the
    /// list is built.
    /// </summary>
    private static RecordCase Of(string name, Func<PlayerRecords, Asset> asset, Type form) =>
        new(RecordProbe.All.Single(p => p.Name == name), asset, form);
}
