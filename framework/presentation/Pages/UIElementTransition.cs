using System.Numerics;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// The show and hide moves of one element: moves along x or y, a turn about z, a uniform zoom and a fade,
/// each from a begin value to an end value relative to the element's rest pose, tweened on game time.
/// The rest pose is taken once, when the element is set up (or at its first use, if that comes sooner),
/// so begin states put on it later never become its rest.
/// </summary>
public sealed class UIElementTransition : Component
{
    /// <summary>One transition of a list.</summary>
    [Serializable]
    public sealed class TransitionConfig
    {
        public UITransitionType transitionType;
        /// <summary>Start and end values: reference units for moves, degrees for the turn, scale factors for the zoom, opacity for the fade.</summary>
        public float begin;
        public float end;
        /// <summary>Seconds; a negative one counts as 0.</summary>
        public float duration;
        public Ease easing = Ease.OutQuad;

        public TransitionConfig Clone() => (TransitionConfig)MemberwiseClone();

        public TransitionConfig CloneAndRevertBeginEnd()
        {
            var copy = Clone();
            (copy.begin, copy.end) = (end, begin);
            return copy;
        }

        /// <summary>The duration a tween can run: scene data may hold a negative or broken one.</summary>
        internal float PlayableDuration => float.IsFinite(duration) && duration > 0f ? duration : 0f;

        internal Ease PlayableEase => Enum.IsDefined(easing) ? easing : Ease.OutQuad;
    }

    /// <summary>A local pose: position, rotation angles and scale in the parent's space.</summary>
    [Serializable]
    public sealed class LocalTransformInfo
    {
        public Vector3 position;
        public Vector3 eulerRotation;
        public Vector3 scale = Vector3.One;
    }

    public TransitionConfig?[] showTransitions = Array.Empty<TransitionConfig?>();
    public TransitionConfig?[] hideTranstions = Array.Empty<TransitionConfig?>();

    [Serialized] private LocalTransformInfo _defaultTrans = new();
    [Serialized] private bool _hasDefaultTrans;
    [Serialized] private float _showDuration;
    [Serialized] private float _hideDuration;
    private CanvasGroup? _cachedCanvasGroup;

    /// <summary>The rest pose the transitions are relative to.</summary>
    public LocalTransformInfo DefaultTransform
    {
        get
        {
            CaptureRestPoseOnce();
            return _defaultTrans;
        }
    }

    protected override void OnCreate()
    {
        CacheDurationTime();
        CaptureRestPoseOnce();
    }

    public void Show()
    {
        StopRunningTweens();
        Play(showTransitions);
    }

    public void Hide()
    {
        StopRunningTweens();
        Play(hideTranstions);
    }

    /// <summary>Each configuration in list order: its begin state at once, then its tween; the tweens run together.</summary>
    public void Play(TransitionConfig?[]? configs)
    {
        if (configs is null) return;
        var rest = DefaultTransform;
        foreach (var config in configs)
        {
            if (config is null) continue;
            SetBeginState(config, rest);
            switch (config.transitionType)
            {
                case UITransitionType.MoveX: MoveX(config, rest); break;
                case UITransitionType.MoveY: MoveY(config, rest); break;
                case UITransitionType.RotateZ: RotateZ(config, rest); break;
                case UITransitionType.Zoom: Zoom(config, rest); break;
                case UITransitionType.Fade: Fade(config, rest); break;
            }
        }
    }

    /// <summary>The begin states alone, in list order, without tweening.</summary>
    public void ConfigBeginStateBeforePlayingAnimation(TransitionConfig?[]? configs)
    {
        if (configs is null) return;
        var rest = DefaultTransform;
        foreach (var config in configs)
            if (config is not null) SetBeginState(config, rest);
    }

    public void PrepareForShowAnimation() => ConfigBeginStateBeforePlayingAnimation(showTransitions);
    public void PrepareForHideAnimation() => ConfigBeginStateBeforePlayingAnimation(hideTranstions);

    /// <summary>
    /// Both durations from the lists: the longest transition of each, but only when both lists have
    /// transitions; with either list empty both stay 0.
    /// </summary>
    public void CacheDurationTime()
    {
        _showDuration = 0f;
        _hideDuration = 0f;
        if (IsEmpty(showTransitions) || IsEmpty(hideTranstions)) return;
        _showDuration = Longest(showTransitions);
        _hideDuration = Longest(hideTranstions);
    }

