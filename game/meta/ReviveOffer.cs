using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The two revive pages' offer: open from the page's opening to its closing, and taken at most once, by
/// an ad result, by coins, or by giving up. A second press, or an ad result beside a coin press, takes
/// nothing and charges nothing.
/// </summary>
internal struct ReviveOffer
{
    private bool _open;

    public void Open() => _open = true;

    public void Close() => _open = false;

    /// <summary>An ad watched to the end: counted on today's quota.</summary>
    public bool TakeByAd(UserWatchAdsToReviveInventory quota)
    {
        if (!_open) return false;
        _open = false;
        quota.IncreaseAdsWatched();
        return true;
    }

    /// <summary>Paid in coins; short of coins, the shop is asked for and the offer stays open.</summary>
    public bool TakeForCoins(UserCoinInventory coins, int price, SceneEvent openShop)
    {
        if (!_open) return false;
        if (!coins.IsEnough(price))
        {
            openShop.Invoke();
            return false;
        }
        _open = false;
        coins.DecreaseCoin(price);
        return true;
    }

    public bool TakeGiveUp()
    {
        if (!_open) return false;
        _open = false;
        return true;
    }
}
