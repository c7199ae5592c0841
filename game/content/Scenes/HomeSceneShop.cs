/*
 * Builds the views of the home shop first, then attaches the components that act on them and binds
 * their events. Each product's wiring follows one path: a press reaches a PurchaseRequester, its
 * onPurchasedCmd calls the grant, and the grant works on the player's records handed to the
 * component. The pack and bundle cards go one step further, passing their content to a grant
 * popup. The views must exist before the wiring, because the components are added to the views'
 * own scene objects.
 */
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
/// The home scene's shop, piggy bank and offers: their buttons on the main page, their popups, and every
/// purchase (a pack, a bundle, an offer, breaking the bank open) asked of the run's store in front of its
/// grant, so Confirm grants once and Cancel grants nothing. A pack's or bundle's grant then opens the popup
/// that shows what came with it.
/// </summary>
internal static class HomeSceneShop
{
    /// <summary>Builds it all and returns the pages for the scene's page controller.</summary>
    public static IReadOnlyList<UIPage> Build(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites, UIPage main)
    {
        var click = assets.Audio.ButtonClick;
        var records = assets.Records;
        var meta = assets.Meta;
        var store = assets.Services.PurchaseStore;
        // The same array goes to the shop, the bundle popup and both offers, so all four receive
        // the boosters in one order.
        var kinds = new[] { assets.ExtraTimeKind, assets.ShuffleKind, assets.HintKind, assets.MagnetKind };
        var icons = assets.BoosterIconMap;

        var buttons = HomeShopButtonsBuilder.Build(scene, main, sprites, click);
        var shop = ShopPageBuilder.Build(scene, layer, sprites, click, meta.CoinPacks, meta.Bundles, icons, kinds);
        var coinGrant = GrantPopupBuilder.CoinPack(scene, layer, sprites, click);
        var bundleGrant = GrantPopupBuilder.Bundle(scene, layer, sprites, click, icons, kinds);
        var piggy = PiggyPageBuilder.AtHome(scene, layer, sprites, click, records.PiggyBank.canBuyThreahold);
        // The two offer views take the reward amounts as values read now, while the granting
        // components later receive the cfg objects themselves. A cfg changed after Build would not
        // reach the views through these arguments.
        var limited = OfferPageBuilder.Limited(scene, layer, sprites, click, icons, kinds,
            meta.LimitOfferCoinCfg.Value, meta.LimitOfferBoosterCfg.Value);
        var special = OfferPageBuilder.Special(scene, layer, sprites, click, icons, kinds,
            meta.NolimitOfferCoinCfg.Value, meta.NolimitOfferBoosterCfg.Value, meta.NolimitOfferHoursCfg.Value);

        Opens(buttons.Shop, main, shop.Page);
        Opens(buttons.Piggy, main, piggy.Page);
        Opens(buttons.LimitedOffer, main, limited.Page);
        Opens(buttons.SpecialOffer, main, special.Page);
        // The returned timer is dropped here, since nothing needs to switch this one on or off.
        Countdown(buttons.LimitedOfferTimer, records.LimitOffer);

        // One popup component of each sort is made before the loops and shared by all cards of
        // that sort; creating it inside a loop would stack several on the same page.
        var coinPopup = CoinGrant(coinGrant);
        var bundlePopup = BundleGrant(bundleGrant);
        foreach (var card in shop.CoinPacks) CoinPack(card, assets, store, coinPopup, coinGrant.Page);
        foreach (var card in shop.Bundles) Bundle(card, assets, store, bundlePopup, bundleGrant.Page);
        PiggyBank(piggy, assets, store);
        LimitedOffer(limited, assets, store);
        SpecialOffer(special, assets, store);

        // The main page is left out because the caller passed it in and already holds it.
        return new[] { shop.Page, coinGrant.Page, bundleGrant.Page, piggy.Page, limited.Page, special.Page };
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

    /// <summary>
    /// Only the text and the OK button are wired here; the amount arrives later, from the card
    /// whose purchase was granted. OK closes the popup's page alone, so the shop beneath is left as
    /// it was.
    /// </summary>
    private static CoinPackGrantPopup CoinGrant(CoinGrantPopupParts parts)
    {
        var popup = parts.Page.SceneObject.AddComponent<CoinPackGrantPopup>();
        popup.coinText = parts.Coins;
        parts.Ok.onClick.Bind(parts.Page, static p => p.UI_CloseSelfOnly());
        return popup;
    }

    /// <summary>
    /// Works as CoinGrant does, with one text per reward. The texts are matched by field, so
    /// swapping two here would show one booster's count under another.
    /// </summary>
    private static BundleGrantPopup BundleGrant(BundleGrantPopupParts parts)
    {
        var popup = parts.Page.SceneObject.AddComponent<BundleGrantPopup>();
        popup.coinText = parts.Coins;
        popup.extraText = parts.ExtraTime;
        popup.shuffleText = parts.Shuffle;
        popup.hintText = parts.Hint;
        popup.magnetText = parts.Magnet;
        popup.unlimitEnergySession = parts.HoursSection;
        popup.unlimitEnergyText = parts.Hours;
        parts.Ok.onClick.Bind(parts.Page, static p => p.UI_CloseSelfOnly());
        return popup;
    }

    /// <summary>
    /// Runs once per card, so each card has its own component and requester, while the popup and
    /// its page are shared.
    /// </summary>
    private static void CoinPack(CoinPackCard card, GameAssets assets, IPurchaseStore store, CoinPackGrantPopup popup, UIPage popupPage)
    {
        var ui = card.Root.AddComponent<ShopCoinPackageUI>();
        ui.targetPackage = card.Package;
        ui.userCoin = assets.Records.Coin;
        ui.coinText = card.Coins;
        // The popup takes its content, then opens over the shop.
        ui.requestCoinGrantContent.Bind(popup, static (p, pack) => p.In_ActiveAndConfigContent(pack));
        // The page is both receiver and argument, so the lambda needs no capture. This must stay
        // bound after the content, or the popup could open with the previous pack's amount.
        ui.requestCoinGrantContent.Bind(popupPage, static (p, _) => p.UI_KeepSelfAndOpenPage(p));
        // The grant hangs on the requester's purchased list and not on the button's click, which
        // would give the coins without a purchase. The product is looked up from the same package
        // the component grants, so the two cannot drift apart.
        ScenePurchases.OnPress(card.Buy, assets.Meta.ProductOf(card.Package), store).onPurchasedCmd.Bind(ui, static u => u.In_GrantPackage());
    }

    /// <summary>
    /// Follows the same path as CoinPack, but the component also gets the booster and unlimited
    /// energy records, since a bundle can hold more than coins.
    /// </summary>
    private static void Bundle(BundleCard card, GameAssets assets, IPurchaseStore store, BundleGrantPopup popup, UIPage popupPage)
    {
        var records = assets.Records;
        var ui = card.Root.AddComponent<ShopBundlePackageUI>();
        ui.targetPackage = card.Package;
        ui.userCoin = records.Coin;
        ui.userBooster = records.Booster;
        ui.userUnilimitEnergy = records.UnlimitEnergy;
        ui.titleText = card.Title;
        ui.coinText = card.Coins;
        ui.extraText = card.ExtraTime;
        ui.shuffleText = card.Shuffle;
        ui.hintText = card.Hint;
        ui.magnetText = card.Magnet;
        ui.chestSpriteRender = card.Picture;
        ui.unlimitEnergySession = card.HoursSection;
        ui.unlimitEnergyText = card.Hours;
        // Each id has to name the same booster as the text assigned above, for example
        // ExtraTimeKind with extraText.
        ui.boosterIdExtraTime = assets.ExtraTimeKind;
        ui.boosterIdShuffle = assets.ShuffleKind;
        ui.boosterIdHint = assets.HintKind;
        ui.boosterIdMagnet = assets.MagnetKind;
        ui.requestBundleGrantContent.Bind(popup, static (p, bundle) => p.In_ActiveAndConfigContent(bundle));
        ui.requestBundleGrantContent.Bind(popupPage, static (p, _) => p.UI_KeepSelfAndOpenPage(p));
        ScenePurchases.OnPress(card.Buy, assets.Meta.ProductOf(card.Package), store).onPurchasedCmd.Bind(ui, static u => u.In_GrantPackage());
    }

    /// <summary>
    /// The bank has no grant popup: its own page component receives both the piggy bank and the
    /// coin records and handles the breaking open.
    /// </summary>
    private static void PiggyBank(PiggyPageParts parts, GameAssets assets, IPurchaseStore store)
    {
        var bank = parts.Page.SceneObject.AddComponent<PiggyBankAtHomePage>();
        bank.piggyBankInventory = assets.Records.PiggyBank;
        bank.userCoinInventory = assets.Records.Coin;
        bank.coinText = parts.Coins;
        bank.breakOpenButton = parts.BreakOpen.SceneObject;
        bank.coinProgressBarImage = parts.Bar;
        bank.coinProgressFullSize = parts.BarFullHeight;
        // Build runs once but the page can be opened many times, so the component is called at
        // every opening instead of being set up only here.
        parts.Page.OnShowStart.Bind(bank, static b => b.In_OnPageStartOpenning());
        ScenePurchases.OnPress(parts.BreakOpen, assets.Meta.PiggyBankProduct, store).onPurchasedCmd.Bind(bank, static b => b.In_OnBreakOpen());
    }

    /// <summary>
    /// Needs parts built with a countdown text: Timer is nullable and is used here without a check,
    /// whereas SpecialOffer does not touch it.
    /// </summary>
    private static void LimitedOffer(OfferPopupParts parts, GameAssets assets, IPurchaseStore store)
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
        // Waits for the hiding to finish, so the countdown does not freeze while the popup is
        // still closing.
        parts.Page.OnHideFinished.Bind(timer, static t => t.Enabled = false);
        Bought(ScenePurchases.OnPress(parts.Buy, assets.Meta.LimitOfferProduct, store), offer, static o => o.In_GrantOffer(), parts.Page);
    }

