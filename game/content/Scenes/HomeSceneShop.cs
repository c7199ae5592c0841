using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.Ui.Shop;
using ToyTrio.Game.Meta.PiggyBank;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Records;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The home scene's shop (<see cref="ShopWiring"/>), piggy bank and offers: their buttons on the main page,
/// their popups, and every purchase (an offer, breaking the bank open) asked of the run's store in front of
/// its grant, so Confirm grants once and Cancel grants nothing.
/// </summary>
internal static class HomeSceneShop
{
    /// <summary>The shop's pages, the piggy bank's and the two offers'.</summary>
    public sealed record Parts(SceneShop Shop, UIPage PiggyBank, UIPage LimitedOffer, UIPage SpecialOffer)
    {
        /// <summary>Every page here, in the order the scene lists them with its controller.</summary>
        public IEnumerable<UIPage> Pages => [.. Shop.Pages, PiggyBank, LimitedOffer, SpecialOffer];
    }

    /// <summary>Builds it all and returns the pages for the scene's page controller.</summary>
    public static Parts Build(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites, UIPage main)
    {
        var click = assets.Audio.ButtonClick;
        var records = assets.Records;
        var meta = assets.Meta;
        var store = assets.Services.PurchaseStore;
        var kinds = new[] { assets.ExtraTimeKind, assets.ShuffleKind, assets.HintKind, assets.MagnetKind };
        var icons = assets.BoosterIconMap;

        var buttons = HomeShopButtonsBuilder.Build(scene, main, sprites, click);
        var shop = ShopWiring.Build(scene, layer, assets, sprites);
        var piggy = PiggyPageBuilder.AtHome(scene, layer, sprites, click, records.PiggyBank.canBuyThreahold);
        var limited = OfferPageBuilder.Limited(scene, layer, sprites, click, icons, kinds,
            meta.LimitOfferCoinCfg.Value, meta.LimitOfferBoosterCfg.Value);
        var special = OfferPageBuilder.Special(scene, layer, sprites, click, icons, kinds,
            meta.NolimitOfferCoinCfg.Value, meta.NolimitOfferBoosterCfg.Value, meta.NolimitOfferHoursCfg.Value);

        Opens(buttons.Shop, main, shop.Page);
        Opens(buttons.Piggy, main, piggy.Page);
        Opens(buttons.LimitedOffer, main, limited.Page);
        Opens(buttons.SpecialOffer, main, special.Page);
        Countdown(buttons.LimitedOfferTimer, records.LimitOffer);

        PiggyBank(piggy, assets, store, shop);
        LimitedOffer(limited, assets, store, shop);
        SpecialOffer(special, assets, store, shop);

        return new Parts(shop, piggy.Page, limited.Page, special.Page);
    }

    /// <summary>
    /// The lambda captures the target page, so unlike most bindings here it cannot be static.
    /// </summary>
    private static void Opens(UiButton button, UIPage main, UIPage page) =>
        button.onClick.Bind(main, p => p.UI_KeepSelfAndOpenPage(page));

    /// <summary>
    /// Returns the timer so that the caller can control when it runs, as LimitedOffer does for its
    /// popup.
    /// </summary>
    private static UserLimitOfferTimerText Countdown(UiText text, UserLimitOfferInventory offer)
    {
        var timer = text.SceneObject.AddComponent<UserLimitOfferTimerText>();
        timer.limitOfferInventory = offer;
        timer.targetText = text;
        return timer;
    }

    private static void PiggyBank(PiggyPageParts parts, GameAssets assets, IPurchaseStore store, SceneShop shop)
    {
        var bank = parts.Page.SceneObject.AddComponent<PiggyBankAtHomePage>();
        bank.piggyBankInventory = assets.Records.PiggyBank;
        bank.userCoinInventory = assets.Records.Coin;
        bank.coinText = parts.Coins;
        bank.breakOpenButton = parts.BreakOpen.SceneObject;
        bank.coinProgressBarImage = parts.Bar;
        bank.coinProgressFullSize = parts.BarFullHeight;
        parts.Page.OnShowStart.Bind(bank, static b => b.In_OnPageStartOpenning());
        var tally = Tallied(ScenePurchases.OnPress(parts.BreakOpen, assets.Meta.PiggyBankProduct, store), bank,
            static b => b.In_OnBreakOpen(), parts.Page, assets);
        // The coins the bank held, over the bank.
        tally.onCoinsTallied.Bind(shop.CoinGrant, static (p, coins) => p.In_ActiveAndConfigContent(coins));
        var grantPage = shop.CoinGrant.GetComponent<UIPage>()!;
        tally.onCoinsTallied.Bind(parts.Page, (p, _) => p.UI_KeepSelfAndOpenPage(grantPage));
    }

