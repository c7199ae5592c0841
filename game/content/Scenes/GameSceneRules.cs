/*
 * Assembles the objects that run a level and hands back the flow that starts it. Build makes the
 * spawner, the fitters and the booster affectors before or while filling the flow, since the flow
 * refers to them, and then adds the clock and the win check. Apart from those references the parts
 * meet through shared values and events in GameAssets: PileList links the spawner, the elevator,
 * the magnet and the win check, while LevelTimeVar links the spawner, the extra-time booster and
 * the clock.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Boosters.PreGame;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Gameplay.Spawning;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The game scene's rules: spawning, fitting, the start-up flow, the clock and the level's outcome.</summary>
internal static class GameSceneRules
{
    /// <summary>
    /// The caller owns the four walls; they are only passed on to the wall fitter here.
    /// </summary>
    public sealed record Walls(Transform Left, Transform Right, Transform Top, Transform Bottom);

    public static InGameMainFlow Build(Scene scene, GameAssets assets, WorldArt art, Camera camera, Walls walls, BarBuilder.Bar bar)
    {
        var spawner = Spawner(scene, assets);

        var (wallFit, barFit) = Fitters(scene.Create("Wall Fitter"), assets, camera, walls, bar);
        // Unlike the spawner and the affectors, the fitters are assigned to no field of the flow
        // below, so leaving out either registration cuts that fitter off from it.
        Register(wallFit);
        Register(barFit);

        // Works from the same pile list and finish-spawning event as the spawner, and from the toy
        // that the input handler picks; GrabToyElevationVar is where its result goes.
        var elevator = scene.Create("Grab Toy Elevation").AddComponent<GrabToyElevator>();
        elevator.activeToysListVar = assets.PileList;
        elevator.grabbingToyVar = assets.UserPickToyVar;
        elevator.toyFinishSpawningEvent = assets.FinishSpawningEvent;
        elevator.saveToTransformVar = assets.GrabToyElevationVar;

        var flow = scene.Create("In Game Main Flow").AddComponent<InGameMainFlow>();
        flow.loadingScreenFinishEvent = assets.FinishedLoadSceneEvent;
        flow.readyForUserToInputEvent = assets.ReadyForUserToInputEvent;
        flow.toySpawnerRef = spawner;
        // These two calls also create the boosters' scene objects, so each may run only once per
        // scene.
        flow.extraTimeboosterAffector = ExtraTime(scene, assets, art);
        flow.magnetBoosterAffector = Magnet(scene, assets, art);
        flow.disableInputCmd = assets.DisableInputCmd;
        flow.enableInputCmd = assets.EnableInputCmd;

        // The clock is not handed to the flow: ReadyForUserToInputEvent, set on both, is what
        // connects them.
        Clock(scene, assets);
        return flow;
    }

    /// <summary>The walls' fitter on <paramref name="holder"/> and the bar's on the bar: both follow the visible area and the footer.</summary>
    public static (AdjustWallFollowVisibleAreaAndCamera Walls, ToyBoxGroupAdjustPositionFollowScreen Bar) Fitters(
        SceneObject holder, GameAssets assets, Camera camera, Walls walls, BarBuilder.Bar bar)
    {
        var wallFit = holder.AddComponent<AdjustWallFollowVisibleAreaAndCamera>();
        wallFit.camera3D = camera;
        // Two opposite corners are enough to describe the whole rectangle for four walls.
        // GameSceneMarkers publishes both from the play area.
        wallFit.leftTopCornerOnUIVar = assets.VisibleAreaLeftTopVar;
        wallFit.rightBottomCornerOnUIVar = assets.VisibleAreaRightBottomVar;
        wallFit.wallLeft = walls.Left;
        wallFit.wallRight = walls.Right;
        wallFit.wallTop = walls.Top;
        wallFit.wallBottom = walls.Bottom;

        var barFit = bar.Root.SceneObject.AddComponent<ToyBoxGroupAdjustPositionFollowScreen>();
        // The bar's fitter takes its camera through the shared variable, whereas the wall fitter
        // gets the camera itself, so ViewCameraVar has to refer to the same camera for both to
        // agree.
        barFit.mainCamVar = assets.ViewCameraVar;
        barFit.footerUiLeftBottomVar = assets.FooterUiLeftBottomVar;
        barFit.footerUiRightBottomVar = assets.FooterUiRightBottomVar;
        barFit.mainTransform = bar.Root;
        barFit.anchorLeftTop = bar.LeftTop;
        barFit.anchorRightBottom = bar.RightBottom;
        barFit.marginFromScreenSide = WorldLayout.MarginFromScreenSide;
        return (wallFit, barFit);
    }

    private static ToySpawner Spawner(Scene scene, GameAssets assets)
    {
        var o = scene.Create("Toy Spawner");
        o.Transform.Position = new Vector3(0, 0, WorldLayout.SpawnZ);
        var spawner = o.AddComponent<ToySpawner>();
        spawner.toyStorage = assets.Catalogue.Storage;
        spawner.levelStorage = assets.Levels;
        spawner.userCurrentLevelVar = assets.CurrentLevelVar;
        spawner.toyLayerMaskVar = assets.ToyLayerMaskVar;
        spawner.activeToyListVar = assets.PileList;
        spawner.timePerPairVar = assets.TimePerPairVar;
        spawner.minLevelTimeVar = assets.MinLevelTimeVar;
        // The extra-time booster and the clock hold this same variable, so the level's length has
        // one home.
        spawner.levelTimeVar = assets.LevelTimeVar;
        spawner.finishSpawningEvent = assets.FinishSpawningEvent;
        spawner.visibleAreaLeftTopVar = assets.VisibleAreaLeftTopVar;
        spawner.visibleAreaRightBottomVar = assets.VisibleAreaRightBottomVar;
        spawner.marginFromEdge = 0.5f;
        spawner.spawnToyDuration = 1.5f;
        return spawner;
    }

    private static PreGameExtraTimeBoosterAffector ExtraTime(Scene scene, GameAssets assets, WorldArt art)
    {
        var o = scene.Create("Pre-game Extra Time");
        // The header clock marker sits at this same depth, so the icon's start and its target
        // share one Z.
        o.Transform.Position = new Vector3(0, 0, WorldLayout.FireworkZ);
        var affector = o.AddComponent<PreGameExtraTimeBoosterAffector>();
        affector.activeExtraTimeBoosterVar = assets.ActiveExtraTimeBoosterVar;
        affector.amountTimeToAddMoreVar = assets.AmountTimeToAddMoreVar;
        affector.levelTimeVar = assets.LevelTimeVar;
        affector.headerClockIconPostionVar = assets.HeaderClockIconPositionVar;
        affector.remainTimeInSecondVar = assets.RemainTimeInSecondVar;
        affector.remainTimeStringVar = assets.RemainTimeStringVar;
        affector.extraTimeTemplate = Icon("Extra Time Icon", art.ClockIcon, art.ClockIconMaterial, new Vector3(90, 0, 0), assets.Audio.Booster);
        // The single-argument constructor fills X, Y and Z alike, so the icon keeps its
        // proportions: a side of 2 at scale 1 becomes 0.6.
        affector.scaleWhenReachUI = new Vector3(0.3f);
        return affector;
    }

    private static PreGameMagnetBoosterAffector Magnet(Scene scene, GameAssets assets, WorldArt art)
    {
        var o = scene.Create("Pre-game Magnet");
        o.Transform.Position = new Vector3(0, 0, WorldLayout.BarZ);
        var affector = o.AddComponent<PreGameMagnetBoosterAffector>();
        affector.activeMagnetBoosterVar = assets.ActiveMagnetBoosterVar;
        affector.takeoutTriadCountVar = assets.TakeoutTriadCountVar;
        affector.activeToyList = assets.PileList;
        affector.magnetTemplate = Icon("Magnet Icon", art.MagnetIcon, art.MagnetIconMaterial, new Vector3(90, 0, 0), assets.Audio.Booster);
        return affector;
    }

    /// <summary>
    /// Builds a template that the affectors keep, not an object of the scene, which is why no scene
    /// is passed in. The sound is part of the template, so the affectors need no audio wiring of
    /// their own.
    /// </summary>
    private static SceneObject Icon(string name, Mesh mesh, Material material, Vector3 rotation, AudioCommand appear)
    {
        var icon = SceneObject.CreateTemplate(name);
        icon.Transform.LocalRotation = Euler.ToQuaternion(rotation);
        var r = icon.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        // The booster sounds as its icon shows up.
        var sound = icon.AddComponent<PlayAudioOnStart>();
        sound.playType = PlayAudioOnStart.PlayType.WhenEnabled;
        sound.command = appear;
        return icon;
    }

    /// <summary>
    /// Puts the countdown and the win check on one object; both are given AllToyClearEvent, through
    /// which clearing the pile reaches the clock.
    /// </summary>
    private static void Clock(Scene scene, GameAssets assets)
    {
        var o = scene.Create("Level Clock");
        var clock = o.AddComponent<CountDownClock>();
        clock.readyForUserToInputEvent = assets.ReadyForUserToInputEvent;
        clock.gamePauseEvent = assets.GamePauseEvent;
        clock.gameUnpauseEvent = assets.GameUnpauseEvent;
        clock.allToyClearEvent = assets.AllToyClearEvent;
        clock.userReviveByAdsOrCoinEvent = assets.UserReviveEvent;
        // After a revive the clock runs from this value instead of the level's own time; the
        // time-up page is built with its initial value.
        clock.levelTimeAfterReviveVar = assets.LevelTimeAfterReviveVar;
        // This goes to the latch in GameSceneOutcome, which passes a time-up on as
        // LevelTimeUpEvent. Using that second event here would bypass the latch's decision.
        clock.timeUpEvent = assets.TimeUpEvent;
        clock.remainTimeInSecondVar = assets.RemainTimeInSecondVar;
        clock.remainTimeStringVar = assets.RemainTimeStringVar;
        clock.levelTimeVar = assets.LevelTimeVar;

        var win = o.AddComponent<CheckRaiseWinGameEvent>();
        win.successMatchToyPairEvent = assets.SuccessMatchToyEvent;
        win.readyForUserToInputEvent = assets.ReadyForUserToInputEvent;
        win.activeToyListVar = assets.PileList;
        win.allPairClearEvent = assets.AllToyClearEvent;
        win.gameWinEvent = assets.GameWinEvent;
        // Separates the two events above: the clear comes first and the win follows after this
        // delay, so listeners that must act at once belong on AllToyClearEvent.
        win.delayFromToyClearToGameWinEvent = LevelTuning.DelayToGameWin;
    }

    /// <summary>The two fitting components reach the flow through the type registry.</summary>
    private static void Register(Component target) =>
        target.SceneObject.AddComponent<AutoRegisterDependency>().targetObject = target;
}
