using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.Ui.Shop;
using ToyTrio.Game.Meta.PiggyBank;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The piggy-bank page of a won level: its page for the scene's controller, and the bank's page component.</summary>
internal sealed record PiggyBankLevelPage(UIPage Page, PiggyBankInGamePage Bank, PurchaseRequester BreakOpen);

/// <summary>
/// The piggy bank in the level-end sequence after a win: the page adds the level's gain to the bank as it
/// opens, then moves on by itself, or, once the bank can be broken open, waits for Break open (bought through
/// the run's store, then the sequence goes on) or Later. Where it goes on to is the sequence's:
/// <see cref="PiggyBankInGamePage.requestNextPopupCmd"/> is left for the scene to bind.
/// </summary>
internal static class GameScenePiggyBank
{
    public static PiggyBankLevelPage Build(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites)
    {
        var records = assets.Records;
        var parts = PiggyPageBuilder.InGame(scene, layer, sprites, assets.Audio.ButtonClick, records.PiggyBank.canBuyThreahold);
        var bank = parts.Page.SceneObject.AddComponent<PiggyBankInGamePage>();
        bank.piggyBankInventory = records.PiggyBank;
        bank.userCoinInventory = records.Coin;
        bank.coinText = parts.Coins;
        bank.breakOpenButton = parts.BreakOpen.SceneObject;
        bank.laterButton = parts.Later!.SceneObject;
        bank.infoText = parts.Info;
        bank.coinProgressBarImage = parts.Bar;
        bank.coinProgressFullSize = parts.BarFullHeight;
        parts.Page.OnShowStart.Bind(bank, static b => b.In_OnPageStartOpenning());
        parts.Page.OnShowFinshed.Bind(bank, static b => b.In_OnPageFinishOpen());
        parts.Later!.onClick.Bind(bank, static b => b.In_OnPressLater());

        var purchase = ScenePurchases.OnPress(parts.BreakOpen, assets.Meta.PiggyBankProduct, assets.Services.PurchaseStore);
        purchase.onPurchasedCmd.Bind(bank, static b => b.In_SaveBrokenOpenCoinToInventory());
        purchase.onPurchasedCmd.Bind(bank, static b => b.In_GoToNextPageAfterBreakOpen());
        return new PiggyBankLevelPage(parts.Page, bank, purchase);
    }
}
