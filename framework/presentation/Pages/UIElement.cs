using ToyTrio.Framework.Core.Utils;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;

namespace ToyTrio.Framework.Presentation.Pages;

/// <summary>
/// One animated part of a page: plays its transition's show or hide list when the page asks and tells the
/// scene when each starts and finishes. A new show or hide stops the one still running, finished event
/// included, so a hidden element never reports a show finished after its hide.
/// </summary>
public sealed class UIElement : Component
{
    public SceneEvent OnShowStartHandler = new();
    public SceneEvent OnShowFinishedHander = new();
    public SceneEvent OnHideStartHandler = new();
    public SceneEvent OnHideFinishedHander = new();

    private UIElementTransition? _cacheTranstion;
    private Tween _pendingFinish;

    /// <summary>The transition on this element's object (added when missing).</summary>
    public UIElementTransition Transition
    {
        get
        {
            if (!_cacheTranstion.Exists()) _cacheTranstion = SceneObject.GetOrAddComponent<UIElementTransition>();
            return _cacheTranstion!;
        }
    }

    public void Show() => Play(show: true);

    public void Hide() => Play(show: false);

    public void PrepareForShowAnimation() => Transition.PrepareForShowAnimation();
    public void PrepareForHideAnimation() => Transition.PrepareForHideAnimation();

    /// <summary>The rest pose is taken once: later calls keep the one taken when the element was set up.</summary>
    public void CacheDefaultTransform() => Transition.CaptureRestPoseOnce();

    public float GetShowDuration() => Transition.GetShowDuration();
    public float GetHideDuration() => Transition.GetHideDuration();

    public void ShowWithoutAnimation()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    public void HideWithoutAnimation() { }

    protected override void OnDestroy() => StopPendingFinish();

    private void Play(bool show)
    {
        // Hiding never switches the object off; an inactive element is switched on for either.
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        StopPendingFinish();
        if (show) Transition.Show();
        else Transition.Hide();
        (show ? OnShowStartHandler : OnHideStartHandler).Invoke();
        var finished = show ? OnShowFinishedHander : OnHideFinishedHander;
        var duration = show ? GetShowDuration() : GetHideDuration();
        if (duration > 0f)
            _pendingFinish = Tweens.DelayedCall(duration, () =>
            {
                _pendingFinish = default;
                finished.Invoke();
            }, target: this);
        else finished.Invoke();
    }

    private void StopPendingFinish()
    {
        var pending = _pendingFinish;
        _pendingFinish = default;
        pending.Kill();
    }
}
