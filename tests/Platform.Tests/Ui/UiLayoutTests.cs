/*
 * Checks how rectangles, canvases and groups resolve to screen pixels and to a draw list. A test
 * builds its tree inside UiFixture.Load, which also runs a frame, and then reads ScreenRect or
 * UiLayout.Collect. Changes made after loading are read back with no further frame, so these tests
 * also require layout to follow its inputs at once. The expected numbers rest on a canvas
 * reference size of 1080 x 1920, with the screen's origin at the bottom left.
 */
using System.Numerics;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Compares to one decimal place, as the blended scale is irrational and a rotation leaves
    /// rounding errors.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 1);

    /// <summary>
    /// With match 0.5 the ratios 1 and 0.75 blend to the square root of 0.75, about 0.8660; a plain
    /// average would give 0.875.
    /// </summary>
    [Theory]
    // Portrait window at half the reference size: every match gives half.
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    // A wider window: width ratio 1, height ratio 0.75; the blend is geometric.
    [InlineData(1080, 1440, 0f, 1f)]
    [InlineData(1080, 1440, 1f, 0.75f)]
    [InlineData(1080, 1440, 0.5f, 0.8660f)]
    public void AnchoredRectanglesFollowTheScaledScreen(int w, int h, float match, float scale)
    {
        using var f = new UiFixture(w, h);
        UiRect corner = null!, inset = null!, nested = null!;
        UiCanvas canvas = null!;
        f.Load(s =>
        {
            canvas = UiFixture.Canvas(s, match: match);
            // Top-right corner, 20 units in from both edges.
            corner = UiFixture.Rect(s, "corner", canvas.SceneObject, Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
            // Fills the screen less 20 units on every side.
            inset = s.Create("inset", canvas.Transform).AddComponent<UiRect>().Stretch();
            // With the anchors on the parent's edges, the size delta is the difference from the
            // parent's size: -40 in total is 20 off each side.
            inset.SizeDelta = new Vector2(-40, -40);
            nested = UiFixture.Rect(s, "nested", inset.SceneObject, Vector2.Zero, new Vector2(100, 50), new Vector2(10, 10));
        });

        Near(scale, canvas.ScaleFactor);
        var c = corner.ScreenRect;
        // 220 is the 20 unit inset plus the 200 width, and 120 is 20 plus 100: the rectangle's own
        // top-right corner sits at the anchor. At scale 0.5 on a 540 wide screen, X is 540 - 110 =
        // 430.
        Near(w - 220 * scale, c.X); Near(h - 120 * scale, c.Y);
        Near(200 * scale, c.Width); Near(100 * scale, c.Height);

        var i = inset.ScreenRect;
        Near(20 * scale, i.X); Near(20 * scale, i.Y);
        Near(w - 40 * scale, i.Width); Near(h - 40 * scale, i.Height);

        var n = nested.ScreenRect;
        // The parent's inset of 20 plus the element's own offset of 10.
        Near(30 * scale, n.X); Near(30 * scale, n.Y);
        Near(100 * scale, n.Width); Near(50 * scale, n.Height);

        // Canvas size is in units, not pixels: 540 pixels at scale 0.5 are 1080 units.
        Near(w / scale, canvas.Size.X);
    }

    [Fact]
    public void LayoutFollowsAWindowResize()
    {
        using var f = new UiFixture(540, 960);
        UiRect centre = null!;
        f.Load(s => centre = UiFixture.Rect(s, "centre", UiFixture.Canvas(s).SceneObject, new Vector2(0.5f, 0.5f), new Vector2(400, 200)));
        // The scale is 0.5, so 400 x 200 units become 200 x 100 pixels, centred: (540 - 200) / 2 =
        // 170 and (960 - 100) / 2 = 430.
        Assert.Equal(new ScreenRect(170, 430, 200, 100), centre.ScreenRect);
        f.Host.Screen.Resize(1080, 1920);
        // No frame runs between the resize and this read, so a rectangle cached until the next
        // step would fail here.
        Assert.Equal(new ScreenRect(340, 860, 400, 200), centre.ScreenRect);
    }

    [Fact]
    public void TransformMovesScalesAndTurnsARectangleAboutItsPivot()
    {
        using var f = new UiFixture(1080, 1920);
        UiRect r = null!;
        f.Load(s => r = UiFixture.Rect(s, "box", UiFixture.Canvas(s).SceneObject, new Vector2(0.5f, 0.5f), new Vector2(200, 100)));
        var t = r.Transform;

        t.LocalPosition = new Vector3(50, -30, 0);
        // At rest the box starts at (440, 910); the local position is added to where the anchor
        // puts it, giving (490, 880).
        Assert.Equal(new ScreenRect(490, 880, 200, 100), r.ScreenRect);

        t.LocalPosition = Vector3.Zero;
        t.LocalScale = new Vector3(2, 2, 1);
        // Doubling about the centre pivot moves the left edge from 440 to 340 and the bottom from
        // 910 to 860.
        Assert.Equal(new ScreenRect(340, 860, 400, 200), r.ScreenRect);

        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        var turned = r.ScreenRect;
        // ScreenRect is the upright box around the turned shape, so a quarter turn swaps width and
        // height while the centre stays.
        Near(100, turned.Width); Near(200, turned.Height);
        Near(540, turned.Center.X); Near(960, turned.Center.Y);
        // A point inside the turned box but outside the unturned one.
        Assert.True(r.ContainsScreenPoint(new Vector2(540, 1040)));
        // The reverse case: X 620 lies within the unturned box (440 to 640) but beyond the turned
        // one (490 to 590).
        Assert.False(r.ContainsScreenPoint(new Vector2(620, 960)));
    }

    [Fact]
    public void SettingTheSizeKeepsStretchedAnchors()
    {
        using var f = new UiFixture(1080, 1920);
        UiRect bar = null!;
        f.Load(s =>
        {
            bar = s.Create("bar", UiFixture.Canvas(s).Transform).AddComponent<UiRect>();
            bar.AnchorMin = new Vector2(0, 0.5f);
            bar.AnchorMax = new Vector2(1, 0.5f);
        });
        bar.Size = new Vector2(300, 80);
        Assert.Equal(new Vector2(300, 80), bar.Size);
        // Across, the anchors span the 1080 wide canvas, so the delta is 300 - 1080 = -780.
        // Vertically they coincide, so the delta is the height itself.
        Assert.Equal(new Vector2(300 - 1080, 80), bar.SizeDelta);
        Assert.Equal(new ScreenRect(390, 920, 300, 80), bar.ScreenRect);
    }

    [Fact]
    public void AnElementOutsideAnyCanvasHasNoScreenRectangle()
    {
        using var f = new UiFixture();
        UiRect loose = null!;
        f.Load(s => loose = s.Create("loose").AddComponent<UiRect>());
        Assert.Equal(default, loose.ScreenRect);
        // The point (0, 0) is the corner of an empty rectangle, so the hit test must refuse it
        // too.
        Assert.False(loose.ContainsScreenPoint(Vector2.Zero));
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenSiblingOrderAndSkipsHiddenParts()
    {
        using var f = new UiFixture();
        UiImage a = null!, b = null!, child = null!, hiddenByCanvas = null!, inactive = null!, top = null!;
        CanvasGroup group = null!;
        UiCanvas pageCanvas = null!;
        f.Load(s =>
        {
            // The canvas with the higher sort order is made first, so creation order alone would
            // give the wrong result.
            var high = UiFixture.Canvas(s, "high", sortOrder: 5);
            top = UiFixture.Image(s, "top", high.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            var low = UiFixture.Canvas(s, "low", sortOrder: 0);
            a = UiFixture.Image(s, "a", low.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            group = a.SceneObject.AddComponent<CanvasGroup>();
            group.Alpha = 0.5f;
            child = UiFixture.Image(s, "child", a.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            b = UiFixture.Image(s, "b", low.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            var page = s.Create("page", low.Transform);
            pageCanvas = page.AddComponent<UiCanvas>();
            hiddenByCanvas = UiFixture.Image(s, "onPage", page, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            inactive = UiFixture.Image(s, "inactive", low.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        });
        // Two ways of hiding: an inactive object, and a nested canvas that is disabled while its
        // object stays active.
        inactive.SceneObject.SetActive(false);
        pageCanvas.Enabled = false;

        var items = UiLayout.Collect(f.Host);
        // Within a canvas a parent comes before its children, and a whole subtree before the next
        // sibling: a, child, b. The canvas with order 5 follows.
        Assert.Equal(new UiGraphic[] { a, child, b, top }, items.Select(i => i.Graphic));
        // The group on the parent dims the child as well, while its sibling b keeps full alpha.
        Assert.Equal(0.5f, items[1].Alpha);
        Assert.Equal(1f, items[2].Alpha);

        pageCanvas.Enabled = true;
        // Switching the canvas back on shows that it alone had kept the image out.
        Assert.Contains(hiddenByCanvas, UiLayout.Collect(f.Host).Select(i => i.Graphic));
    }
}
