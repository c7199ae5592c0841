using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation.Fills;
using ToyTrio.Framework.Presentation.Listeners;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Framework.Presentation.Publishers;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The game scene: the world (camera, light, floor, walls, bar, firework), the screen (header with level
/// and clock, the play area, the footer, the booster row) with the markers that tie the two together, touch
/// picking, the pages (settings, buy booster, revive, level failed, the pages after a win, level cleared, next
/// level, out of energy), and the rules of a level, all wired through the run's shared assets.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameAssets assets, GameAds ads, WorldArt art, UiSprites sprites, EffectTemplates effects)
    {
        GameSceneLevelEnd.ResetCollectedStars(scene, assets);
        var camera = GameWorldBuilder.Camera(scene, art);
        var publish = camera.SceneObject.AddComponent<SaveCameraToVariable>();
        publish.targetCamera = camera;
        publish.cameraVar = assets.ViewCameraVar;
        GameWorldBuilder.Light(scene);
        GameWorldBuilder.Floor(scene, art);
        var walls = new GameSceneRules.Walls(
            GameWorldBuilder.Wall(scene, "Wall Left", -Vector3.UnitX),
            GameWorldBuilder.Wall(scene, "Wall Right", Vector3.UnitX),
            GameWorldBuilder.Wall(scene, "Wall Top", Vector3.UnitY),
            GameWorldBuilder.Wall(scene, "Wall Bottom", -Vector3.UnitY));
        var bar = BarBuilder.Build(scene, assets, art);
        GameSceneEffects.Pool(scene, effects);
        GameSceneEffects.Sounds(scene, assets);
        GameSceneEffects.Combo(scene, assets, effects);
        var firework = FireworkBuilder.Build(scene, effects);

        var hud = GameHudBuilder.Build(scene, sprites, withBoosterRow: true);
        HeaderTexts(hud, assets);
        GameSceneMarkers.Build(scene, assets, hud, camera);
        var input = GameSceneInput.Build(scene, assets, hud);
        GameSceneBoosters.Build(scene, assets, sprites, hud, bar);
        var pause = GamePauseRule(scene, assets);
        var layer = UiLayers.CreatePageLayer(scene);
        var controller = scene.Create("Page Controller").AddComponent<UIPageController>();
        var settings = GameSceneSettings.Build(scene, assets, sprites, hud, layer, pause);
        var pages = GameScenePages.Build(scene, assets, sprites, layer);
        GameSceneBuyBooster.Build(assets, pages.BuyBooster, pause);

        var flow = GameSceneRules.Build(scene, assets, art, camera, walls, bar);
        GameSceneOutcome.Build(scene, assets, ads, pages, input, pause);
        var levelEnd = GameSceneLevelEnd.Build(scene, assets, ads, sprites, layer, controller, firework, pause);
        controller.pageList.AddRange([settings.Page, .. pages.Pages, .. levelEnd.Pages]);
        // A level that cannot start leaves for home.
        LevelStartNoticeBuilder.Build(scene, sprites, flow, SceneNames.Home, assets.Audio.ButtonClick);
    }

    /// <summary>The one pause of the scene, held by the popups over play and by the level's end while it is decided.</summary>
    private static GamePause GamePauseRule(Scene scene, GameAssets assets)
    {
        var pause = scene.Create("Game Pause").AddComponent<GamePause>();
        pause.gamePauseEvent = assets.GamePauseEvent;
        pause.gameUnpauseEvent = assets.GameUnpauseEvent;
        return pause;
    }

    private static void HeaderTexts(GameHud hud, GameAssets assets)
    {
        var level = hud.LevelText.SceneObject.AddComponent<IntegerVariableToTextUI>();
        level.displayText = hud.LevelText;
        level.integerVarToFollow = assets.CurrentLevelVar;
        // The current level is 0-based; players count from 1.
        level.valueModify = 1;
        level.textFormat = "Level {0}";
        // The win raises the level before the scene changes: the header goes on naming the level just played.
        var won = hud.LevelText.SceneObject.AddComponent<GameEventListener>();
        won.Event = assets.AllToyClearEvent;
        won.Response.Bind(level, static l => l.Enabled = false);

        var clock = hud.ClockText!.SceneObject.AddComponent<StringVariableToTextUI>();
        clock.displayText = hud.ClockText;
        clock.stringVarToFollow = assets.RemainTimeStringVar;

        StarAndComboTexts(hud, assets);
    }

    /// <summary>The level's collected stars and the combo badge, shared with the tutorial's header.</summary>
    internal static void StarAndComboTexts(GameHud hud, GameAssets assets)
    {
        var stars = hud.StarText.SceneObject.AddComponent<IntegerVariableToTextUIWithAnimation>();
        stars.displayText = hud.StarText;
        stars.integerVarToFollow = assets.UserStarCollectedVar;
        // Each landing star pops the counter; the count itself keeps up with them.
        stars.countingEffectDuration = 0.15f;
        stars.tweenTextEffectDuration = 0.3f;

        var combo = hud.Combo;
        var count = combo.Text.SceneObject.AddComponent<IntegerVariableToTextUIWithAnimation>();
        count.displayText = combo.Text;
        count.integerVarToFollow = assets.ComboCountVar;
        count.textFormat = "Combo x{0}";
        // The badge names the combo it stands for from its first frame: no counting up from the last one.
        count.countingEffectDuration = 0f;
        count.tweenTextEffectDuration = 0.35f;
        var fill = combo.Fill.SceneObject.AddComponent<FloatVariableToImageFillAmount>();
        fill.targetImage = combo.Fill;
        fill.valueToFollowVar = assets.RemainComboTimeInPercentVar;
        // The badge shows while the window has time left.
        var shown = combo.Group.SceneObject.AddComponent<FloatVariableListener>();
        shown.variable = assets.RemainComboTimeInPercentVar;
        shown.listener.Bind(combo.Group, static (g, left) => g.Alpha = left > 0f ? 1f : 0f);
    }
}
