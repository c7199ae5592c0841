using System.Numerics;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Framework.Tests.Presentation.Pages.PageStage;

namespace ToyTrio.Framework.Tests.Presentation.Pages;

/// <summary>
/// Timing faults of the page stack, each on pages A, B and C that fade in over 0.25 s and out over
/// 0.375 s, with a HUD button under the page layer.
/// </summary>
public class PageFaultTests : IDisposable
{
    private readonly PageStage _s = new();
    private UIPage _a = null!, _b = null!, _c = null!;
    private UIElement _aPanel = null!;
    private int _hudClicks;

    private static readonly Vector2 OnHudButton = new(540, 100);

    public PageFaultTests()
    {
        _s.Load((scene, layer) =>
        {
            var hud = scene.Create("HUD").AddComponent<UiCanvas>();
            hud.SortOrder = UiLayers.Hud;
            var button = scene.Create("Settings", hud.Transform);
            button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), new Vector2(300, 200), new Vector2(0, 100));
            button.AddComponent<UiImage>().RaycastTarget = true;
            button.AddComponent<UiButton>().onClick.Bind(() => _hudClicks++);

            _a = Popup(scene, layer, "A");
            _aPanel = _a.elementConfig[1]!.element!;
            _b = Popup(scene, layer, "B");
            _c = Popup(scene, layer, "C");
        }, () => new List<UIPage?> { _a, _b, _c });
        foreach (var (page, name) in new[] { (_a, "A"), (_b, "B"), (_c, "C") }) _s.Record(page, name);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>A popup: a backdrop that fades, then a panel that slides up and fades.</summary>
    private static UIPage Popup(Scene scene, UiCanvas layer, string name)
    {
        var page = Page(scene, layer.Transform, name);
        var backdrop = Fading(scene, page, name + " backdrop", 0.25f, 0.375f);
        backdrop.SceneObject.AddComponent<UiBackdrop>();
        Element(scene, page, name + " panel",
            new[] { T(UITransitionType.MoveY, -600f, 0f, 0.25f), T(UITransitionType.Fade, 0f, 1f, 0.25f) },
            new[] { T(UITransitionType.MoveY, 0f, -600f, 0.375f) });
        return page;
    }

    private void Tap(Vector2 at)
    {
        _s.Host.Pointer.Press(at);
        _s.Step();
        _s.Host.Pointer.Release(at);
        _s.Step();
    }

    [Fact]
    public void ADelayedShowRunsOnlyWhileItsPageIsStillInTheStack()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _s.FramesUntil("A.showFinished");
        _a.UI_CloseSelfAndOpenPage(_b);
        _s.Step(4);
        // B is the top but has not shown yet: it is closed for C before A's hide is over.
        _b.UI_CloseSelfAndOpenPage(_c);
        _s.Step(60);

        Assert.Equal(new[] { _c }, _s.Stack);
        Assert.DoesNotContain("B.showStart", _s.Journal);
        Assert.False(_b.IsShown);
        Assert.True(_c.IsShown);
        Assert.True(_c.IsInteractable);
        _c.UI_CloseSelfOnly();
        _s.Step(40);
        Assert.Equal(0, _s.Controller.OpenedPageCount);
        Assert.All(new[] { _a, _b, _c }, p => Assert.False(p.IsShown));
    }

    [Fact]
    public void ADelayedFocusGoesOnlyToThePageOnTop()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _a.UI_KeepSelfAndOpenPage(_b);
        _s.Step(20);
        // B closes: A is to get focus back once B has hidden, but C opens over A before that.
        _b.UI_CloseSelfOnly();
        _s.Step(4);
        _a.UI_KeepSelfAndOpenPage(_c);
        _s.Step(60);

        Assert.Equal(new[] { _a, _c }, _s.Stack);
        Assert.DoesNotContain("A.focus", _s.Journal);
        Assert.False(_a.IsInteractable);
        Assert.True(_c.IsInteractable);
    }

    [Fact]
    public void APageCoveredWhileItShowsDoesNotTakeInputWhenItsShowEnds()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _a.UI_KeepSelfAndOpenPage(_b);
        _s.FramesUntil("A.showFinished");
        Assert.False(_a.IsInteractable);
        _s.FramesUntil("B.showFinished");
        Assert.True(_b.IsInteractable);
    }

    [Fact]
    public void APageStopsThePointerWhileItsCanvasIsOnWhetherOrNotItTakesInput()
    {
        Tap(OnHudButton);
        Assert.Equal(1, _hudClicks);

        _a.UI_CloseCurrentTopPageAndOpenMe();
        // Showing: input off, canvas on, the backdrop faded out to nothing.
        Assert.False(_a.IsInteractable);
        Tap(OnHudButton);
        Assert.Equal(1, _hudClicks);

        _s.FramesUntil("A.showFinished");
        _a.UI_KeepSelfAndOpenPage(_b);
        _b.UI_CloseSelfOnly();
        _s.Step(2);
        Tap(OnHudButton);
        Assert.Equal(1, _hudClicks);

        _s.FramesUntil("A.focus");
        _a.UI_CloseSelfOnly();
        // Hiding: still in the way until its canvas goes off.
        Tap(OnHudButton);
        Assert.Equal(1, _hudClicks);
        _s.FramesUntil("A.hideFinished");
        Tap(OnHudButton);
        Assert.Equal(2, _hudClicks);
    }

    [Fact]
    public void AHideRightAfterAShowStopsTheShowSoInputNeverComesBackOnTheHiddenPage()
    {
        _a.Show(0f);
        _s.Step(4);
        _a.Hide(0f);
        _s.Step(60);

        Assert.Equal(new[] { "A.showStart", "A.hideStart", "A.hideFinished" }, _s.Journal);
        Assert.False(_a.IsInteractable);
        Assert.False(_a.IsShown);
    }

    [Fact]
    public void AShowRightAfterAHideKeepsThePageOnScreen()
    {
        _a.Show(0f);
        _s.FramesUntil("A.showFinished");
        _a.Hide(0f);
        _s.Step(4);
        _a.Show(0f);
        _s.Step(60);

        Assert.DoesNotContain("A.hideFinished", _s.Journal);
        Assert.True(_a.IsShown);
        Assert.True(_a.IsInteractable);
        Near(new Vector3(10f, 20f, 0f), _aPanel.Transform.LocalPosition);
    }
}

