using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Gameplay.Boosters.Buttons;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The buy popup in play: a booster button pressed with none in stock opens it for that booster; Buy
/// takes the price and adds one, then the popup closes; short of coins it says so and nothing changes.
/// The game is paused while it is open.
/// </summary>
internal static class GameSceneBuyBooster
{
    public static BuyBoosterByCoinButton Build(GameAssets assets, BuyBoosterPopup view, GamePause pause)
    {
        var o = view.Page.SceneObject;
        var buy = o.AddComponent<BuyBoosterByCoinButton>();
        buy.userBoosterInventory = assets.Records.Booster;
        buy.userCoinInventory = assets.Records.Coin;
        buy.selectedBoosterIDVar = assets.SelectedBoosterVar;
        buy.boosterPriceVar = assets.BoosterPriceVar;
        view.Buy.onClick.Bind(buy, static b => b.In_OnPressButton());
        buy.buySuccessEvent.Bind(view.Page, static p => p.UI_CloseSelfOnly());
        var note = PlayGateWiring.CoinPrice(o, view.Price, view.Coins, view.ShortNote, assets, assets.BoosterPriceVar);
        buy.notEnoughCoinEvent.Bind(note, static n => n.Refresh());

        var shown = o.AddComponent<SelectedBoosterView>();
        shown.selectedBoosterVar = assets.SelectedBoosterVar;
        shown.iconMap = assets.BoosterIconMap;
        shown.icon = view.Icon;
        shown.nameText = view.Name;

        view.Close.onClick.Bind(view.Page, static p => p.UI_CloseSelfOnly());
        GameScenePages.PauseWhileOpen(view.Page, pause);

        var open = o.AddComponent<GameEventListener>();
        open.Event = assets.OpenBuyBoosterPageCmd;
        // Over the play, where no page is open: it opens as the only page.
        open.Response.Bind(view.Page, static p => p.UI_KeepSelfAndOpenPage(p));
        return buy;
    }
}
