/*
 * Tests the page stack from the outside: pages ask to open or close, the controller changes the
 * stack, and the journal shows in which order the pages show, hide, and gain or lose focus. The
 * stack changes within the call, while a show or focus that depends on another page's hide comes
 * later, so the tests check the stack at once and count frames for the rest. Many tests clear the
 * journal after their opening steps, so that the comparison holds only what the tested request
 * caused. A second class checks how a page's show duration is put together.
 */
using ToyTrio.Framework.Presentation.Pages;
using static ToyTrio.Framework.Tests.Presentation.Pages.PageStage;

namespace ToyTrio.Framework.Tests.Presentation.Pages;

/// <summary>
/// Three listed pages: A and B fade in over 0.25 s and out over 0.375 s, C has no elements; each page's
/// moments go into the journal.
/// </summary>
public class PageStackTests : IDisposable
{
    private readonly PageStage _s = new();
    private UIPage _a = null!, _b = null!, _c = null!;

    /// <summary>
    /// xUnit makes a new instance for each test, so a test starts with no page open and an empty
    /// journal. The page list is handed over as a function because the fields are null until the
    /// scene callback has run.
    /// </summary>
    public PageStackTests()
    {
        _s.Load((scene, layer) =>
        {
            _a = Page(scene, layer.Transform, "A");
            Fading(scene, _a, "A panel", 0.25f, 0.375f);
            _b = Page(scene, layer.Transform, "B");
            Fading(scene, _b, "B panel", 0.25f, 0.375f);
            _c = Page(scene, layer.Transform, "C");
        }, () => new List<UIPage?> { _a, _b, _c });
        _s.Record(_a, "A");
        _s.Record(_b, "B");
        _s.Record(_c, "C");
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void ListedPagesStartHiddenWithTheirControllerSet()
    {
        foreach (var page in new[] { _a, _b, _c })
        {
            Assert.Same(_s.Controller, page.controller);
            Assert.False(page.IsShown);
            Assert.False(page.IsInteractable);
        }
        Assert.Equal(0, _s.Controller.OpenedPageCount);
    }

    /// <summary>
    /// C has no elements to wait for, so its show starts and finishes inside the call and no frame
    /// is stepped before the asserts.
    /// </summary>
    [Fact]
    public void WithNoPageOpenCloseAndOpenShowsAtOnce()
    {
        _c.UI_CloseCurrentTopPageAndOpenMe();
        Assert.Equal(new[] { "C.showStart", "C.showFinished" }, _s.Journal);
        Assert.Same(_c, _s.Controller.LastOpenPage);
        Assert.True(_c.IsShown);
        Assert.True(_c.IsInteractable);
    }

    [Fact]
    public void KeepAndOpenTakesFocusFromTheTopAndClosingItGivesFocusBackAfterItsHide()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _s.FramesUntil("A.showFinished");
        _s.Journal.Clear();

        _a.UI_KeepSelfAndOpenPage(_b);
        // The old top loses focus before the new page starts to show. It stays on screen and only
        // stops taking input.
        Assert.Equal(new[] { "A.lostFocus", "B.showStart" }, _s.Journal);
        Assert.False(_a.IsInteractable);
        Assert.True(_a.IsShown);
        Assert.Equal(new[] { _a, _b }, _s.Stack);
        // The page opened last is drawn above the others.
        Assert.Equal(_b.Transform, _s.Layer.Transform.Children[^1]);
        Assert.Equal(16, _s.FramesUntil("B.showFinished"));
        Assert.True(_b.IsInteractable);

        _b.UI_CloseSelfOnly();
        // B leaves the stack as soon as it is asked to close, but A gets focus only after B's hide
        // of 0.375 s, 24 frames.
        Assert.Equal(new[] { _a }, _s.Stack);
        Assert.Equal(Frames(0.375f), _s.FramesUntil("A.focus"));
        Assert.True(_a.IsInteractable);
        Assert.False(_b.IsShown);
    }

    [Fact]
    public void CloseAndOpenMakesTheNewPageTheTopAtOnceAndShowsItOnceTheOldOneHasHidden()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _s.FramesUntil("A.showFinished");
        _s.Journal.Clear();

