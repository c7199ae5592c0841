using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.DebugAids;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Gameplay.Tutorial;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The first scene: the app-wide components (loading screen with its cover, type registry, asset keeper,
/// the recording cursor when the run asks for it, the ads starter, the
/// notification sender with the energy reminder), the credit of stars a closed game left unclaimed, and the start router, which sends a
/// new player to the tutorial and everyone else home once the loading screen's first showing has finished.
/// </summary>
public static class FirstScene
{
    public static void Build(Scene scene, GameAssets assets, UiSprites sprites, GameAds ads, WorldArt art, bool recordingCursor = false)
    {
        var keeper = scene.Create("Keep Assets Alive").AddComponent<KeepAssetsAlive>();
        keeper.needAliveAssetList = assets.All.Concat(ads.All).ToArray<Asset?>();

        scene.Create("Simple DI").AddComponent<SimpleDI>();
        assets.Audio.Manager(scene);

        BuildNotifications(scene, assets);

        // Stars of a win the game closed on before their claim.
        var credit = scene.Create("Unclaimed Stars").AddComponent<CreditUnclaimedStars>();
        credit.userStarInventory = assets.Records.Star;
        credit.userStarChestInventory = assets.Records.StarChest;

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

        StartRouter(scene, assets);
        if (recordingCursor) RecordingCursor(scene, art);
    }

    private static void StartRouter(Scene scene, GameAssets assets)
    {
        var o = scene.Create("Start Router");
        var router = o.AddComponent<CheckLoadTutorialOrHomeScene>();
        router.userLevel = assets.Records.LevelScore;
        var toTutorial = o.AddComponent<LoadingScreenRequester>();
        toTutorial.nextSceneName = SceneNames.Tutorial;
        var toHome = o.AddComponent<LoadingScreenRequester>();
        toHome.nextSceneName = SceneNames.Home;
        router.loadTutorialCmd.Bind(toTutorial, static r => r.In_Process());
        router.loadHomeSceneCmd.Bind(toHome, static r => r.In_Process());

        var listener = o.AddComponent<GameEventListener>();
        listener.Event = assets.FinishedLoadSceneEvent;
        listener.Response.Bind(router, static r => r.In_LoadingScreenFinish());
        // Only the first showing routes: a refused load leaves this scene in place, and the finish of that
        // load is not a start.
        listener.Response.Bind(listener, static l => l.Enabled = false);
    }

    /// <summary>A cursor that screen recordings show, kept across every scene.</summary>
    private static void RecordingCursor(Scene scene, WorldArt art)
    {
        var o = scene.Create("Recording Cursor");
        var cursor = o.AddComponent<FakeCursorForRecording>();
        cursor.dontDestroy = true;
        cursor.marginToCamera = new Vector3(0, 0, WorldLayout.CursorDepth);
        cursor.ignoreList = new[] { nameof(FakeCursorForRecording.customCamera) };
        var look = scene.Create("Recording Cursor look", o.Transform).AddComponent<MeshRenderer>();
        look.mesh = art.Cursor;
        look.material = art.CursorMaterial;
    }

    // The notification sender, its manager and the energy reminder, kept across scenes with the sender.
    private static void BuildNotifications(Scene scene, GameAssets assets)
    {
        var notifications = scene.Create("Notifications");
        var manager = notifications.AddComponent<LocalNotificationManager>();
        manager.outlet = assets.Services.NotificationOutlet;
        notifications.AddComponent<NotificationSenderWrapper>().manager = manager;
        var reminder = notifications.AddComponent<FullEnergyNotification>();
        reminder.energyInventory = assets.Records.Energy;
        reminder.unlimitEnergyInventory = assets.Records.UnlimitEnergy;
    }
}
