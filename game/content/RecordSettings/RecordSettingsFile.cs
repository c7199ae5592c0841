/*
 * Gives the JSON record settings a typed form. RecordSettingsFile is the root and holds the
 * booster list and one RecordEntries, which has a property for each record. Every record's entry
 * is a RecordEntry or derives from it, so All() can hand them out uniformly as name and entry, and
 * their fileName and key can be read without knowing the record's own tuning values. The types
 * only carry data: the rules for file names and keys are enforced by RecordFileCheck. Property
 * names, spelling included, mirror the file's keys, so a rename has to be made in both.
 */
namespace ToyTrio.Game.Content.RecordSettings;

// The shape of records.json. Every record names its file and its key; the rest are its tuning values.

internal sealed class RecordSettingsFile
{
    public required List<BoosterEntry> boosters { get; init; }
    public required RecordEntries records { get; init; }
}

internal sealed class BoosterEntry
{
    public required string name { get; init; }
    /// <summary>
    /// Not required, unlike name: an entry that leaves it out gets an empty string rather than
    /// null.
    /// </summary>
    public string boosterName { get; init; } = string.Empty;
}

/// <summary>
/// Left unsealed because it has two uses: as the whole entry of a record without tuning values,
/// such as UserCoinInventory, and as the base of those that have some.
/// </summary>
internal class RecordEntry
{
    /// <summary>
    /// Required asks only that a value is set, not that it is usable; RecordFileCheck wants a bare
    /// file name, unique when case is ignored.
    /// </summary>
    public required string fileName { get; init; }
    /// <summary>
    /// Must be non-empty and differ from every other record's key, compared case-sensitively.
    /// </summary>
    public required string key { get; init; }
}

internal sealed class PiggyBankEntry : RecordEntry
{
    public required int canBuyThreahold { get; init; }
    public required int coinCapacity { get; init; }
    public required int coinGainPerLevel { get; init; }
}

internal class ChestEntry : RecordEntry
{
    /// <summary>
    /// The init accessor fixes the reference only; the array's elements can still be changed by
    /// whoever holds the entry.
    /// </summary>
    public required int[] randomCoinRewardAmount { get; init; }
    public required int[] randomBoosterAmountReward { get; init; }
    public required List<string> randomBoosterList { get; init; }
}

internal sealed class LevelChestEntry : ChestEntry
{
    public required int levelCountToGetChest { get; init; }
}

internal sealed class StarChestEntry : ChestEntry
{
    public required int starChestCapacity { get; init; }
}

internal sealed class EnergyEntry : RecordEntry
{
    public required int maxEnergy { get; init; }
    public required int timeToGetOneEnergyInMinutes { get; init; }
}

internal sealed class FreeGoldEntry : RecordEntry
{
    public required int freeAdsToOpenPerDay { get; init; }
    public required int coinAmountPerAds { get; init; }
    public required int freeCoinPerTime { get; init; }
    public required int freeCoinCoolDownInMinute { get; init; }
    public required int adsRemainToGetFreeCoin { get; init; }
}

internal sealed class LuckyDrawEntry : RecordEntry
{
    public required int freeDrawPerDay { get; init; }
    public required int freeAdsToDrawPerDay { get; init; }
}

internal sealed class ReviveEntry : RecordEntry
{
    public required int freeAdsToRevivePerDay { get; init; }
}

internal sealed class LimitOfferEntry : RecordEntry
{
    /// <summary>
    /// Whole hours, whereas the energy and free gold waits are in minutes: 2 here lasts as long as
    /// 120 there.
    /// </summary>
    public required int offerDurationInHour { get; init; }
}

internal sealed class WinStreakEntry : RecordEntry
{
    public required int winCountToShowRateGame { get; init; }
}

internal sealed class RecordEntries
{
    public required RecordEntry UserCoinInventory { get; init; }
    public required RecordEntry UserBoosterInventory { get; init; }
    public required RecordEntry UserLevelScoreInventory { get; init; }
    public required RecordEntry UserStarInventory { get; init; }
    public required PiggyBankEntry UserPiggyBankInventory { get; init; }
    public required LevelChestEntry UserLevelChestInventory { get; init; }
    public required StarChestEntry UserStarChestInventory { get; init; }
    public required EnergyEntry UserEnergyInventory { get; init; }
    public required RecordEntry UserUnlimitEnergyInventory { get; init; }
    public required FreeGoldEntry UserFreeGoldInventory { get; init; }
    public required LuckyDrawEntry UserLuckyDrawInventory { get; init; }
    public required ReviveEntry UserWatchAdsToReviveInventory { get; init; }
    public required RecordEntry UserDailyRewardInventory { get; init; }
    public required LimitOfferEntry UserLimitOfferInventory { get; init; }
    public required WinStreakEntry UserWinStreakData { get; init; }

    /// <summary>Each record's name with its file entry, in file order.</summary>
    public IEnumerable<(string Record, RecordEntry Entry)> All()
    {
        // The list is kept by hand, so a record added above needs its own yield here or callers of
        // All() will miss it. nameof ties each reported name to its property.
        yield return (nameof(UserCoinInventory), UserCoinInventory);
        yield return (nameof(UserBoosterInventory), UserBoosterInventory);
        yield return (nameof(UserLevelScoreInventory), UserLevelScoreInventory);
        yield return (nameof(UserStarInventory), UserStarInventory);
        yield return (nameof(UserPiggyBankInventory), UserPiggyBankInventory);
        yield return (nameof(UserLevelChestInventory), UserLevelChestInventory);
        yield return (nameof(UserStarChestInventory), UserStarChestInventory);
        yield return (nameof(UserEnergyInventory), UserEnergyInventory);
        yield return (nameof(UserUnlimitEnergyInventory), UserUnlimitEnergyInventory);
        yield return (nameof(UserFreeGoldInventory), UserFreeGoldInventory);
        yield return (nameof(UserLuckyDrawInventory), UserLuckyDrawInventory);
        yield return (nameof(UserWatchAdsToReviveInventory), UserWatchAdsToReviveInventory);
        yield return (nameof(UserDailyRewardInventory), UserDailyRewardInventory);
        yield return (nameof(UserLimitOfferInventory), UserLimitOfferInventory);
        yield return (nameof(UserWinStreakData), UserWinStreakData);
    }
}
