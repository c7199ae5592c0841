using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui.Shop;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The shop popup as a scene has it: the page to open, its two popups that show what a purchase gave (which
/// other purchases of the scene open too), and every page it brings for the scene's controller.
/// </summary>
internal sealed record SceneShop(UIPage Page, CoinPackGrantPopup CoinGrant, BundleGrantPopup BundleGrant, IReadOnlyList<UIPage> Pages);

/// <summary>
/// The shop, in the home and the game scene alike: coin packs and bundles, each bought through the run's store
/// in front of its grant (Confirm grants once, Cancel grants nothing), and the popup that then shows what
/// came with it, over the shop.
/// </summary>
internal static class ShopWiring
{
    public static SceneShop Build(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites)
    {
        var click = assets.Audio.ButtonClick;
        var meta = assets.Meta;
        var store = assets.Services.PurchaseStore;
        var kinds = new[] { assets.ExtraTimeKind, assets.ShuffleKind, assets.HintKind, assets.MagnetKind };
        var icons = assets.BoosterIconMap;

        var shop = ShopPageBuilder.Build(scene, layer, sprites, click, meta.CoinPacks, meta.Bundles, icons, kinds);
        var coinGrant = GrantPopupBuilder.CoinPack(scene, layer, sprites, click);
        var bundleGrant = GrantPopupBuilder.Bundle(scene, layer, sprites, click, icons, kinds);
        var coinPopup = CoinGrant(coinGrant);
        var bundlePopup = BundleGrant(bundleGrant);
        foreach (var card in shop.CoinPacks) CoinPack(card, assets, store, coinPopup, coinGrant.Page);
        foreach (var card in shop.Bundles) Bundle(card, assets, store, bundlePopup, bundleGrant.Page);
        return new SceneShop(shop.Page, coinPopup, bundlePopup, new[] { shop.Page, coinGrant.Page, bundleGrant.Page });
    }

    private static CoinPackGrantPopup CoinGrant(CoinGrantPopupParts parts)
    {
        var popup = parts.Page.SceneObject.AddComponent<CoinPackGrantPopup>();
        popup.coinText = parts.Coins;
        parts.Ok.onClick.Bind(parts.Page, static p => p.UI_CloseSelfOnly());
        return popup;
    }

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

    private static void CoinPack(CoinPackCard card, GameAssets assets, IPurchaseStore store, CoinPackGrantPopup popup, UIPage popupPage)
    {
        var ui = card.Root.AddComponent<ShopCoinPackageUI>();
        ui.targetPackage = card.Package;
        ui.userCoin = assets.Records.Coin;
        ui.coinText = card.Coins;
        // The popup takes its content, then opens over the shop.
        ui.requestCoinGrantContent.Bind(popup, static (p, pack) => p.In_ActiveAndConfigContent(pack));
        ui.requestCoinGrantContent.Bind(popupPage, static (p, _) => p.UI_KeepSelfAndOpenPage(p));
        ScenePurchases.OnPress(card.Buy, assets.Meta.ProductOf(card.Package), store).onPurchasedCmd.Bind(ui, static u => u.In_GrantPackage());
    }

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
        ui.boosterIdExtraTime = assets.ExtraTimeKind;
        ui.boosterIdShuffle = assets.ShuffleKind;
        ui.boosterIdHint = assets.HintKind;
        ui.boosterIdMagnet = assets.MagnetKind;
        ui.requestBundleGrantContent.Bind(popup, static (p, bundle) => p.In_ActiveAndConfigContent(bundle));
        ui.requestBundleGrantContent.Bind(popupPage, static (p, _) => p.UI_KeepSelfAndOpenPage(p));
        ScenePurchases.OnPress(card.Buy, assets.Meta.ProductOf(card.Package), store).onPurchasedCmd.Bind(ui, static u => u.In_GrantPackage());
    }
}