        _a.UI_CloseSelfAndOpenPage(_b);
        // B is already the top here although it has not begun to show. Until A has hidden, being
        // in the stack and being shown are different things.
        Assert.Equal(new[] { _b }, _s.Stack);
        Assert.Equal(new[] { "A.hideStart" }, _s.Journal);
        Assert.Equal(Frames(0.375f), _s.FramesUntil("B.showStart"));
        Assert.Contains("A.hideFinished", _s.Journal);
        Assert.False(_a.IsShown);
    }

    [Fact]
    public void APageWithoutElementsShowsWithinTheCallAndItsCloseFocusesThePageBelowNextFrame()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _s.FramesUntil("A.showFinished");
        _a.UI_KeepSelfAndOpenPage(_c);
        Assert.True(_c.IsInteractable);
        _s.Journal.Clear();

        _c.UI_CloseSelfOnly();
        Assert.Equal(new[] { "C.hideStart", "C.hideFinished" }, _s.Journal);
        // Even a hide that takes no time hands the focus over one frame later, not within the
        // call.
        Assert.Equal(1, _s.FramesUntil("A.focus"));
        Assert.Equal(new[] { "C.hideStart", "C.hideFinished", "A.focus" }, _s.Journal);
    }

    [Fact]
    public void ForceCloseOfAPageUnderTheTopTakesItOutAndTheTopKeepsFocus()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _a.UI_KeepSelfAndOpenPage(_b);
        _b.UI_KeepSelfAndOpenPage(_c);
        // Lets the 16 frames of the fades run out, so that no late showFinished lands in the
        // cleared journal.
        _s.Step(20);
        _s.Journal.Clear();

        // Unlike UI_CloseSelfOnly, which does nothing for a page under another, this takes a page
        // out of the middle of the stack.
        _b.UI_ForceCloseSelf();
        Assert.Equal(new[] { _a, _c }, _s.Stack);
        // Longer than B's hide of 24 frames, so a focus event wrongly sent after it would show up.
        // A must not get one, because C is still on top.
        _s.Step(40);
        Assert.Equal(new[] { "B.hideStart", "B.hideFinished" }, _s.Journal);
        Assert.True(_c.IsInteractable);
        Assert.False(_a.IsInteractable);
        Assert.False(_b.IsShown);
    }

    [Fact]
    public void RequestsThatDoNotApplyChangeNothing()
    {
        _a.UI_CloseCurrentTopPageAndOpenMe();
        _a.UI_KeepSelfAndOpenPage(_b);
        _s.Step(20);
        _s.Journal.Clear();

        _a.UI_CloseSelfOnly();                 // open but not the top
        _a.UI_KeepSelfAndOpenPage(_a);         // already open
        _b.UI_CloseSelfAndOpenPage(_a);        // already open
        _c.UI_ForceCloseSelf();                // not open
        _s.Controller.RequestKeepCurrentAndOpenNewPage(null);
        _s.Controller.RequestCloseCurrentAndOpenNewPage(null);
        // Gives delayed effects time to appear; a check straight after the calls would miss a show
        // or focus that was only scheduled.
        _s.Step(40);

        Assert.Empty(_s.Journal);
        Assert.Equal(new[] { _a, _b }, _s.Stack);
    }

    [Fact]
    public void APageWithoutAControllerIgnoresItsRequestsButCanStillTurnItsInputOff()
    {
        // Created after loading and not in the page list, so no controller is set on it.
        var loose = _s.Host.ActiveScene!.Create("Loose").AddComponent<UIPage>();
        // Turned on first, so that the false at the end is the work of UI_DeactiveInteractable and
        // not the starting state.
        loose.SetActiveInteractable(true);
        loose.UI_CloseCurrentTopPageAndOpenMe();
        loose.UI_KeepSelfAndOpenPage(_a);
        Assert.Equal(0, _s.Controller.OpenedPageCount);
        loose.UI_DeactiveInteractable();
        Assert.False(loose.IsInteractable);
    }
}

/// <summary>Page durations from element delays and the last element's own duration, in either order.</summary>
public class PageDurationTests : IDisposable
{
    private readonly PageStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Normal order waits 0.125 + 0.1875 and then adds the third element's 0.5, which makes 0.8125.
    /// Revert starts with the third, waits 0.25 + 0.1875 and adds the first element's 0.125, which
    /// makes 0.5625. The delay of whichever element comes last is not counted.
    /// </summary>
    [Theory]
    [InlineData(UIPage.ShowHideOrderType.Normal, 0.8125f)]
    [InlineData(UIPage.ShowHideOrderType.Revert, 0.5625f)]
    public void AShowLastsTheDelaysBeforeTheLastElementPlusItsDuration(UIPage.ShowHideOrderType order, float expected)
    {
        UIPage page = null!;
        _s.Load((scene, layer) =>
        {
            page = Page(scene, layer.Transform, "P");
            // The order is set while the scene is being built, before the page's ShowDuration is
            // read.
            page.showOrder = order;
            // Show durations 0.125, 0.25 and 0.5; delays after each 0.125, 0.1875 and 0.25.
            Fading(scene, page, "first", 0.125f, 0.1f, delayShowNext: 0.125f);
            Fading(scene, page, "second", 0.25f, 0.1f, delayShowNext: 0.1875f);
            Fading(scene, page, "third", 0.5f, 0.1f, delayShowNext: 0.25f);
        }, () => new List<UIPage?> { page });
        _s.Record(page, "P");
        _s.Step();

        Assert.Equal(expected, page.ShowDuration, 4);
        // Stays at the sum for normal order in both rows, while ShowDuration follows the order set
        // on the page.
        Assert.Equal(0.8125f, page.GetShowDuration(), 4);
        page.UI_CloseCurrentTopPageAndOpenMe();
        // The finished event must follow ShowDuration: 52 frames for 0.8125 s, 36 for 0.5625 s.
        Assert.Equal(Frames(expected), _s.FramesUntil("P.showFinished"));
        Assert.True(page.IsInteractable);
    }
}
