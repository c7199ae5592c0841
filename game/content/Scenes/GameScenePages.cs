using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The game scene's pages, built on its page layer under one controller.</summary>
internal sealed record GamePages(
    UIPageController Controller,
    SettingsPopup Settings,
    BuyBoosterPopup BuyBooster,
    RevivePage TimeUp,
    RevivePage OutOfBox,
    LevelFailedView LevelFailed,
    LevelClearView LevelClear,
    NextLevelPageView NextLevel,
    OutOfEnergyPopup OutOfEnergy);

/// <summary>
/// Builds every page of the game scene (settings, buy booster, the two revive pages, level failed, level
/// cleared, next level, out of energy) on one page layer, and the controller that stacks them. Pages
/// later in the list lie above earlier ones until opened; an opened page goes on top.
/// </summary>
internal static class GameScenePages
{
    public static GamePages Build(Scene scene, GameAssets assets, UiSprites sprites, GameHud hud)
    {
        var click = assets.Audio.ButtonClick;
        var layer = UiLayers.CreatePageLayer(scene);
        var settings = GameSceneSettings.Build(scene, assets, sprites, hud, layer);
        var buy = BuyBoosterPopupBuilder.Build(scene, layer, sprites, click);
        var timeUp = RevivePageBuilder.TimeUp(scene, layer, sprites, click, assets.LevelTimeAfterReviveVar.InitValue);
        var outOfBox = RevivePageBuilder.BarFull(scene, layer, sprites, click);
        var failed = LevelEndPagesBuilder.Failed(scene, layer, sprites, click);
        var cleared = LevelEndPagesBuilder.Cleared(scene, layer, sprites, click);
        var next = NextLevelPageBuilder.Build(scene, layer, sprites, click, PlayGateWiring.SlotLooks(assets));
        var energy = OutOfEnergyPopupBuilder.Build(scene, layer, sprites, click);

        var controller = scene.Create("Page Controller").AddComponent<UIPageController>();
        controller.pageList = new List<UIPage?>
        {
            settings.Page, buy.Page, timeUp.Page, outOfBox.Page, failed.Page, cleared.Page, next.Page, energy.Page,
        };
        return new GamePages(controller, settings, buy, timeUp, outOfBox, failed, cleared, next, energy);
    }

    /// <summary>The game stands still (clock, combo window, cooldowns) while the popup is open.</summary>
    public static void PauseWhileOpen(UIPage page, GameAssets assets)
    {
        page.OnShowStart.Bind(assets.GamePauseEvent, static e => e.Raise());
        page.OnHideFinished.Bind(assets.GameUnpauseEvent, static e => e.Raise());
    }
}
