using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Meta.Energy;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The pages on the way into a level, in the home and the game scene alike: the next-level page (its
/// pre-game slots for extra time and the magnet, and Play, which spends one energy and starts the level),
/// and the out-of-energy popup, which sells full energy for coins and then leads on to the next-level page
/// (short of coins, the shop opens over it).
/// </summary>
internal static class PlayGateWiring
{
    /// <summary>The slots' boosters in the order the page shows them: extra time, then the magnet.</summary>
    public static IReadOnlyList<(string Name, Sprite? Icon)> SlotLooks(GameAssets assets) =>
        new[] { assets.ExtraTimeKind, assets.MagnetKind }.Select(k => (k.boosterName, assets.BoosterIconMap.GetSprite(k))).ToList();

    public static NextLevelPage NextLevel(NextLevelPageView view, GameAssets assets)
    {
        var records = assets.Records;
        var o = view.Page.SceneObject;
        var page = o.AddComponent<NextLevelPage>();
        page.unlimitEnergyInventory = records.UnlimitEnergy;
        page.energyInventory = records.Energy;

        Follow(view.Title, assets.CurrentLevelVar, "Level {0}", 1);
        Slot(view.Page, view.Slots[0], assets, assets.ExtraTimeKind, assets.ExtraTimeUnlockLevelVar, assets.ActiveExtraTimeBoosterVar);
        Slot(view.Page, view.Slots[1], assets, assets.MagnetKind, assets.MagnetUnlockLevelVar, assets.ActiveMagnetBoosterVar);

        // Play spends the energy, then the level loads behind the loading screen.
        var start = o.AddComponent<LoadingScreenRequester>();
        start.nextSceneName = SceneNames.Game;
        view.Play.onClick.Bind(page, static p => p.In_OnPressPlay());
        view.Play.onClick.Bind(start, static r => r.In_Process());
        return page;
    }

    private static void Slot(UIPage page, PreGameSlotView view, GameAssets assets, BoosterID kind, IntegerVariable unlockLevel, BooleanVariable flag)
    {
        var slot = view.Button.SceneObject.AddComponent<NextLevelPageBoosterButton>();
        slot.boosterID = kind;
        slot.userBoosterInventory = assets.Records.Booster;
        slot.levelRequireToUnlockBoosterVar = unlockLevel;
        slot.userCurrentLevelVar = assets.CurrentLevelVar;
        slot.actiavateBoosterVar = flag;
        slot.levelRequireText = view.LockText;
        slot.lockedContent = view.Locked;
        slot.unlockedContent = view.Unlocked;
        slot.pickedObject = view.Picked;
        slot.notPickedObject = view.NotPicked;
        slot.outOfBoosterObject = view.OutOfStock;
        slot.mainButton = view.Button;
        // Laid out afresh each time the page opens, for the level about to be played.
        page.OnShowStart.Bind(slot, static s => s.In_ConfigContentFollowUserLevel());
        Follow(view.Stock, assets.Records.BoosterCountVars[kind], "{0}");
    }

    public static OutOfLifePage OutOfEnergy(OutOfEnergyPopup view, GameAssets assets, UIPage nextLevel, UIPage shop)
    {
        var records = assets.Records;
        var o = view.Page.SceneObject;
        var page = o.AddComponent<OutOfLifePage>();
        page.userCoinInventory = records.Coin;
        page.userEnergyInventory = records.Energy;
        page.coinToBuyFullLifeVar = assets.CoinToBuyFullLifeVar;
        view.Buy.onClick.Bind(page, static p => p.In_OnPressUseCoinToBuyFullLife());
        page.openNextLevelPageCmd.Bind(view.Page, p => p.UI_CloseSelfAndOpenPage(nextLevel));

        Follow(view.Energy, records.RemainEnergyVar, "{0}");
        var timer = view.NextEnergy.SceneObject.AddComponent<UserEnergyTimerText>();
        timer.userEnergyInventory = records.Energy;
        timer.userUnlimitEnergyInventory = records.UnlimitEnergy;
        timer.userRemainEnergyVar = records.RemainEnergyVar;
        timer.targetText = view.NextEnergy;
        timer.expandUnlimitDurationEvent = records.ExpandUnlimitDurationEvent;
        // It counts only while the popup is up: hidden, it would rewrite its text every second for nobody.
        timer.Enabled = false;
        view.Page.OnShowStart.Bind(timer, static t => t.Enabled = true);
        view.Page.OnHideFinished.Bind(timer, static t => t.Enabled = false);
        var note = CoinPrice(view.Page.SceneObject, view.Price, view.Coins, view.ShortNote, assets, assets.CoinToBuyFullLifeVar);
        ShopWhenShort(page.openShopPageCmd, note, view.Page, shop);
        return page;
    }

    /// <summary>
    /// Short of coins, the page's note shows and the shop opens over the page; closing the shop goes back to
    /// the page, whose coins and note follow the balance.
    /// </summary>
    public static void ShopWhenShort(SceneEvent openShop, CoinShortNote note, UIPage page, UIPage shop)
    {
        openShop.Bind(note, static n => n.Refresh());
        openShop.Bind(page, p => p.UI_KeepSelfAndOpenPage(shop));
    }

    /// <summary>A price, the player's coins and the note shown while the coins fall short of the price.</summary>
    public static CoinShortNote CoinPrice(SceneObject owner, UiText price, UiText coins, SceneObject shortNote, GameAssets assets, IntegerVariable priceVar)
    {
        Follow(price, priceVar, "{0}");
        Follow(coins, assets.Records.UserCoinVar, "You have {0} coins");
        var note = owner.AddComponent<CoinShortNote>();
        note.coinVar = assets.Records.UserCoinVar;
        note.priceVar = priceVar;
        note.note = shortNote;
        return note;
    }

    public static void Follow(UiText text, IntegerVariable value, string format, int add = 0)
    {
        var binder = text.SceneObject.AddComponent<IntegerVariableToTextUI>();
        binder.integerVarToFollow = value;
        binder.textFormat = format;
        binder.valueModify = add;
    }
}
