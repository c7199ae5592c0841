using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The two revive pages in the game scene: time up (more time, which restarts the clock at the revive
/// time) and bar full (the paid bar clear, which throws the bar's toys back onto the pile). Each shows the
/// ad offer while today's quota lasts, else the coin offer; short of coins the shop opens over the page;
/// Give up hands the level to the latch, which opens the level-failed page. Every press and ad result
/// counts only while the latch decides the level's end: a revive after a win is never charged.
/// </summary>
internal static class GameSceneRevive
{
    public static TimeUpPage TimeUp(RevivePage view, GameAssets assets, GameAds ads, LevelEndLatch latch, UIPage shop)
    {
        var page = view.Page.SceneObject.AddComponent<TimeUpPage>();
        page.userCoinInventory = assets.Records.Coin;
        page.userWatchAdsReviveInventory = assets.Records.WatchAdsToRevive;
        page.coinToReviveVar = assets.CoinToReviveVar;
        page.hasUserUseCoinOrAdsToReviveVar = assets.HasUserUseCoinOrAdsToReviveVar;
        page.watchAdsToReviveContent = view.AdSection;
        page.useCoinToReviveContent = view.CoinSection;
        page.userReviveEvent = assets.UserReviveEvent;
        page.closeSelfCmd.Bind(view.Page, static p => p.UI_CloseSelfOnly());
        var note = PlayGateWiring.CoinPrice(view.Page.SceneObject, view.Price, view.Coins, view.ShortNote, assets, assets.CoinToReviveVar);
        PlayGateWiring.ShopWhenShort(page.openShopPageCmd, note, view.Page, shop);

        view.Page.OnShowStart.Bind(page, static p => p.In_OnPageStartOpen());
        view.Page.OnHideStart.Bind(page, static p => p.In_OnPageStartClose());
        WhileDeciding(view.PayCoins.onClick, latch, page, static p => p.In_PressUseCoinToRevive());
        WhileDeciding(WatchAd(view, ads, latch).adsSuccessEvent, latch, page, static p => p.In_WatchAdsSuccessToRevive());
        view.GiveUp.onClick.Bind(latch, static l => l.In_OnGiveUp());
        return page;
    }

    public static OutOfBoxPage OutOfBox(RevivePage view, GameAssets assets, GameAds ads, LevelEndLatch latch, UIPage shop)
    {
        var page = view.Page.SceneObject.AddComponent<OutOfBoxPage>();
        page.userCoinInventory = assets.Records.Coin;
        page.userWatchAdsReviveInventory = assets.Records.WatchAdsToRevive;
        page.coinToReviveVar = assets.CoinToClearBoxesVar;
        page.watchAdsToReviveContent = view.AdSection;
        page.useCoinToReviveContent = view.CoinSection;
        page.userClearBoxesEvent = assets.UserClearBoxesEvent;
        page.userLoseEvent = assets.UserLoseEvent;
        page.closeSelfCmd.Bind(view.Page, static p => p.UI_CloseSelfOnly());
        var note = PlayGateWiring.CoinPrice(view.Page.SceneObject, view.Price, view.Coins, view.ShortNote, assets, assets.CoinToClearBoxesVar);
        PlayGateWiring.ShopWhenShort(page.openShopPageCmd, note, view.Page, shop);

        view.Page.OnShowStart.Bind(page, static p => p.In_OnPageStartOpen());
        view.Page.OnHideStart.Bind(page, static p => p.In_OnPageStartClose());
        WhileDeciding(view.PayCoins.onClick, latch, page, static p => p.In_PressUseCoinToClearBoxes());
        WhileDeciding(WatchAd(view, ads, latch).adsSuccessEvent, latch, page, static p => p.In_WatchAdsSuccessToClearBoxes());
        // Giving up: the lose event first, then the level-failed page.
        WhileDeciding(view.GiveUp.onClick, latch, page, static p => p.In_OnUserPressClose());
        view.GiveUp.onClick.Bind(latch, static l => l.In_OnGiveUp());
        return page;
    }

    /// <summary>The ad offer's button: a rewarded ad whose success the page grants; no ad or a failed one says so under it.</summary>
    private static WatchRewardAdsButton WatchAd(RevivePage view, GameAds ads, LevelEndLatch latch)
    {
        return RewardedAdButton.Wire(ads, view.WatchAd, view.AdNote, view.Page, RevivePageBuilder.AdNoteText, () => latch.IsDeciding);
    }

    private static void WhileDeciding<T>(SceneEvent evt, LevelEndLatch latch, T target, Action<T> call) where T : Component =>
        evt.Bind(target, t =>
        {
            if (latch.IsDeciding) call(t);
        });
}
