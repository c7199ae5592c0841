using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The time-up page: more time by a rewarded ad while today's quota lasts, else for coins. A revive sets
/// the revive flag, raises the revive event and closes the page.
/// </summary>
public sealed class TimeUpPage : Component
{
    public UserCoinInventory? userCoinInventory;
    public UserWatchAdsToReviveInventory? userWatchAdsReviveInventory;
    /// <summary>The price of a revive in coins.</summary>
    public IntegerVariable? coinToReviveVar;
    /// <summary>Set to true by a revive; the outcome check reads and clears it at the next time-up.</summary>
    public BooleanVariable? hasUserUseCoinOrAdsToReviveVar;
    /// <summary>The section that offers the ad (it holds the ad button).</summary>
    public SceneObject? watchAdsToReviveContent;
    public SceneObject? useCoinToReviveContent;
    public GameEvent? userReviveEvent;
    public SceneEvent openShopPageCmd = new();
    public SceneEvent closeSelfCmd = new();
    public bool isFailedConfig;

    // One revive per opening.
    private ReviveOffer _offer;

    public void In_OnPageStartOpen()
    {
        if (isFailedConfig) return;
        _offer.Open();
        RevivePageSections.Show(userWatchAdsReviveInventory!, watchAdsToReviveContent!, useCoinToReviveContent!);
    }

    /// <summary>The offer ends as the page closes, whatever closes it: a late ad result then grants nothing.</summary>
    public void In_OnPageStartClose()
    {
        if (isFailedConfig) return;
        _offer.Close();
    }

    public void In_WatchAdsSuccessToRevive()
    {
        if (isFailedConfig || !_offer.TakeByAd(userWatchAdsReviveInventory!)) return;
        hasUserUseCoinOrAdsToReviveVar!.Value = true;
        userReviveEvent!.Raise();
        closeSelfCmd.Invoke();
    }

    public void In_PressUseCoinToRevive()
    {
        if (isFailedConfig || !_offer.TakeForCoins(userCoinInventory!, coinToReviveVar!.Value, openShopPageCmd)) return;
        hasUserUseCoinOrAdsToReviveVar!.Value = true;
        closeSelfCmd.Invoke();
        userReviveEvent!.Raise();
    }
}
