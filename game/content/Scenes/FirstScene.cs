using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The first scene: the app-wide components (loading screen with its cover, type registry, asset keeper,
/// ads starter) and the start routing, which sends the player to the game scene once the loading screen's first
/// showing has finished.
/// </summary>
public static class FirstScene
{
    public static void Build(Scene scene, GameAssets assets, UiSprites sprites, GameAds ads)
    {
        var keeper = scene.Create("Keep Assets Alive").AddComponent<KeepAssetsAlive>();
        keeper.needAliveAssetList = assets.All.Concat(ads.All).ToArray<Asset?>();

        scene.Create("Simple DI").AddComponent<SimpleDI>();
        assets.Audio.Manager(scene);

        var app = scene.Create("App Settings");
        app.AddComponent<SetTargetFps>();
        app.AddComponent<DisableMultiTouch>();

        var loadingObject = scene.Create("Loading Screen");
        var loading = loadingObject.AddComponent<LoadingScreen>();
        loading.startLoadSceneEvent = assets.StartLoadSceneEvent;
        loading.screenCoveredEvent = assets.ScreenCoveredEvent;
        loading.finishedLoadSceneEvent = assets.FinishedLoadSceneEvent;
        // Shown between scenes, when no game camera is there yet.
        var loadingCamera = scene.Create("Loading Camera", loadingObject.Transform).AddComponent<Camera>();
        loadingCamera.isMain = false;
        loadingCamera.backgroundColor = Color.FromHex("#FFB35C");
        loadingCamera.Enabled = false;
        loading.loadingCamera = loadingCamera;
        var cover = LoadingCoverBuilder.Build(scene, loadingObject.Transform, sprites,
            loading.closeScreenAnimationDuration, loading.openScreenAnimationDuration);
        loading.requestCoverScreenAtStartHandler.Bind(cover, static c => c.In_CoverAtOnce());
        loading.requestCloseScreenHandler.Bind(cover, static c => c.In_Close());
        loading.requestOpenScreenHandler.Bind(cover, static c => c.In_Open());

        ads.BuildStarter(scene, assets.ScreenCoveredEvent);

        // Start routing: to the game scene, until there is a tutorial to send new players to.
        var router = scene.Create("Start Router");
        var requester = router.AddComponent<LoadingScreenRequester>();
        requester.nextSceneName = SceneNames.Game;
        var listener = router.AddComponent<GameEventListener>();
        listener.Event = assets.FinishedLoadSceneEvent;
        listener.Response.Bind(requester, static r => r.In_Process());
    }
}
