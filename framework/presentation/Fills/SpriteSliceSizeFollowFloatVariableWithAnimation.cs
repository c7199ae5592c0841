/*
 * Animates a sprite's width toward a target computed from a float asset. Enabling subscribes
 * OnValueChanged and calls it once; each call records the current width as the start, computes the
 * target, and replaces the running FrameRoutine with a new one over AnimationSteps. That routine
 * waits out the delay, then interpolates between the two widths, using counters held in fields.
 * Disabling or destroying stops it.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Fills;

/// <summary>
/// Grows or shrinks the width of a sliced sprite toward a float asset's share of its range, after a
/// short wait; every change restarts the wait from the width shown at that moment.
/// </summary>
public class SpriteSliceSizeFollowFloatVariableWithAnimation : Component
{
    public FloatVariable? variableToFollow;
    public UiImage? displaySprite;
    public Vector2 floatVarRange = new(0f, 1f);
    public float widthSizeWhenFull;
    public float animationTime = 1f;
    public float delayBeforeAnimation = 1f;

    [Serialized] private float _scaleFromSize;
    [Serialized] private float _scaleToSize;
    [Serialized] private float _delayBeforeAnimationCounting;
    [Serialized] private float _animationDurationCounting;

    private FrameRoutine? _animationRoutine;

    private bool IsFailedConfig() => !variableToFollow.Exists() || !displaySprite.Exists();

    public bool IsRunngingAnimation() => _animationRoutine is { IsRunning: true };

    public void ResetTimerBeforeAnimation()
    {
        _delayBeforeAnimationCounting = 0f;
        _animationDurationCounting = 0f;
    }

    protected override void OnEnable()
    {
        if (IsFailedConfig()) return;
        variableToFollow!.OnValueChangedHandler += OnValueChanged;
        ResetTimerBeforeAnimation();
        // Puts back the start width of the last move, which OnValueChanged then reads from the
        // sprite as its new start.
        SetWidth(_scaleFromSize);
        OnValueChanged();
    }

    protected override void OnDisable()
    {
        if (IsFailedConfig()) return;
        variableToFollow!.OnValueChangedHandler -= OnValueChanged;
        StopAnimation();
    }

    protected override void OnDestroy() => StopAnimation();

    private void OnValueChanged()
    {
        if (IsFailedConfig()) return;
        ResetTimerBeforeAnimation();
        _scaleFromSize = displaySprite!.Size.X;
        var low = floatVarRange.X;
        var high = floatVarRange.Y;
        var span = MathF.Abs(high - low);
        var value = Math.Clamp(variableToFollow!.Value, Math.Min(low, high), Math.Max(low, high));
        // An empty range has no share to show: stay where we are rather than divide by zero.
        _scaleToSize = span > 0f ? value / span * widthSizeWhenFull : _scaleFromSize;
        // The old routine must end first: both would advance the same counters and write the same
        // width.
        StopAnimation();
        _animationRoutine = new FrameRoutine(AnimationSteps()).Run();
    }

    private IEnumerable<float> AnimationSteps()
    {
        while (_delayBeforeAnimationCounting < delayBeforeAnimation)
        {
            // Yielding before adding means the frame that starts the routine contributes no time
            // to the delay.
            yield return 0f;
            _delayBeforeAnimationCounting += GameTime.DeltaTime;
        }
        while (_animationDurationCounting < animationTime)
        {
            yield return 0f;
            _animationDurationCounting += GameTime.DeltaTime;
            var t = Math.Clamp(_animationDurationCounting / animationTime, 0f, 1f);
            // Going from 100 to 40 with an animationTime of 1, 0.25 seconds in gives t = 0.25 and
            // a width of 85.
            SetWidth(_scaleFromSize + (_scaleToSize - _scaleFromSize) * t);
        }
        // With an animationTime of 0 or less the loop is skipped, so no division by it happens and
        // this line alone sets the target width.
        SetWidth(_scaleToSize);
    }

    private void StopAnimation()
    {
        _animationRoutine?.Dispose();
        _animationRoutine = null;
    }

    private void SetWidth(float width)
    {
        if (!displaySprite.Exists()) return;
        displaySprite!.Size = new Vector2(width, displaySprite.Size.Y);
    }
}
