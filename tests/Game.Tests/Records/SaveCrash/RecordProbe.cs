using System.Reflection;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>
/// One record as the crash test sees it: a number that stands for its state, read through the record
/// the way the game holds it, the number one more write gives, and that write through the record's
/// own operation (which saves at once).
/// </summary>
internal sealed record RecordProbe(string Name, Func<PlayerRecords, long> Read, Func<PlayerRecords, long, long> Next, Action<PlayerRecords> Write)
{

    /// <summary>Every record of the game, each with a write that changes (or at least rewrites) its file.</summary>
    public static IReadOnlyList<RecordProbe> All { get; } = new RecordProbe[]
    {
        new("coin", r => r.Coin.GetUserCoin(), (_, v) => v + 1, r => r.Coin.IncreaseCoin(1)),
        new("star", r => r.Star.GetUserStars(), (_, v) => v + 1, r => r.Star.IncreaseStars(1)),
        new("level", r => r.LevelScore.GetCurrentReachLevel(), (_, v) => v + 1, r => r.LevelScore.IncreaseCurrentLevel()),
        new("booster", r => r.Booster.GetBoosterRemain(Hint(r)), (_, v) => v + 1, r => r.Booster.AddBooster(Hint(r), 1)),
        new("piggy", r => r.PiggyBank.GetCurrentCoin(), (_, v) => v + 1, r => r.PiggyBank.SetCoin(r.PiggyBank.GetCurrentCoin() + 1)),
        new("levelChest", r => r.LevelChest.GetPreviousBonusLevel(), (r, v) => v + r.LevelChest.levelCountToGetChest,
            r => r.LevelChest.ResetClaimAndSaveLastPreviousLevel(r.LevelChest.GetPreviousBonusLevel() + r.LevelChest.levelCountToGetChest)),
        new("starChest", r => r.StarChest.GetStarUserHasEarnMoreInLevels(), (r, v) => Math.Min(v + 1, r.StarChest.starChestCapacity),
            r => r.StarChest.AddStarsUserHasEarnMoreFromLevels(1)),
        new("energy", r => r.RemainEnergyVar.Value, (r, v) => v == r.Energy.maxEnergy ? v - 1 : v + 1,
            r => { if (r.Energy.IsFull()) r.Energy.DecreaseOneEnergy(); else r.Energy.IncreaseEnergyAndKeepCurrentTime(); }),
        new("unlimited", r => r.UnlimitEnergy.GetExpireUnlimitEnergyTime().Ticks / TimeSpan.TicksPerMinute,
            (_, v) => Math.Max(v, RecordClock.Now.Ticks / TimeSpan.TicksPerMinute) + 60, r => r.UnlimitEnergy.ExpandUnlimitDuration(1)),
        new("freeGold", r => r.FreeGold.AdsWatchedCount, (_, v) => v + 1, r => r.FreeGold.IncreaseFreeAdsOpenUsed()),
        new("luckyDraw", r => r.LuckyDraw.GetFreeDrawUsedCount(), (_, v) => v + 1, r => r.LuckyDraw.IncreaseFreeDrawUsed()),
        new("revive", r => Data<UserWatchAdsToReviveInventory.SaveForm>(r.WatchAdsToRevive).adsWatchedCount, (_, v) => v + 1,
            r => r.WatchAdsToRevive.IncreaseAdsWatched()),
        new("dailyReward", r => r.DailyReward.IsUserClaimTheCurrentDayReward() ? 1 : 0, (_, _) => 1, r => r.DailyReward.MarkUserClaimCurrentReward()),
        new("offer", r => r.LimitOffer.GetEndOfferTime().Ticks / TimeSpan.TicksPerMinute, (_, v) => v, r => r.LimitOffer.SaveToDisk()),
        new("winStreak", r => r.WinStreak.Data.winStreakCount, (_, v) => v + 1, r => r.WinStreak.OnUserWinLevel()),
    };

    private static BoosterID Hint(PlayerRecords r) => r.BoosterKind("BoosterHint");

    // The record in memory; the records keep it to themselves.
    internal static T Data<T>(UserRecordAsset<T> record) where T : class =>
        (T)typeof(UserRecordAsset<T>).GetProperty("Data", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(record)!;
}
