/*
 * Wires a small but complete level so that tests can run the start-up flow from the loading event
 * to the first input. The constructor makes the toy templates and level data, builds the scene in
 * one Load callback and steps a frame so that the components start. Components meet through shared
 * variables and events rather than through each other: the spawner, toys, magnet and win check
 * share the pile, and the spawner and extra-time booster share the level time. Tests drive the
 * scene by raising the public events and setting the public variables, then read the results from
 * the same fields.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters.PreGame;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Gameplay.Spawning;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// A game scene with the start-up flow and what it drives: camera and bar fit, walls, spawner, the two
/// pre-game boosters. The screen is narrow, so the fit widens the camera and waits 300 ms.
/// </summary>
internal sealed class FlowLevelScene
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these events and variables already
    /// exist when the scene callback hands them to the components.
    /// </summary>
    public readonly GameEvent Loaded = FlowTestKit.Event("loading finished");
    public readonly GameEvent Ready = FlowTestKit.Event("ready");
    public readonly GameEvent InputOff = FlowTestKit.Event("input off");
    public readonly GameEvent InputOn = FlowTestKit.Event("input on");
    public readonly GameEvent Spawned = FlowTestKit.Event("finish spawning");
    /// <summary>
    /// One list instance goes to the toy templates, spawner, magnet and win check. Giving any of
    /// them a list of its own would hide the toys from the rest.
    /// </summary>
    public readonly ToyViewClassListVariable Pile = new() { Name = "pile" };
    public readonly IntegerVariable LevelTime = new() { Name = "level time" };
    /// <summary>
    /// Left unset, so neither booster is chosen until a test sets these.
    /// </summary>
    public readonly BooleanVariable ExtraTimeChosen = new();
    public readonly BooleanVariable MagnetChosen = new();
    public readonly StringVariable ClockText = new();
    public readonly IntegerVariable MagnetTriads = new() { StoredValue = 1 };
    public readonly GameEvent Match = FlowTestKit.Event("match");
    public readonly GameEvent AllClear = FlowTestKit.Event("all clear");
    public readonly GameEvent Won = FlowTestKit.Event("game win");

    /// <summary>
    /// Null only until the Load callback fills them; that callback runs inside the constructor, so
    /// callers see them set.
    /// </summary>
    public Camera Camera = null!;
    public Transform Bar = null!;
    public Transform WallLeft = null!;
    public InGameMainFlow Flow = null!;
    public ToySpawner Spawner = null!;

    /// <summary>
    /// The two flags leave out a registration, not the component: walls and bar fit are in the
    /// scene either way, which lets a test start the flow with one of them unregistered.
    /// </summary>
    public FlowLevelScene(FlowTestKit kit, bool registerWalls = true, bool registerBarFit = true)
    {
        // With the configuration check in force, as in the game: a reference left out flags its component.
        Validator.Install(kit.Host);
        // ToList creates the three templates here and once; a lazy sequence would build new
        // objects each time it was read.
        var templates = Enumerable.Range(0, 3).Select(i =>
        {
            var t = SceneObject.CreateTemplate("Toy" + i);
            var toy = t.AddComponent<ToyView>();
            toy.mainRigid = t.AddComponent<Rigidbody>();
            toy.mainCollider = t.AddComponent<BoxCollider>();
            toy.mainRenderer = t.AddComponent<MeshRenderer>();
            toy.activeToyListVar = Pile;
            return toy;
        }).ToList();
        // The same level variable goes to the catalogue and the spawner, so both look at the same
        // level.
        var level = new IntegerVariable();
        var catalogue = new ToyStorage { userCurrentLevelVar = level, defaultGroup = new ToyTemplateGroup { toyList = templates } };
        // At 100 percent, three triads call for three kinds, which matches the three templates
        // above.
        var levels = new LevelDataStorage { allLevelData = { new LevelData { toyTriadCount = 3, percentSkinToUsed = 100 } } };

        // Width 500 by height 1000 is aspect 0.5, so the camera's size of 10 shows 10 across. The
        // footer spans -5 to 7, and 12 plus two margins of 0.5 needs 13, which is what forces the
        // widening and its wait.
        kit.Host.Screen.Resize(500, 1000);
        kit.Load(scene =>
        {
            var cam = scene.Create("Camera");
            cam.Transform.Position = new Vector3(0, 0, -20);
            Camera = cam.AddComponent<Camera>();
            Camera.orthographicSize = 10f;

            Transform At(string name, float x, float y, float z = 0)
            {
                var t = scene.Create(name).Transform;
                t.Position = new Vector3(x, y, z);
                return t;
            }
            var footerLeft = At("FooterLeft", -5, -8);
            var footerRight = At("FooterRight", 7, -8);
            Bar = At("Bar", -4, 2, 3);
            // A child of the bar, 1 below it, so it follows when the bar moves and marks the edge
            // that is set on the footer.
            var corner = scene.Create("BarCorner", Bar).Transform;
            corner.LocalPosition = new Vector3(3, -1, 0);
            // These two markers serve both the walls and the spawner, so toys are spawned against
            // the same area that the walls enclose.
            var areaLeftTop = new TransformVariable { StoredValue = At("AreaLeftTop", -3, 4) };
            var areaRightBottom = new TransformVariable { StoredValue = At("AreaRightBottom", 3, -5) };

            var fit = scene.Create("BarFit").AddComponent<ToyBoxGroupAdjustPositionFollowScreen>();
            fit.mainCamVar = new CameraVariable { StoredValue = Camera };
            fit.footerUiLeftBottomVar = new TransformVariable { StoredValue = footerLeft };
            fit.footerUiRightBottomVar = new TransformVariable { StoredValue = footerRight };
            fit.mainTransform = Bar;
            fit.anchorLeftTop = Bar;
            fit.anchorRightBottom = corner;
            fit.marginFromScreenSide = 0.5f;

            var walls = scene.Create("Walls").AddComponent<AdjustWallFollowVisibleAreaAndCamera>();
            walls.camera3D = Camera;
            walls.leftTopCornerOnUIVar = areaLeftTop;
            walls.rightBottomCornerOnUIVar = areaRightBottom;
            // The walls start at (100, 100), far outside the area, so a test can tell from
            // WallLeft whether the flow has adjusted them.
            WallLeft = walls.wallLeft = At("WallLeft", 100, 100, 1);
            walls.wallRight = At("WallRight", 100, 100, 1);
            walls.wallTop = At("WallTop", 100, 100, 1);
            walls.wallBottom = At("WallBottom", 100, 100, 1);

            // The flow below is given no direct reference to the walls or the bar fit; these
            // registering components are what offers them to it. Keep the type and the target in
            // step if either component is replaced.
            if (registerWalls) scene.Create("RegisterWalls").AddComponent<AutoRegisterDependency>().targetObject = walls;
            if (registerBarFit) scene.Create("RegisterBarFit").AddComponent<AutoRegisterDependency>().targetObject = fit;

            var spawnerObject = scene.Create("Spawner");
            spawnerObject.Transform.Position = new Vector3(0, 0, 5);
            Spawner = spawnerObject.AddComponent<ToySpawner>();
            Spawner.toyStorage = catalogue;
            Spawner.levelStorage = levels;
            Spawner.userCurrentLevelVar = level;
            // Bit 3 alone is set, so the mask selects layer 3.
            Spawner.toyLayerMaskVar = new LayerMaskVariable { StoredValue = 1 << 3 };
            Spawner.activeToyListVar = Pile;
            Spawner.timePerPairVar = new FloatVariable { StoredValue = 8.5f };
            Spawner.minLevelTimeVar = new IntegerVariable { StoredValue = 40 };
            Spawner.levelTimeVar = LevelTime;
            Spawner.finishSpawningEvent = Spawned;
            Spawner.visibleAreaLeftTopVar = areaLeftTop;
            Spawner.visibleAreaRightBottomVar = areaRightBottom;

            var remain = new IntegerVariable();
            var extra = scene.Create("ExtraTime").AddComponent<PreGameExtraTimeBoosterAffector>();
            extra.activeExtraTimeBoosterVar = ExtraTimeChosen;
            extra.amountTimeToAddMoreVar = new IntegerVariable { StoredValue = 30 };
            // The same variable the spawner writes its level time to, so the extra time is added
            // to that value and not to a copy.
            extra.levelTimeVar = LevelTime;
            extra.headerClockIconPostionVar = new TransformVariable { StoredValue = At("HeaderClock", 2, 9) };
            extra.remainTimeInSecondVar = remain;
            extra.remainTimeStringVar = ClockText;
            extra.extraTimeTemplate = SceneObject.CreateTemplate("ExtraTimeIcon");

            var magnet = scene.Create("Magnet").AddComponent<PreGameMagnetBoosterAffector>();
            magnet.activeMagnetBoosterVar = MagnetChosen;
            magnet.takeoutTriadCountVar = MagnetTriads;
            magnet.activeToyList = Pile;
            magnet.magnetTemplate = SceneObject.CreateTemplate("MagnetCopy");

            var winCheck = scene.Create("WinCheck").AddComponent<CheckRaiseWinGameEvent>();
            winCheck.successMatchToyPairEvent = Match;
            // Shared with the flow, so the win check hears the same ready signal that opens the
            // level for input.
            winCheck.readyForUserToInputEvent = Ready;
            winCheck.activeToyListVar = Pile;
            winCheck.allPairClearEvent = AllClear;
            winCheck.gameWinEvent = Won;

            // Created last because it takes the spawner and both boosters made above.
            Flow = scene.Create("Flow").AddComponent<InGameMainFlow>();
            Flow.loadingScreenFinishEvent = Loaded;
            Flow.readyForUserToInputEvent = Ready;
            Flow.toySpawnerRef = Spawner;
            Flow.magnetBoosterAffector = magnet;
            Flow.extraTimeboosterAffector = extra;
            Flow.disableInputCmd = InputOff;
            Flow.enableInputCmd = InputOn;
        });
        // Starts the components, so the flow can already hear the loading event when the
        // constructor returns.
        kit.Step();
    }
}
