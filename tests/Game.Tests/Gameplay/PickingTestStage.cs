/*
 * Builds the scene that touch tests act on and joins its parts through shared variables instead of
 * direct references. The panel and the handler hold the same Hit and PointerUp objects, the
 * handler's pick goes to the bar stage's Picked variable, and Picks records each value raised
 * there. Press, Move and Release set the pointer and then run one frame, so their effect can be
 * checked as soon as they return. Toys should be placed before a press, because settling one runs
 * a second of frames for the whole scene.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Input;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// The touch path of a game scene: an orthographic camera looking along +z at toys resting on a floor,
/// a full-screen UI panel carrying the input panel, the input handler and the box bar. The bar's
/// input-off and input-on events switch the UI's pointer input, as the game scene binds them.
/// </summary>
internal sealed class PickingTestStage : IDisposable
{
    public readonly CameraVariable CameraVar = new() { Name = "Camera" };
    /// <summary>
    /// A mask with only the toy layer's bit set: 1 &lt;&lt; 6 = 64. The floor is not given that
    /// layer, so touches pass over it.
    /// </summary>
    public readonly LayerMaskVariable ToyLayers = new() { Name = "ToyLayers", StoredValue = 1 << ToyTestStage.ToyLayer };
    public readonly SceneObjectVariable Hit = new() { Name = "Hit" };
    public readonly Vector3Variable PointerUp = new() { Name = "PointerUp" };
    public readonly FloatVariable LiftDistance = new() { Name = "LiftDistance", StoredValue = 1f };
    public readonly BarTestStage Stage;
    /// <summary>
    /// This and the next two fields are filled by the scene builder while the bar stage is being
    /// constructed, so they are set once the constructor ends.
    /// </summary>
    public Camera Camera = null!;
    public InputPanel Panel = null!;
    public UserInputHandler Handler = null!;
    public readonly List<ToyView?> Picks = new();

    public PickingTestStage(bool withCamera = true)
    {
        Stage = new BarTestStage(more: scene =>
        {
            var cam = scene.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            Camera = cam.AddComponent<Camera>();
            Camera.orthographicSize = 8f;
            // The Camera field is set either way, so ScreenOf keeps working; only the panel's view
            // of the camera is withheld.
            if (withCamera) CameraVar.Value = Camera;

            var floor = scene.Create("Floor");
            floor.Transform.Position = new Vector3(0f, 0f, 1f);
            // One unit thick and centred at z = 1, so its near face is at z = 0.5. A unit box
            // resting on it has its centre at z = 0.
            floor.AddComponent<BoxCollider>().size = new Vector3(20f, 30f, 1f);

            var canvas = scene.Create("Canvas").AddComponent<UiCanvas>();
            var panel = scene.Create("Input panel", canvas.Transform);
            // Covers the whole canvas, so a press at any screen point reaches the panel.
            panel.AddComponent<UiRect>().Stretch();
            panel.AddComponent<UiImage>().RaycastTarget = true;
            Panel = panel.AddComponent<InputPanel>();
            Panel.targetCheckLayerVar = ToyLayers;
            Panel.viewCameraVar = CameraVar;
            Panel.hitObjectVar = Hit;
            Panel.pointerUpPositionVar = PointerUp;

            Handler = scene.Create("Input handler").AddComponent<UserInputHandler>();
            Handler.pointerUpPositionVar = PointerUp;
            Handler.userTouchHitVar = Hit;
            Handler.pullPickToyUpDitanceCfg = LiftDistance;
        }, floating: false);
        // Bound only now: inside the builder the Stage field is still null, as it is assigned when
        // the BarTestStage constructor returns.
        Handler.userPickToyVar = Stage.Picked;
        Stage.Picked.OnValueChangedHandler += Picks.Add;
        // From this event until the input-on event, presses do nothing. A test has to let a picked
        // toy finish its move before it touches the next one.
        Stage.InputOff.Subscribe(() => UiEventSystem.InputEnabled = false);
        Stage.InputOn.Subscribe(() => UiEventSystem.InputEnabled = true);
    }

    public Host Host => Stage.Host;

    /// <summary>A toy of a kind dropped onto the floor at (x, y), settled.</summary>
    public ToyView Toy(char letter, float x, float y)
    {
        var toy = Stage.Toy(letter);
        // Half a unit in front of the resting depth, so the toy has a short fall onto the floor.
        toy.mainRigid!.MovePosition(new Vector3(x, y, -0.5f));
        Stage.Toys.Advance(1);
        return toy;
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        // The depth is dropped, as the pointer works with x and y only.
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Uses where the toy is now, so a point taken before the toy moves to the bar no longer
    /// matches afterwards.
    /// </summary>
    public Vector2 ScreenOf(ToyView toy) => ScreenOf(toy.Transform.Position);

    public void Press(Vector2 at) { Host.Pointer.Press(at); Stage.Toys.Step(); }
    public void Move(Vector2 to) { Host.Pointer.Move(to); Stage.Toys.Step(); }
    public void Release(Vector2 at) { Host.Pointer.Release(at); Stage.Toys.Step(); }

    public void Tap(ToyView toy)
    {
        // Worked out once, so the release lands on the same point as the press even if the toy
        // moves in between.
        var at = ScreenOf(toy);
        Press(at);
        Release(at);
    }

    public void Dispose() => Stage.Dispose();
}
