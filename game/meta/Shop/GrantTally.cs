using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>
/// What a grant gave, told by the records before and after it: the coins, each booster kind and the hours of
/// unlimited energy it added (a count at its limit takes less than offered). Taken around a grant whose
/// amounts are not known beforehand (an offer's boosters of random kinds, the coins in the piggy bank), so that
/// its popup shows what the player got.
/// </summary>
public sealed class GrantTally : Component
{
    public UserCoinInventory? coinInventory;
    public UserBoosterInventory? boosterInventory;
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public BoosterID? boosterIdExtraTime;
    public BoosterID? boosterIdShuffle;
    public BoosterID? boosterIdHint;
    public BoosterID? boosterIdMagnet;
    /// <summary>Everything the grant gave, as a bundle's popup shows it.</summary>
    public CoinPackageSceneEvent<ShopBundlePackageDefine> onBundleTallied = new();
    /// <summary>The coins the grant gave, as a coin pack's popup shows them.</summary>
    public CoinPackageSceneEvent<ShopCoinPackageDefine> onCoinsTallied = new();

    private Counts? _before;

    private sealed record Counts(int Coins, int ExtraTime, int Shuffle, int Hint, int Magnet, DateTime Until);

    /// <summary>Bound before the grant.</summary>
    public void In_Begin() => _before = Take();

    /// <summary>Bound after the grant: hands on what it gave.</summary>
    public void In_Report()
    {
        if (_before is not { } before) return;
        _before = null;
        var after = Take();
        var coins = new ShopCoinPackageDefine { Name = "Granted coins", coinAmount = Math.Max(0, after.Coins - before.Coins) };
        var bundle = new ShopBundlePackageDefine
        {
            Name = "Granted",
            coinAmount = coins.coinAmount,
            boosterExtraTimeAmount = Math.Max(0, after.ExtraTime - before.ExtraTime),
            boosterShuffleAmount = Math.Max(0, after.Shuffle - before.Shuffle),
            boosterHintAmount = Math.Max(0, after.Hint - before.Hint),
            boosterMagnetAmount = Math.Max(0, after.Magnet - before.Magnet),
            unlimitEnergyDuration = Hours(before.Until, after.Until),
        };
        onCoinsTallied.Invoke(coins);
        onBundleTallied.Invoke(bundle);
    }

    private Counts Take() => new(
        coinInventory.Exists() ? coinInventory!.GetUserCoin() : 0,
        Boosters(boosterIdExtraTime), Boosters(boosterIdShuffle), Boosters(boosterIdHint), Boosters(boosterIdMagnet),
        unlimitEnergyInventory.Exists() && unlimitEnergyInventory!.IsInUnlimitEnergyDuration() ? unlimitEnergyInventory.GetExpireUnlimitEnergyTime() : RecordClock.UtcNow);

    private int Boosters(BoosterID? id) => boosterInventory.Exists() && id is not null ? Math.Max(0, boosterInventory!.GetBoosterRemain(id)) : 0;

    // From the end of the period running before (or now, with none), to the end after; all instants in UTC,
    // as the record gives its ends.
    private static int Hours(DateTime before, DateTime after)
    {
        var now = RecordClock.UtcNow;
        var from = before < now ? now : before;
        return after <= from ? 0 : (int)Math.Round((after - from).TotalHours);
    }
}
