using System.Numerics;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Framework.Presentation.Pages.UIElementTransition;

namespace ToyTrio.Framework.Tests.Presentation.Pages;

/// <summary>
/// A scene with a page layer, built by the test, on a 1080 x 1920 screen stepped in frames of 1/64 s (so
/// the durations used here are whole frame counts), and a journal of page moments in the order they came.
/// </summary>
internal sealed class PageStage : IDisposable
{
    public static readonly float Dt = HostSetups.Presentation.FrameTime;

    public readonly TestHost Presentation = new(HostSetups.Presentation);
    public readonly List<string> Journal = new();

    public PageStage() => Host.Screen.Resize(1080, 1920);

    public Host Host => Presentation.Host;
    public UIPageController Controller { get; private set; } = null!;
    public UiCanvas Layer { get; private set; } = null!;

    /// <summary>Builds the scene: the controller first (as scenes may have it), then what the test adds under the page layer.</summary>
    public void Load(Action<Scene, UiCanvas> build, Func<List<UIPage?>>? pageList = null, Action<UIPageController>? configure = null)
    {
        Presentation.Load("pages", scene =>
        {
            Controller = scene.Create("Page Controller").AddComponent<UIPageController>();
            Layer = UiLayers.CreatePageLayer(scene);
            build(scene, Layer);
            if (pageList is not null) Controller.pageList = pageList();
            configure?.Invoke(Controller);
        });
    }

    public void Step(int frames = 1) => Presentation.Step(frames);

    /// <summary>Frames stepped until the journal holds the entry; fails after a bound.</summary>
    public int FramesUntil(string entry, int max = 500) => Presentation.StepUntil(() => Journal.Contains(entry), max);

    public static int Frames(float seconds) => (int)MathF.Round(seconds / Dt);

    public static UIPage Page(Scene s, Transform parent, string name)
    {
        var o = s.Create(name, parent);
        o.AddComponent<UiRect>().Stretch();
        return o.AddComponent<UIPage>();
    }

    public static TransitionConfig T(UITransitionType type, float begin, float end, float duration, Ease ease = Ease.Linear) =>
        new() { transitionType = type, begin = begin, end = end, duration = duration, easing = ease };

    /// <summary>An element under the page, added to its list, placed at a rest pose of its own.</summary>
    public static UIElement Element(Scene s, UIPage page, string name, TransitionConfig[] show, TransitionConfig[] hide,
        float delayShowNext = 0f, float delayHideNext = 0f)
    {
        var o = s.Create(name, page.Transform);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        o.Transform.LocalPosition = new Vector3(10f, 20f, 0f);
        var transition = o.AddComponent<UIElementTransition>();
        transition.showTransitions = show;
        transition.hideTranstions = hide;
        var element = o.AddComponent<UIElement>();
        page.elementConfig.Add(new UIPage.UIElementConfig { element = element, delayShowNextElement = delayShowNext, delayHideNextElement = delayHideNext });
        return element;
    }

    /// <summary>A fading element whose show and hide each take the given time.</summary>
    public static UIElement Fading(Scene s, UIPage page, string name, float show, float hide, float delayShowNext = 0f) =>
        Element(s, page, name, new[] { T(UITransitionType.Fade, 0f, 1f, show) }, new[] { T(UITransitionType.Fade, 1f, 0f, hide) }, delayShowNext);

    /// <summary>Every moment of the page goes into the journal as "name.moment".</summary>
    public void Record(UIPage page, string name)
    {
        page.OnInitPageHandler.AddListener(() => Journal.Add(name + ".init"));
        page.OnFocusHandler.AddListener(() => Journal.Add(name + ".focus"));
        page.OnLostFocusHandler.AddListener(() => Journal.Add(name + ".lostFocus"));
        page.OnShowStart.AddListener(() => Journal.Add(name + ".showStart"));
        page.OnShowFinshed.AddListener(() => Journal.Add(name + ".showFinished"));
        page.OnHideStart.AddListener(() => Journal.Add(name + ".hideStart"));
        page.OnHideFinished.AddListener(() => Journal.Add(name + ".hideFinished"));
    }

    public void Record(UIElement element, string name)
    {
        element.OnShowStartHandler.AddListener(() => Journal.Add(name + ".showStart"));
        element.OnShowFinishedHander.AddListener(() => Journal.Add(name + ".showFinished"));
        element.OnHideStartHandler.AddListener(() => Journal.Add(name + ".hideStart"));
        element.OnHideFinishedHander.AddListener(() => Journal.Add(name + ".hideFinished"));
    }

    public IReadOnlyList<UIPage> Stack => Controller.OpenPages;

    public void Dispose() => Presentation.Dispose();

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
