using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The first scene: the app-wide components (loading screen with its cover, type registry, asset keeper,
/// notification sender with the energy reminder) and the start routing, which sends the player to the game scene once the loading screen's first
/// showing has finished.
/// </summary>
public static class FirstScene
{
    public static void Build(Scene scene, GameAssets assets, UiSprites sprites)
    {
        var keeper = scene.Create("Keep Assets Alive").AddComponent<KeepAssetsAlive>();
        keeper.needAliveAssetList = assets.All.ToArray<Asset?>();

        scene.Create("Simple DI").AddComponent<SimpleDI>();
        assets.Audio.Manager(scene);

        BuildNotifications(scene, assets);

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

        // Start routing: to the game scene, until there is a tutorial to send new players to.
        var router = scene.Create("Start Router");
        var requester = router.AddComponent<LoadingScreenRequester>();
        requester.nextSceneName = SceneNames.Game;
        var listener = router.AddComponent<GameEventListener>();
        listener.Event = assets.FinishedLoadSceneEvent;
        listener.Response.Bind(requester, static r => r.In_Process());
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
