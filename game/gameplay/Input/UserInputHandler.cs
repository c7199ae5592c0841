using System.Numerics;
using System.Runtime.CompilerServices;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Input;

/// <summary>
/// Follows the touched object: outlines the touched toy and lifts it toward the camera, lets it go when
/// the touch moves off it, and makes it the picked toy when the pointer goes up while it is still touched.
/// </summary>
public class UserInputHandler : Component
{
    public Vector3Variable? pointerUpPositionVar;
    public SceneObjectVariable? userTouchHitVar;
    public ToyViewVariable? userPickToyVar;
    public FloatVariable? pullPickToyUpDitanceCfg;
    public float pullingToyDuration = 0.2f;
    public Color hightlightColor = new(0f, 1f, 0f, 1f);
    public float hightlightThick = 5f;
    public bool isFailedConfig;

    private ToyView? _touchingToy;
    // Bumped to stop the lift under way: a lift goes on only while it is the latest one begun.
    private int _lift;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        userTouchHitVar!.OnValueChangedHandler += OnUserTouchHitObject;
        pointerUpPositionVar!.OnValueChangedHandler += OnUserReleasePointer;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        userTouchHitVar!.OnValueChangedHandler -= OnUserTouchHitObject;
        pointerUpPositionVar!.OnValueChangedHandler -= OnUserReleasePointer;
        _lift++;
    }

    public void OnUserTouchHitObject(SceneObject? hit)
    {
        if (hit.Exists())
        {
            var toy = hit!.GetComponent<ToyView>();
            if (toy is null || ReferenceEquals(toy, _touchingToy)) return;
            _lift++;
            if (_touchingToy.Exists())
            {
                ReleasePullingToy(_touchingToy!);
                _touchingToy!.DeactiveOutline();
            }
            _touchingToy = toy;
            HighlighTouchToy(toy);
            PullUpTheHitToy(toy).Forget();
            return;
        }
        if (_touchingToy.Exists())
        {
            _touchingToy!.DeactiveOutline();
            ReleasePullingToy(_touchingToy);
            _lift++;
        }
        _touchingToy = null;
    }

    public void OnUserReleasePointer()
    {
        if (!userTouchHitVar!.Value.Exists() || !_touchingToy.Exists()) return;
        var toy = _touchingToy!;
        _lift++;
        toy.DeactiveOutline();
        userPickToyVar!.Value = toy;
        _touchingToy = null;
    }

    public bool IsSameTouchingToy(ToyView toy) => _touchingToy.Exists() && ReferenceEquals(_touchingToy, toy);

    public void ReleasePullingToy(ToyView toy)
    {
        // Undoes the kinematic state that a finished lift leaves, handing the body back to the
        // physics simulation.
        if (toy.mainRigid is { } body) body.isKinematic = false;
    }

    public void HighlighTouchToy(ToyView toy) => toy.ActiveOutline(hightlightColor, hightlightThick);

    public void UnHighlightTouchToy(ToyView toy) => toy.DeactiveOutline();

    // Pooled, and stopped by the count rather than a cancelled token: a tap makes no garbage and throws nothing.
    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    public async ValueTask PullUpTheHitToy(ToyView toy)
    {
        var lift = _lift;
        if (toy.mainRigid is not { } body) return;
        var start = toy.Transform.Position;
        var target = start - new Vector3(0f, 0f, pullPickToyUpDitanceCfg!.Value);
        var timer = 0f;
        while (timer < pullingToyDuration)
        {
            body.MovePosition(Vector3.Lerp(start, target, Math.Clamp(timer / pullingToyDuration, 0f, 1f)));
            timer += GameTime.DeltaTime;
            await Frames.NextFrame();
            if (lift != _lift) return;
        }
        body.MovePosition(target);
        body.isKinematic = true;
    }

    public void ClearRunningTasks() => _lift++;
}
