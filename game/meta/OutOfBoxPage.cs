using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The bar-full page: the bar cleared (its toys thrown back onto the pile) by a rewarded ad while today's
/// quota lasts, else for coins; giving up raises the lose event.
/// </summary>
public sealed class OutOfBoxPage : Component
{
    public UserCoinInventory? userCoinInventory;
    public UserWatchAdsToReviveInventory? userWatchAdsReviveInventory;
    /// <summary>The price of a bar clear in coins.</summary>
    public IntegerVariable? coinToReviveVar;
    public SceneObject? watchAdsToReviveContent;
    public SceneObject? useCoinToReviveContent;
    public GameEvent? userClearBoxesEvent;
    public GameEvent? userLoseEvent;
    public SceneEvent openShopPageCmd = new();
    public SceneEvent closeSelfCmd = new();
    public bool isFailedConfig;

    // One clear (or one give-up) per opening.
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

    public void In_WatchAdsSuccessToClearBoxes()
    {
        if (isFailedConfig || !_offer.TakeByAd(userWatchAdsReviveInventory!)) return;
        userClearBoxesEvent!.Raise();
        closeSelfCmd.Invoke();
    }

    public void In_PressUseCoinToClearBoxes()
    {
        if (isFailedConfig || !_offer.TakeForCoins(userCoinInventory!, coinToReviveVar!.Value, openShopPageCmd)) return;
        closeSelfCmd.Invoke();
        userClearBoxesEvent!.Raise();
    }

    public void In_OnUserPressClose()
    {
        if (isFailedConfig || !_offer.TakeGiveUp()) return;
        userLoseEvent!.Raise();
    }
}
