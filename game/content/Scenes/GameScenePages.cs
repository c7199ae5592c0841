using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The game scene's pages around a level's play, built on its page layer under its controller.</summary>
internal sealed record GamePages(
    BuyBoosterPopup BuyBooster,
    RevivePage TimeUp,
    RevivePage OutOfBox,
    LevelFailedView LevelFailed,
    LevelClearView LevelClear,
    NextLevelPageView NextLevel,
    OutOfEnergyPopup OutOfEnergy,
    SceneShop Shop)
{
    /// <summary>Every page here, in the order the scene lists them with its controller.</summary>
    public IEnumerable<UIPage> Pages =>
        [BuyBooster.Page, TimeUp.Page, OutOfBox.Page, LevelFailed.Page, LevelClear.Page, NextLevel.Page, OutOfEnergy.Page, .. Shop.Pages];
}

/// <summary>
/// Builds the game scene's pages around play (buy booster, the two revive pages, level failed, level
/// cleared, next level, out of energy, and the shop that the revive pages and the out-of-energy popup open
/// when coins are short) on the scene's page layer; the scene lists them with its controller, beside the
/// settings popup and the pages after a win. An opened page goes on top.
/// </summary>
internal static class GameScenePages
{
    public static GamePages Build(Scene scene, GameAssets assets, UiSprites sprites, UiCanvas layer)
    {
        var click = assets.Audio.ButtonClick;
        var buy = BuyBoosterPopupBuilder.Build(scene, layer, sprites, click);
        var timeUp = RevivePageBuilder.TimeUp(scene, layer, sprites, click, assets.LevelTimeAfterReviveVar.InitValue);
        var outOfBox = RevivePageBuilder.BarFull(scene, layer, sprites, click);
        var failed = LevelEndPagesBuilder.Failed(scene, layer, sprites, click);
        var cleared = LevelEndPagesBuilder.Cleared(scene, layer, sprites, click);
        var next = NextLevelPageBuilder.Build(scene, layer, sprites, click, PlayGateWiring.SlotLooks(assets));
        var energy = OutOfEnergyPopupBuilder.Build(scene, layer, sprites, click);
        var shop = ShopWiring.Build(scene, layer, assets, sprites);
        return new GamePages(buy, timeUp, outOfBox, failed, cleared, next, energy, shop);
    }

    /// <summary>
    /// The game stands still (clock, combo window, cooldowns, boosters in flight) while the popup is open:
    /// the popup holds the pause from the start of its show to the end of its hide.
    /// </summary>
    public static void PauseWhileOpen(UIPage page, GamePause pause)
    {
        page.OnShowStart.Bind(pause, p => p.Hold(page));
        page.OnHideFinished.Bind(pause, p => p.Release(page));
    }
}