    /// <summary>
    /// Differs from the limited offer in having no countdown and in a third reward, hours of
    /// unlimited energy, which needs its own record and cfg.
    /// </summary>
    private static void SpecialOffer(OfferPopupParts parts, GameAssets assets, IPurchaseStore store)
    {
        var offer = parts.Page.SceneObject.AddComponent<NolimitOfferPage>();
        offer.coinInventory = assets.Records.Coin;
        offer.boosterInventory = assets.Records.Booster;
        offer.unlimitEnergyInventory = assets.Records.UnlimitEnergy;
        offer.coinAmountRewardCfg = assets.Meta.NolimitOfferCoinCfg;
        offer.boosterAmountRewardCfg = assets.Meta.NolimitOfferBoosterCfg;
        offer.unlimitEnergyHourewardCfg = assets.Meta.NolimitOfferHoursCfg;
        Bought(ScenePurchases.OnPress(parts.Buy, assets.Meta.NolimitOfferProduct, store), offer, static o => o.In_GrantOffer(), parts.Page);
    }

    /// <summary>A bought offer is granted, then its popup closes.</summary>
    private static void Bought<T>(PurchaseRequester purchase, T offer, Action<T> grant, UIPage page) where T : Component
    {
        // Both bindings sit on the purchased list, so a cancelled purchase neither grants nor
        // closes the popup, and the player can press Buy again.
        purchase.onPurchasedCmd.Bind(offer, grant);
        purchase.onPurchasedCmd.Bind(page, static p => p.UI_CloseSelfOnly());
    }
}
