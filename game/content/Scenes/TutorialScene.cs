using System.Numerics;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Publishers;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Game.Gameplay.Tutorial;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The tutorial scene: the game scene's world, bar, picking, combo and firework around nine hand-placed
/// toys, a header titled "Tutorial" without a clock, and the hand that leads the first picks. It has no
/// start-up flow, so it fits the bar and the walls itself. Its end raises the reached level once, at
/// once (not after the firework, whose wait outlives the scene), and goes home.
/// </summary>
public static class TutorialScene
{
    public const string Title = "Tutorial";
    /// <summary>Seconds from the tutorial's win to the change to the home scene, for the firework to show.</summary>
    public const float DelayToHome = 2f;
    public const string HandName = "Tutorial Hand";
    /// <summary>The hand at rest is a little taller than a toy; it pulses down to half of that.</summary>
    public const float HandScale = 1.5f;

    public static void Build(Scene scene, GameAssets assets, WorldArt art, UiSprites sprites, EffectTemplates effects)
    {
        var camera = GameWorldBuilder.Camera(scene, art);
        var publish = camera.SceneObject.AddComponent<SaveCameraToVariable>();
        publish.targetCamera = camera;
        publish.cameraVar = assets.ViewCameraVar;
        GameWorldBuilder.Light(scene);
        GameWorldBuilder.Floor(scene, art);
        var walls = Walls(scene);
        var bar = BarBuilder.Build(scene, assets, art);
        GameSceneEffects.Pool(scene, effects);
        GameSceneEffects.Sounds(scene, assets);
        GameSceneEffects.Combo(scene, assets, effects);
        // Its next-page request, 8 s after the win, is bound to nothing: the tutorial moves on by itself.
        FireworkBuilder.Rule(scene, assets, FireworkBuilder.Build(scene, effects));

        var hud = GameHudBuilder.Build(scene, sprites, withClock: false);
        hud.LevelText.Text = Title;
        GameScene.StarAndComboTexts(hud, assets);
        GameSceneMarkers.Build(scene, assets, hud, camera);
        GameSceneInput.Build(scene, assets, hud);
        Fitting(scene, assets, camera, walls, bar);

        var handler = scene.Create("Tutorial").AddComponent<TutorialHandler>();
        handler.userPickToyVar = assets.UserPickToyVar;
        handler.activeToysListVar = assets.PileList;
        handler.userMatchSuccessEvent = assets.SuccessMatchToyEvent;
        handler.disableInputCmd = assets.DisableInputCmd;
        handler.enableInputCmd = assets.EnableInputCmd;
        handler.finishSpawnToyEvent = assets.FinishSpawningEvent;
        handler.readyForUserToInputEvent = assets.ReadyForUserToInputEvent;
        handler.gameWinEvent = assets.GameWinEvent;
        handler.toyAndRootList = TutorialToys.Place(scene, assets);
        handler.scaleHandDuration = 0.5f;
        handler.handeObject = Hand(scene, art);

        var home = handler.SceneObject.AddComponent<LoadingScreenRequester>();
        home.nextSceneName = SceneNames.Home;
        handler.openNextSceneCmd.Bind(assets.Records.LevelScore, static l => l.In_IncreaseCurrentLevel());
        handler.openNextSceneCmd.Bind(assets, static a => CreditCollectedStars(a));
        handler.openNextSceneCmd.Bind(home, static r => r.In_ProcessWithDelay(DelayToHome));
    }

    /// <summary>
    /// The stars the tutorial's counter shows become the player's, as a level's plain claim makes them (the
    /// tutorial has no claim page); the counter keeps showing them until home.
    /// </summary>
    private static void CreditCollectedStars(GameAssets assets)
    {
        var n = assets.UserStarCollectedVar.Value;
        if (n <= 0) return;
        assets.Records.Star.IncreaseStars(n);
        assets.Records.StarChest.AddStarsUserHasEarnMoreFromLevels(n);
    }

    /// <summary>The four walls, far outside the view until the fitting moves them in, so none starts inside the toys.</summary>
    private static GameSceneRules.Walls Walls(Scene scene)
    {
        Transform Wall(string name, Vector3 outward)
        {
            var wall = GameWorldBuilder.Wall(scene, name, outward);
            wall.Position = outward * (WorldLayout.WallLength / 2f);
            return wall;
        }
        return new GameSceneRules.Walls(
            Wall("Wall Left", -Vector3.UnitX), Wall("Wall Right", Vector3.UnitX),
            Wall("Wall Top", Vector3.UnitY), Wall("Wall Bottom", -Vector3.UnitY));
    }

    private static void Fitting(Scene scene, GameAssets assets, Camera camera, GameSceneRules.Walls walls, BarBuilder.Bar bar)
    {
        var o = scene.Create("Play Area Fitting");
        var (wallFit, barFit) = GameSceneRules.Fitters(o, assets, camera, walls, bar);
        var fit = o.AddComponent<FitPlayAreaOnStart>();
        fit.barFitter = barFit;
        fit.wallFitter = wallFit;
    }

    /// <summary>The pointing hand: drawn in front of the toys, with no collider, so touches go through it to the toy.</summary>
    private static SceneObject Hand(Scene scene, WorldArt art)
    {
        var hand = scene.Create(HandName);
        hand.Transform.Position = new Vector3(0, 0, WorldLayout.HandZ);
        hand.Transform.LocalScale = new Vector3(HandScale);
        var r = hand.AddComponent<MeshRenderer>();
        r.mesh = art.PointingHand;
        r.material = art.HandMaterial;
        return hand;
    }
}
