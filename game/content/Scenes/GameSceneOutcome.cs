using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// How a level ends. A time-up offers more time on the time-up page and a full bar a cleared bar on the
/// bar-full page; while such a page decides, play stops (the pointer no longer reaches the toys, the game
/// stands still). Going on lets play resume; giving up, or a time-up after a revive, opens the level-failed
/// page (Retry, Home). A win is on disk (the reached level, the win streak) the moment it is certain; once
/// the pages after it are done (the firework and those pages are <see cref="GameSceneLevelEnd"/>'s) the
/// level-cleared page opens. Its Play and the failed
/// page's Retry lead through the same energy gate: the next-level page (whose Play spends the energy), or
/// the out-of-energy popup. The end is decided once (<see cref="LevelEndLatch"/>).
/// </summary>
internal static class GameSceneOutcome
{
    public static void Build(Scene scene, GameAssets assets, GameAds ads, GamePages pages, InputPanel input, GamePause pause)
    {
        var o = scene.Create("Level Outcome");
        var latch = Latch(o, assets, input, pause);

        // The time-up rule as the clock's outcome check has it: the first time-up of a level (no revive used
        // yet) fires the level-failed command with the lose event, which here offers the revive; a time-up
        // after a revive fires the time-up command, which here loses the level. It hears only the time-ups
        // the latch passes on: none once the win is certain.
        var outcome = o.AddComponent<CheckShowTimeUpOrLevelFailedPage>();
        outcome.hasUserUseCoinOrAdsToReviveVar = assets.HasUserUseCoinOrAdsToReviveVar;
        outcome.timeUpEvent = assets.LevelTimeUpEvent;
        outcome.userLoseEvent = assets.UserLoseEvent;
        outcome.openLevelFailedPageCmd.Bind(latch, static l => l.In_OnTimeUp());
        outcome.openTimeUpPageCmd.Bind(latch, static l => l.In_OnTimeUpAfterRevive());

        var full = o.AddComponent<GameEventListener>();
        full.Event = assets.OnToyBoxFullEvent;
        full.Response.Bind(latch, static l => l.In_OnBoxFull());

        GameSceneRevive.TimeUp(pages.TimeUp, assets, ads, latch, pages.Shop.Page);
        GameSceneRevive.OutOfBox(pages.OutOfBox, assets, ads, latch, pages.Shop.Page);
        latch.openTimeUpPageCmd.Bind(pages.TimeUp.Page, static p => p.UI_KeepSelfAndOpenPage(p));
        latch.openOutOfBoxPageCmd.Bind(pages.OutOfBox.Page, static p => p.UI_KeepSelfAndOpenPage(p));
        latch.openLevelFailedPageCmd.Bind(pages.LevelFailed.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        LevelFailed(o, pages, assets);

        Win(o, assets, pages);

        PlayGateWiring.NextLevel(pages.NextLevel, assets);
        PlayGateWiring.OutOfEnergy(pages.OutOfEnergy, assets, pages.NextLevel.Page, pages.Shop.Page);
        // In the game, leaving the way into the next level goes home.
        var home = o.AddComponent<LoadingScreenRequester>();
        home.nextSceneName = SceneNames.Home;
        pages.NextLevel.Close.onClick.Bind(home, static r => r.In_Process());
        pages.OutOfEnergy.Close.onClick.Bind(home, static r => r.In_Process());

        var streak = o.AddComponent<SaveUserWinStreakData>();
        streak.winStreakData = assets.Records.WinStreak;
        streak.userWinEvent = assets.UserWinEvent;
        streak.userLoseEvent = assets.UserLoseEvent;
    }

    private static LevelEndLatch Latch(SceneObject o, GameAssets assets, InputPanel input, GamePause pause)
    {
        var latch = o.AddComponent<LevelEndLatch>();
        latch.activeToyListVar = assets.PileList;
        latch.timeUpEvent = assets.TimeUpEvent;
        latch.levelTimeUpEvent = assets.LevelTimeUpEvent;
        latch.allToyClearEvent = assets.AllToyClearEvent;
        latch.userReviveEvent = assets.UserReviveEvent;
        latch.userClearBoxesEvent = assets.UserClearBoxesEvent;
        // Switching the panel off also lets go of a toy held at that moment.
        latch.stopPlayHandler.Bind(input, static p => p.Enabled = false);
        latch.stopPlayHandler.Bind(pause, p => p.Hold(latch));
        latch.goOnPlayHandler.Bind(input, static p => p.Enabled = true);
        latch.goOnPlayHandler.Bind(pause, p => p.Release(latch));
        return latch;
    }

    private static void LevelFailed(SceneObject o, GamePages pages, GameAssets assets)
    {
        var view = pages.LevelFailed;
        PlayGateWiring.Follow(view.Level, assets.CurrentLevelVar, "Level {0}", 1);
        // Playing the level again costs energy as any start does.
        EnergyGate(view.Page, view.Retry, pages, assets);
        var home = o.AddComponent<LoadingScreenRequester>();
        home.nextSceneName = SceneNames.Home;
        view.Home.onClick.Bind(home, static r => r.In_Process());
    }

    private static void Win(SceneObject o, GameAssets assets, GamePages pages)
    {
        // The won level is on disk, the win streak told, the moment the win is certain.
        var won = o.AddComponent<RecordWinWhenCertain>();
        won.activeToyListVar = assets.PileList;
        won.finishSpawningEvent = assets.FinishSpawningEvent;
        won.userLevelScore = assets.Records.LevelScore;
        won.userStarInventory = assets.Records.Star;
        won.userStarChestInventory = assets.Records.StarChest;
        won.userStarCollectedVar = assets.UserStarCollectedVar;
        won.userWinEvent = assets.UserWinEvent;

        // The pages after the win raise the command at their end, the last of them already closed.
        var clear = pages.LevelClear;
        var open = o.AddComponent<GameEventListener>();
        open.Event = assets.OpenLevelClearPageCmd;
        open.Response.Bind(clear.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        PlayGateWiring.Follow(clear.NextLevel, assets.CurrentLevelVar, "Next: Level {0}", 1);

        EnergyGate(clear.Page, clear.Play, pages, assets);
    }

    /// <summary>A page's play button through the energy gate: on to the next-level page, or the out-of-energy popup.</summary>
    private static void EnergyGate(UIPage from, UiButton play, GamePages pages, GameAssets assets)
    {
        var gate = from.SceneObject.AddComponent<LevelClearPage>();
        gate.unlimitEnergyInventory = assets.Records.UnlimitEnergy;
        gate.energyInventory = assets.Records.Energy;
        play.onClick.Bind(gate, static g => g.In_OnPressPlay());
        var next = pages.NextLevel.Page;
        var energy = pages.OutOfEnergy.Page;
        gate.openNextLevelPageCmd.Bind(from, p => p.UI_CloseSelfAndOpenPage(next));
        gate.openOutOfEnergyPageCmd.Bind(from, p => p.UI_CloseSelfAndOpenPage(energy));
    }
}