/// <summary>The first page opened by the controller's set-up, before the page's own elements have started.</summary>
public class FirstPageRestPoseTests : IDisposable
{
    private readonly PageStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ElementsKeepTheirBuiltRestPoseThroughEveryLaterTransition()
    {
        UIPage page = null!;
        UIElement title = null!;
        _s.Load((scene, layer) =>
        {
            page = Page(scene, layer.Transform, "Main");
            title = Element(scene, page, "Title",
                new[] { T(UITransitionType.MoveY, 300f, 0f, 0.25f), T(UITransitionType.Zoom, 0.2f, 1f, 0.25f) },
                new[] { T(UITransitionType.MoveX, 0f, -800f, 0.25f) });
        }, () => new List<UIPage?> { page },
        // As a scene opens its first page: from the controller's set-up, which runs before the page starts.
        controller => controller.OnInitAllPageHandler.Bind(page, static p => p.UI_CloseCurrentTopPageAndOpenMe()));
        _s.Step(30);
        Near(new Vector3(10f, 20f, 0f), title.Transform.LocalPosition);
        Near(Vector3.One, title.Transform.LocalScale);

        for (int round = 0; round < 2; round++)
        {
            page.Hide(0f);
            _s.Step(30);
            Near(new Vector3(-790f, 20f, 0f), title.Transform.LocalPosition);
            page.Show(0f);
            _s.Step(30);
            Near(new Vector3(10f, 20f, 0f), title.Transform.LocalPosition);
        }
    }
}
