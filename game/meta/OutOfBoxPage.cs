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
    private bool _offerOpen;

    public void In_OnPageStartOpen()
    {
        if (isFailedConfig) return;
        _offerOpen = true;
        RevivePageSections.Show(userWatchAdsReviveInventory!, watchAdsToReviveContent!, useCoinToReviveContent!);
    }

    /// <summary>The offer ends as the page closes, whatever closes it: a late ad result then grants nothing.</summary>
    public void In_OnPageStartClose()
    {
        if (isFailedConfig) return;
        _offerOpen = false;
    }

    public void In_WatchAdsSuccessToClearBoxes()
    {
        if (isFailedConfig || !_offerOpen) return;
        _offerOpen = false;
        userWatchAdsReviveInventory!.IncreaseAdsWatched();
        userClearBoxesEvent!.Raise();
        closeSelfCmd.Invoke();
    }

    public void In_PressUseCoinToClearBoxes()
    {
        if (isFailedConfig || !_offerOpen) return;
        var price = coinToReviveVar!.Value;
        if (!userCoinInventory!.IsEnough(price))
        {
            openShopPageCmd.Invoke();
            return;
        }
        _offerOpen = false;
        userCoinInventory.DecreaseCoin(price);
        closeSelfCmd.Invoke();
        userClearBoxesEvent!.Raise();
    }

    public void In_OnUserPressClose()
    {
        if (isFailedConfig || !_offerOpen) return;
        _offerOpen = false;
        userLoseEvent!.Raise();
    }
}
