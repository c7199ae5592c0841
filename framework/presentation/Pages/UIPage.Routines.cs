using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Pages;

public sealed partial class UIPage
{
    /// <summary>Seconds from the show's start to its end, delays between elements included (computed once).</summary>
    public float ShowDuration
    {
        get
        {
            CacheDurations();
            return _showDuration;
        }
    }

    /// <summary>Seconds from the hide's start to its end (computed once).</summary>
    public float HideDuration
    {
        get
        {
            CacheDurations();
            return _hideDuration;
        }
    }

    /// <summary>The show's length taken in list order, whatever the order setting.</summary>
    public float GetShowDuration() => Sum(ShowHideOrderType.Normal, show: true);

    /// <summary>The hide's length taken in list order, whatever the order setting.</summary>
    public float GetHideDuration() => Sum(ShowHideOrderType.Normal, show: false);

    /// <summary>
    /// Input off, canvas on, every element in the begin state of its show, then the show routine; a show
    /// or hide still running stops, so it can neither finish later nor give input back to a hidden page.
    /// </summary>
    /// <param name="backdropUp">The page takes the place of another that dims the screen: its backdrop is up from the
    /// start instead of fading in, so the dim holds between the two.</param>
    public void Show(float delay, bool backdropUp = false)
    {
        _routine.ClearRunningTasks();
        SetActiveInteractable(false);
        SetActiveRenderer(true);
        foreach (var config in elementConfig)
        {
            if (config?.element is not { } e || !e.Exists()) continue;
            // The begin state of its hide is the element fully shown.
            if (backdropUp && IsBackdrop(e)) e.PrepareForHideAnimation();
            else e.PrepareForShowAnimation();
        }
        Animate(delay, show: true, backdropUp, _routine.Token).Forget();
    }

    /// <summary>Input off, canvas on, every element in the begin state of its hide, then the hide routine (stopping a running one).</summary>
    /// <param name="backdropUp">Another page that dims the screen takes this one's place: the backdrop stays up until the
    /// page is switched off at the hide's end, when the other shows.</param>
    public void Hide(float delay, bool backdropUp = false)
    {
        _routine.ClearRunningTasks();
        SetActiveInteractable(false);
        SetActiveRenderer(true);
        foreach (var config in elementConfig)
            if (config?.element is { } e && e.Exists()) e.PrepareForHideAnimation();
        Animate(delay, show: false, backdropUp, _routine.Token).Forget();
    }

    /// <summary>Whether the page dims the screen behind it (one of its elements is a backdrop).</summary>
    public bool HasBackdrop
    {
        get
        {
            foreach (var config in elementConfig)
                if (config?.element is { } e && e.Exists() && IsBackdrop(e)) return true;
            return false;
        }
    }

    private static bool IsBackdrop(UIElement element) => element.GetComponent<UiBackdrop>() is not null;

    // The first step runs within the call; a routine stopped from one of its own callbacks ends there.
    private async Task Animate(float delay, bool show, bool backdropUp, CancellationToken ct)
    {
        (show ? OnShowStart : OnHideStart).Invoke();
        if (ct.IsCancellationRequested) return;
        if (delay > 0f) await Frames.Delay(delay, ct);
        var count = elementConfig.Count;
        if (count > 0)
        {
            var order = show ? showOrder : hideOrder;
            for (int step = 0; step < count - 1; step++)
            {
                var config = elementConfig[Index(order, step, count)];
                Play(config?.element, show, backdropUp);
                if (ct.IsCancellationRequested) return;
                var wait = config is null ? 0f : show ? config.delayShowNextElement : config.delayHideNextElement;
                if (wait > 0f) await Frames.Delay(wait, ct);
            }
            var last = elementConfig[Index(order, count - 1, count)]?.element;
            Play(last, show, backdropUp);
            if (ct.IsCancellationRequested) return;
            // A later frame at the earliest, also when the last element takes no time.
            await Frames.Delay(Duration(last, show), ct);
        }
        if (show)
        {
            // A page covered while it showed has lost its focus meanwhile: it takes input only on top.
            if (IsTopOrUnstacked()) SetActiveInteractable(true);
            OnShowFinshed.Invoke();
        }
        else
        {
            CheckingDeactivePageOnHideFinished();
            OnHideFinished.Invoke();
        }
    }

    private bool IsTopOrUnstacked()
    {
        var stack = controller;
        return !stack.Exists() || !stack!.ContainInOpenPageList(this) || ReferenceEquals(stack.LastOpenPage, this);
    }

    private static void Play(UIElement? element, bool show, bool backdropUp)
    {
        if (!element.Exists() || (backdropUp && IsBackdrop(element!))) return;
        if (show) element!.Show();
        else element!.Hide();
    }

    private static int Index(ShowHideOrderType order, int step, int count) =>
        order == ShowHideOrderType.Revert ? count - 1 - step : step;

    private static float Duration(UIElement? element, bool show) =>
        !element.Exists() ? 0f : show ? element!.GetShowDuration() : element!.GetHideDuration();

    private void CacheDurations()
    {
        if (_cacheShowHideDuration) return;
        _showDuration = Sum(showOrder, show: true);
        _hideDuration = Sum(hideOrder, show: false);
        _cacheShowHideDuration = true;
    }

    /// <summary>The delays of the elements before the last one in the given order, plus the last one's own duration.</summary>
    private float Sum(ShowHideOrderType order, bool show)
    {
        var count = elementConfig.Count;
        if (count == 0) return 0f;
        var total = 0f;
        for (int step = 0; step < count - 1; step++)
        {
            var config = elementConfig[Index(order, step, count)];
            var wait = config is null ? 0f : show ? config.delayShowNextElement : config.delayHideNextElement;
            // The routine waits only for positive delays, so only those take time.
            if (wait > 0f) total += wait;
        }
        return total + Duration(elementConfig[Index(order, count - 1, count)]?.element, show);
    }
}