    /// <summary>A purchase's grant taken between the two counts of a tally on its page, which then tells what it gave.</summary>
    private static GrantTally Tallied<T>(PurchaseRequester purchase, T granter, Action<T> grant, UIPage page, GameAssets assets)
        where T : Component
    {
        var tally = page.SceneObject.AddComponent<GrantTally>();
        tally.coinInventory = assets.Records.Coin;
        tally.boosterInventory = assets.Records.Booster;
        tally.unlimitEnergyInventory = assets.Records.UnlimitEnergy;
        tally.boosterIdExtraTime = assets.ExtraTimeKind;
        tally.boosterIdShuffle = assets.ShuffleKind;
        tally.boosterIdHint = assets.HintKind;
        tally.boosterIdMagnet = assets.MagnetKind;
        purchase.onPurchasedCmd.Bind(tally, static t => t.In_Begin());
        purchase.onPurchasedCmd.Bind(granter, grant);
        purchase.onPurchasedCmd.Bind(tally, static t => t.In_Report());
        return tally;
    }

    private static void LimitedOffer(OfferPopupParts parts, GameAssets assets, IPurchaseStore store, SceneShop shop)
    {
        var offer = parts.Page.SceneObject.AddComponent<LimitOfferPage>();
        offer.coinInventory = assets.Records.Coin;
        offer.boosterInventory = assets.Records.Booster;
        offer.coinAmountRewardCfg = assets.Meta.LimitOfferCoinCfg;
        offer.boosterAmountRewardCfg = assets.Meta.LimitOfferBoosterCfg;
        // The popup's own countdown runs only while the popup shows; the home button's runs all along.
        var timer = Countdown(parts.Timer!, assets.Records.LimitOffer);
        timer.Enabled = false;
        parts.Page.OnShowStart.Bind(timer, static t => t.Enabled = true);
        parts.Page.OnHideFinished.Bind(timer, static t => t.Enabled = false);
        Bought(ScenePurchases.OnPress(parts.Buy, assets.Meta.LimitOfferProduct, store), offer, static o => o.In_GrantOffer(), parts.Page, assets, shop);
    }

    private static void SpecialOffer(OfferPopupParts parts, GameAssets assets, IPurchaseStore store, SceneShop shop)
    {
        var offer = parts.Page.SceneObject.AddComponent<NolimitOfferPage>();
        offer.coinInventory = assets.Records.Coin;
        offer.boosterInventory = assets.Records.Booster;
        offer.unlimitEnergyInventory = assets.Records.UnlimitEnergy;
        offer.coinAmountRewardCfg = assets.Meta.NolimitOfferCoinCfg;
        offer.boosterAmountRewardCfg = assets.Meta.NolimitOfferBoosterCfg;
        offer.unlimitEnergyHourewardCfg = assets.Meta.NolimitOfferHoursCfg;
        Bought(ScenePurchases.OnPress(parts.Buy, assets.Meta.NolimitOfferProduct, store), offer, static o => o.In_GrantOffer(), parts.Page, assets, shop);
    }

    /// <summary>A bought offer is granted, then its popup gives way to the popup of what it gave.</summary>
    private static void Bought<T>(PurchaseRequester purchase, T offer, Action<T> grant, UIPage page, GameAssets assets, SceneShop shop)
        where T : Component
    {
        var tally = Tallied(purchase, offer, grant, page, assets);
        tally.onBundleTallied.Bind(shop.BundleGrant, static (p, bundle) => p.In_ActiveAndConfigContent(bundle));
        var grantPage = shop.BundleGrant.GetComponent<UIPage>()!;
        tally.onBundleTallied.Bind(page, (p, _) => p.UI_CloseSelfAndOpenPage(grantPage));
    }
}
