using System.Numerics;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Meta.Energy;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The home scene: the header with the player's coins, stars and energy, the main page with the level to
/// play and the Play button, which passes the energy gate to the next-level page (or the out-of-energy
/// popup), the row of rewards under it with their popups, and the settings popup. The main page opens as the
/// scene's page controller sets its pages up.
/// </summary>
public static class HomeScene
{
    /// <summary>Three of a kind on show above the level badge.</summary>
    public const int ShowcaseToys = 3;

    public static void Build(Scene scene, GameAssets assets, UiSprites sprites, GameAds ads)
    {
        var click = assets.Audio.ButtonClick;
        GameWorldBuilder.Light(scene);
        var header = HomeScreenBuilder.Header(scene, sprites, click);
        var layer = UiLayers.CreatePageLayer(scene);
        var main = HomeScreenBuilder.MainPage(scene, layer, sprites, click);
        var settings = SettingsPopupBuilder.Build(scene, layer, sprites, click);
        var next = NextLevelPageBuilder.Build(scene, layer, sprites, click, PlayGateWiring.SlotLooks(assets));
        var energy = OutOfEnergyPopupBuilder.Build(scene, layer, sprites, click);
        var rewards = HomeSceneRewards.Build(scene, layer, main.Page, assets, ads, sprites);
        var shop = HomeSceneShop.Build(scene, layer, assets, sprites, main.Page);
        Showcase(scene, main.Showcase, assets);

        HeaderTexts(header, assets, sprites);
        Level(main, assets);
        Play(main, assets, next, energy, shop.Shop.Page);

        var controller = scene.Create("Page Controller").AddComponent<UIPageController>();
        controller.pageList = [main.Page, settings.Page, next.Page, energy.Page, .. rewards.Pages, .. shop.Pages];
        controller.OnInitAllPageHandler.Bind(main.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        var popup = settings.Page;
        header.Settings.onClick.Bind(main.Page, p => p.UI_KeepSelfAndOpenPage(popup));
    }

    private static void HeaderTexts(HomeHeader header, GameAssets assets, UiSprites sprites)
    {
        var records = assets.Records;
        header.Coins.SceneObject.AddComponent<IntegerVariableToTextUI>().integerVarToFollow = records.UserCoinVar;
        header.Stars.SceneObject.AddComponent<IntegerVariableToTextUI>().integerVarToFollow = records.UserStarVar;

        var icon = header.EnergyIcon.SceneObject.AddComponent<UserEneryIcon>();
        icon.energyInventory = records.Energy;
        icon.unlimitEnergyInventory = records.UnlimitEnergy;
        icon.userRemainEnergyVar = records.RemainEnergyVar;
        icon.expandUnlimitDurationEvent = records.ExpandUnlimitDurationEvent;
        icon.energyText = header.EnergyCount;
        icon.energyImage = header.EnergyIcon;
        icon.spriteNormal = header.EnergyIcon.Sprite;
        icon.spriteUnlimit = sprites.HeartInfinite;

        var timer = header.EnergyTimer.SceneObject.AddComponent<UserEnergyTimerText>();
        timer.userEnergyInventory = records.Energy;
        timer.userUnlimitEnergyInventory = records.UnlimitEnergy;
        timer.userRemainEnergyVar = records.RemainEnergyVar;
        timer.targetText = header.EnergyTimer;
        timer.expandUnlimitDurationEvent = records.ExpandUnlimitDurationEvent;
    }

    private static void Level(HomeMainPage main, GameAssets assets)
    {
        var level = main.Level.SceneObject.AddComponent<IntegerVariableToTextUI>();
        level.integerVarToFollow = assets.CurrentLevelVar;
        // The current level indexes the level list from 0, one below the reached level: show the reached level.
        level.valueModify = 1;
        level.textFormat = "Level {0}";
    }

    /// <summary>
    /// Play is the energy gate: on to the tutorial or the next-level page (whose Play spends the energy and
    /// loads the level), or to the out-of-energy popup, whose purchase leads on to the next-level page.
    /// Closing either popup goes back to the main page; short of coins, the out-of-energy popup opens the shop.
    /// </summary>
    private static void Play(HomeMainPage main, GameAssets assets, NextLevelPageView next, OutOfEnergyPopup energy, UIPage shop)
    {
        var records = assets.Records;
        var play = main.Play.SceneObject.AddComponent<HomeMainPagePlayButton>();
        play.userLevel = records.LevelScore;
        play.userEnergyInventory = records.Energy;
        play.unlimitEnergyInventory = records.UnlimitEnergy;
        var tutorial = main.Play.SceneObject.AddComponent<LoadingScreenRequester>();
        tutorial.nextSceneName = SceneNames.Tutorial;
        play.loadTutorialCmd.Bind(tutorial, static r => r.In_Process());
        var nextPage = next.Page;
        var energyPage = energy.Page;
        play.loadGamePageCmd.Bind(main.Page, p => p.UI_KeepSelfAndOpenPage(nextPage));
        play.loadOutOfLifePopup.Bind(main.Page, p => p.UI_KeepSelfAndOpenPage(energyPage));
        main.Play.onClick.Bind(play, static p => p.In_OnClick());

        PlayGateWiring.NextLevel(next, assets);
        PlayGateWiring.OutOfEnergy(energy, assets, nextPage, shop);
        next.Close.onClick.Bind(nextPage, static p => p.UI_CloseSelfOnly());
        energy.Close.onClick.Bind(energyPage, static p => p.UI_CloseSelfOnly());
    }

    /// <summary>Three toys of the first kind, turning slowly side by side, shown on the page rather than in a world.</summary>
    private static void Showcase(Scene scene, UiModelView view, GameAssets assets)
    {
        var template = assets.Catalogue.Templates[0].mainRenderer!;
        for (int i = 0; i < ShowcaseToys; i++)
        {
            var toy = scene.Create(template.Name + " On Show", view.Transform);
            toy.Transform.LocalPosition = new Vector3((i - 1) * 2.1f, -0.1f, 0f);
            toy.Transform.LocalEulerAngles = new Vector3(-15f, i * 40f, 0f);
            toy.Transform.LocalScale = new Vector3(1.35f);
            var renderer = toy.AddComponent<MeshRenderer>();
            renderer.mesh = template.mesh;
            renderer.material = template.material;
            toy.AddComponent<AutoRotateEveryFrame>().rotateSpeed = new Vector3(0f, 45f, 0f);
        }
    }
}
