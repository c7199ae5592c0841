/*
 * Checks two components that take their set-up from where they sit in the scene. A page event
 * listener finds the page above it and passes on that page's moments, which the test collects as
 * words in a list so that their order can be compared. A safe area adjuster turns the screen's
 * safe area into the anchors of its own rectangle. In both cases the scene callback creates and
 * wires the component, and the asserts run after loading, when the set-up is done.
 */
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;
using static ToyTrio.Framework.Tests.Presentation.Pages.PageStage;

namespace ToyTrio.Framework.Tests.Presentation.Pages;

public class PageListenerTests : IDisposable
{
    private readonly PageStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Binds the handlers to one list, so the order across different events can be checked. It is
    /// called while the scene is being built, early enough to catch the first "enabled".
    /// </summary>
    private static void Relay(UIPageEventListener l, List<string> heard)
    {
        l.OnPageFocusHandler.Bind(() => heard.Add("focus"));
        l.OnPageLostFocusHandler.Bind(() => heard.Add("lostFocus"));
        l.OnPageShowStartHander.Bind(() => heard.Add("showStart"));
        l.OnPageShowFinishedHander.Bind(() => heard.Add("showFinished"));
        l.OnPageHideStartHander.Bind(() => heard.Add("hideStart"));
        l.OnPageHideFinishedHander.Bind(() => heard.Add("hideFinished"));
        l.OnEnabledHandler.Bind(() => heard.Add("enabled"));
        l.OnDisabledHandler.Bind(() => heard.Add("disabled"));
    }

    [Fact]
    public void AListenerUnderAPageRelaysItsMomentsWhileEnabled()
    {
        UIPage page = null!, other = null!;
        UIPageEventListener listener = null!, orphan = null!;
        var heard = new List<string>();
        var orphanHeard = new List<string>();
        _s.Load((scene, layer) =>
        {
            page = Page(scene, layer.Transform, "Page");
            Fading(scene, page, "panel", 0.125f, 0.125f);
            other = Page(scene, layer.Transform, "Other");
            // Deeper than the page's own child: the nearest page above is found when the scene is prepared.
            var holder = scene.Create("Holder", page.Transform);
            listener = scene.Create("Listener", holder.Transform).AddComponent<UIPageEventListener>();
            Relay(listener, heard);
            orphan = scene.Create("Orphan", layer.Transform).AddComponent<UIPageEventListener>();
            // Wired just like the first listener, so an empty list at the end means that nothing
            // was raised, not that nothing was bound.
            Relay(orphan, orphanHeard);
        }, () => new List<UIPage?> { page, other });
        _s.Step();
        Assert.Same(page, listener.rootPage);
        Assert.False(listener.isFailedConfig);
        Assert.True(orphan.isFailedConfig);

        page.UI_CloseCurrentTopPageAndOpenMe();
        // The panel fades for 0.125 s, which is 8 frames, so 10 frames see the show through.
        _s.Step(10);
        page.UI_KeepSelfAndOpenPage(other);
        // The other page has no elements, so it opens and closes without a fade, and the 10 frames
        // below are enough for the focus to return.
        other.UI_CloseSelfOnly();
        _s.Step(10);
        page.UI_CloseSelfOnly();
        _s.Step(10);
        // Opening the page raises no "focus"; that comes only when the page gets it back from one
        // that covered it.
        Assert.Equal(new[] { "enabled", "showStart", "showFinished", "lostFocus", "focus", "hideStart", "hideFinished" }, heard);

        listener.SceneObject.SetActive(false);
        page.UI_CloseCurrentTopPageAndOpenMe();
        _s.Step(10);
        // The page has shown again since the listener went off, so "disabled" as the last entry
        // proves that the new show was not passed on.
        Assert.Equal("disabled", heard[^1]);
        // Not even "enabled" is heard from a listener that has no page above it.
        Assert.Empty(orphanHeard);
    }
}