    public float GetShowDuration()
    {
        CacheDurationTime();
        return _showDuration;
    }

    public float GetHideDuration()
    {
        CacheDurationTime();
        return _hideDuration;
    }

    public bool IsEmptyHideTransition() => IsEmpty(hideTranstions);

    /// <summary>Takes the rest pose from the object's local transform as it stands now, even if one was taken.</summary>
    public void CacheDefaultLocalTransform()
    {
        var t = Transform;
        _defaultTrans = new LocalTransformInfo
        {
            position = t.LocalPosition,
            eulerRotation = t.LocalEulerAngles,
            scale = t.LocalScale,
        };
        _hasDefaultTrans = true;
    }

    /// <summary>Takes the rest pose unless it has been taken already.</summary>
    public void CaptureRestPoseOnce()
    {
        if (!_hasDefaultTrans) CacheDefaultLocalTransform();
    }

    public Tween MoveX(TransitionConfig config, LocalTransformInfo rest) =>
        Tweens.MoveLocal(Transform, rest.position + new Vector3(config.end, 0f, 0f), config.PlayableDuration).SetEase(config.PlayableEase);

    public Tween MoveY(TransitionConfig config, LocalTransformInfo rest) =>
        Tweens.MoveLocal(Transform, rest.position + new Vector3(0f, config.end, 0f), config.PlayableDuration).SetEase(config.PlayableEase);

    /// <summary>From the begin turn to the end turn the whole way: 0 to 360 spins once round.</summary>
    public Tween RotateZ(TransitionConfig config, LocalTransformInfo rest) =>
        Tweens.RotateLocalBy(Transform, new Vector3(0f, 0f, config.end - config.begin), config.PlayableDuration).SetEase(config.PlayableEase);

    /// <summary>Zoom values are scale factors of their own, not multiples of the rest scale.</summary>
    public Tween Zoom(TransitionConfig config, LocalTransformInfo rest) =>
        Tweens.Scale(Transform, new Vector3(config.end, config.end, rest.scale.Z), config.PlayableDuration).SetEase(config.PlayableEase);

    public Tween Fade(TransitionConfig config, LocalTransformInfo rest)
    {
        var group = CanvasGroup;
        return Tweens.Float(group, () => group.Alpha, a => group.Alpha = a, config.end, config.PlayableDuration).SetEase(config.PlayableEase);
    }

    private CanvasGroup CanvasGroup
    {
        get
        {
            if (!_cachedCanvasGroup.Exists()) _cachedCanvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
            return _cachedCanvasGroup!;
        }
    }

    private void SetBeginState(TransitionConfig config, LocalTransformInfo rest)
    {
        var t = Transform;
        switch (config.transitionType)
        {
            case UITransitionType.MoveX: t.LocalPosition = rest.position + new Vector3(config.begin, 0f, 0f); break;
            case UITransitionType.MoveY: t.LocalPosition = rest.position + new Vector3(0f, config.begin, 0f); break;
            case UITransitionType.RotateZ: t.LocalEulerAngles = rest.eulerRotation + new Vector3(0f, 0f, config.begin); break;
            case UITransitionType.Zoom: t.LocalScale = new Vector3(config.begin, config.begin, rest.scale.Z); break;
            case UITransitionType.Fade: CanvasGroup.Alpha = config.begin; break;
        }
    }

    private void StopRunningTweens()
    {
        if (Tweens.IsTweening(SceneObject)) Tweens.KillAll(SceneObject);
    }

    private static bool IsEmpty(TransitionConfig?[]? configs) => configs is null || configs.Length == 0;

    private static float Longest(TransitionConfig?[] configs)
    {
        var longest = 0f;
        foreach (var c in configs)
            if (c is not null) longest = MathF.Max(longest, c.PlayableDuration);
        return longest;
    }

    // ---- authoring ----

    /// <summary>The hide list becomes copies of the show list.</summary>
    public void Editor_MakeHideSameTranstionsWithShow() =>
        hideTranstions = showTransitions.Select(c => c?.Clone()).ToArray();

    /// <summary>The hide list becomes copies of the show list with begin and end swapped.</summary>
    public void Editor_MakeHideRevertTranstionsWithShow() =>
        hideTranstions = showTransitions.Select(c => c?.CloneAndRevertBeginEnd()).ToArray();

    public void Editor_TestShow() { }
}
