/*
 * Measures the bytes allocated by the UI's per-frame work: collecting draw items, building their
 * triangles, reading their colours and hit testing. Screen builds one varied scene, and each test
 * hands an action over it to AllocatedBy and expects zero. The tests also check the results, so
 * that work which did nothing could not pass as free of garbage.
 */
using System.Numerics;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

/// <summary>The window lays out, builds and hit-tests the UI every frame: warm, none of it may make garbage.</summary>
public class UiDrawAllocationTests
{
    private static long AllocatedBy(Action work)
    {
        // Two unmeasured runs let lists grow to their final capacity and one-time setup happen.
        // The hundred runs that follow make even a small allocation per run visible. The counter
        // covers the current thread only, so the work has to run on it.
        work();
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Two canvases, a faded group, a nested canvas, sliced, radial and plain images and a text.</summary>
    private static UiFixture Screen(out UiImage button)
    {
        var f = new UiFixture(540, 960);
        UiImage b = null!;
        f.Load(s =>
        {
            var low = UiFixture.Canvas(s, "low");
            var panel = UiFixture.Image(s, "panel", low.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(600, 400));
            panel.Sprite = new Sprite(32, 32, border: SliceBorder.All(8));
            panel.Type = ImageType.Sliced;
            // The group sits on the panel, so its alpha of 0.5 also applies to the ring below it.
            panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var ring = UiFixture.Image(s, "ring", panel.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(100, 100));
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 0.6f;
            var page = s.Create("page", low.Transform);
            page.AddComponent<UiCanvas>();
            UiFixture.Rect(s, "label", page, new Vector2(0.5f, 0.9f), new Vector2(400, 80)).SceneObject.AddComponent<UiText>().Text = "Level 1";
            var high = UiFixture.Canvas(s, "high", sortOrder: 3);
            b = UiFixture.Image(s, "button", high.SceneObject, new Vector2(0.5f, 0.1f), new Vector2(200, 100));
        });
        button = b;
        return f;
    }

    [Fact]
    public void CollectingIntoAKeptListMakesNoGarbageAndMatchesAFreshList()
    {
        using var f = Screen(out _);
        var items = new List<UiDrawItem>();
        UiLayout.Collect(f.Host, items);
        // Compares the items one by one and in order, so the kept list has to match the fresh one
        // in sequence as well as in content.
        Assert.Equal(UiLayout.Collect(f.Host), items);
        // The four are the panel, the ring, the label and the button. Item 1 is the ring, which
        // has no group itself and takes 0.5 from the panel's.
        Assert.Equal(4, items.Count);
        Assert.Equal(0.5f, items[1].Alpha);

        Assert.Equal(0, AllocatedBy(() => UiLayout.Collect(f.Host, items)));
        // Cleared first: the list holds one frame's items, not an ever longer run of them.
        Assert.Equal(4, items.Count);
    }

    [Fact]
    public void BuildingEveryKindOfImageIntoAKeptListMakesNoGarbage()
    {
        using var f = Screen(out _);
        var items = UiLayout.Collect(f.Host);
        var tris = new List<UiVertex>();
        void BuildAll()
        {
            foreach (var item in items)
                if (item.Graphic is UiImage image)
                {
                    tris.Clear();
                    UiGeometry.Build(image, item.Frame, tris);
                }
        }
        Assert.Equal(0, AllocatedBy(BuildAll));
    }

    [Fact]
    public void ReadingTheDrawColoursOfButtonsUnderGroupsMakesNoGarbage()
    {
        using var f = Screen(out var button);
        var control = button.SceneObject.AddComponent<UiButton>();
        // Added to the canvas object above the button, so the colour has to be worked out through
        // a parent.
        var group = button.SceneObject.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        var items = UiLayout.Collect(f.Host);
        var sum = 0f;
        void ReadAll()
        {
            foreach (var item in items) sum += item.DrawColor.R;
        }
        Assert.Equal(0, AllocatedBy(ReadAll));
        // The colour still follows the groups: a group out of use greys the button.
        group.Interactable = false;
        // The items are not collected again after the group changes, so the draw colour must be
        // worked out when it is read and not stored at collection.
        Assert.Equal(control.DisabledTint.R, items.Single(i => i.Graphic == button).DrawColor.R, 3);
    }

    [Fact]
    public void TheColoursOfAButtonUnderGroupsAreReadWithoutGarbage()
    {
        using var f = Screen(out var button);
        button.SceneObject.AddComponent<CanvasGroup>();
        button.SceneObject.AddComponent<UiButton>();
        var items = UiLayout.Collect(f.Host);
        var sum = 0f;
        // Drawn every frame: a button's tint asks every group above it whether input is allowed.
        Assert.Equal(0, AllocatedBy(() => { foreach (var item in items) sum += item.DrawColor.A; }));
        // Shows that the measured loop really read colours with some alpha.
        Assert.True(sum > 0f);
    }

    [Fact]
    public void HitTestingMakesNoGarbageAndStillFindsTheTopmostTarget()
    {
        using var f = Screen(out var button);
        var events = f.Host.UiEventSystem;
        var onButton = button.Rect!.ScreenRect.Center;
        Assert.Same(button, events.HitTest(onButton));
        // Near the corner of the screen no element lies under the point, so the test for a miss
        // must give null.
        Assert.Null(events.HitTest(new Vector2(2, 2)));
        Assert.Equal(0, AllocatedBy(() => events.HitTest(onButton)));
    }
}