public class SafeAreaAdjusterTests : IDisposable
{
    private readonly TestHost _p = new(HostSetups.Presentation);

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The safe area starts at 80 and is 2120 high on a screen of 2340, so minY is 80 / 2340 =
    /// 0.0342 and maxY is (80 + 2120) / 2340 = 0.9402. An ignored side goes to the screen edge
    /// instead, 0 for the bottom and 1 for the top.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, 0.0342f, 1f, 0.9402f)]
    [InlineData(false, true, false, false, 0f, 0f, 1f, 0.9402f)]
    [InlineData(true, false, false, false, 0f, 0.0342f, 1f, 1f)]
    [InlineData(true, true, true, true, 0f, 0f, 1f, 1f)]
    public void TheTargetsAnchorsBecomeTheSafeAreaOfTheScreenWhenCreated(bool top, bool bottom, bool left, bool right,
        float minX, float minY, float maxX, float maxY)
    {
        // The screen is set before the scene loads, because the anchors are worked out while the
        // component is being created.
        _p.Host.Screen.Resize(1080, 2340);
        _p.Host.Screen.SetSafeArea(0, 80, 1080, 2120);
        SafeAreaAdjuster adjuster = null!;
        _p.Load("safe", scene =>
        {
            scene.Create("Canvas").AddComponent<ToyTrio.Platform.Ui.UiCanvas>();
            var o = scene.Create("Safe", scene.RootObjects[0].Transform);
            var rect = o.AddComponent<ToyTrio.Platform.Ui.UiRect>().Stretch();
            // An offset that is not zero, to show that only the anchors are changed.
            rect.AnchoredPosition = new System.Numerics.Vector2(5, 6);
            adjuster = o.AddComponent<SafeAreaAdjuster>();
            (adjuster.ignoreTop, adjuster.ignoreBottom, adjuster.ignoreLeft, adjuster.ignoreRight) = (top, bottom, left, right);
        });
        // The test assigns no target; the adjuster takes the rectangle on its own object.
        var target = adjuster.targetRectTrans!;
        Assert.Same(adjuster.GetComponent<ToyTrio.Platform.Ui.UiRect>(), target);
        Assert.Equal(minX, target.AnchorMin.X, 4);
        Assert.Equal(minY, target.AnchorMin.Y, 4);
        Assert.Equal(maxX, target.AnchorMax.X, 4);
        Assert.Equal(maxY, target.AnchorMax.Y, 4);
        Assert.Equal(new System.Numerics.Vector2(5, 6), target.AnchoredPosition);
    }

    [Fact]
    public void AWindowWithoutInsetsFillsTheWholeWindowAfterAResizeToo()
    {
        _p.Host.Screen.SetSafeArea(0, 80, 540, 800);
        // The resize comes after the safe area is set and replaces it with the full 800 by 600
        // window. In the opposite order the insets would still be there.
        _p.Host.Screen.Resize(800, 600);
        var screen = _p.Host.Screen.SafeArea;
        Assert.Equal((0f, 0f, 800f, 600f), screen);
        SafeAreaAdjuster adjuster = null!;
        _p.Load("safe", scene =>
        {
            var o = scene.Create("Safe");
            // Placed with 0.3, away from both 0 and 1, so the full stretch below can only come
            // from the adjuster.
            o.AddComponent<ToyTrio.Platform.Ui.UiRect>().Place(new System.Numerics.Vector2(0.3f, 0.3f), new System.Numerics.Vector2(10, 10));
            adjuster = o.AddComponent<SafeAreaAdjuster>();
        });
        Assert.Equal(System.Numerics.Vector2.Zero, adjuster.targetRectTrans!.AnchorMin);
        Assert.Equal(System.Numerics.Vector2.One, adjuster.targetRectTrans.AnchorMax);
    }

    /// <summary>
    /// A missing rectangle must not stop the scene from loading: the component sets its failed flag
    /// and leaves the target null.
    /// </summary>
    [Fact]
    public void WithoutARectangleItIsMarkedAndChangesNothing()
    {
        SafeAreaAdjuster adjuster = null!;
        _p.Load("safe", scene => adjuster = scene.Create("Safe").AddComponent<SafeAreaAdjuster>());
        Assert.True(adjuster.isFailedConfig);
        Assert.Null(adjuster.targetRectTrans);
    }
}
