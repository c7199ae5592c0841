/*
 * Checks how page layers, backdrops and model views share the screen with what lies around them.
 * The first class builds one scene in its constructor, then reads the draw order from
 * UiLayout.Collect and sends taps through UiFixture, counting clicks on a HUD button to see
 * whether the popup let them through. The second class compares two lists, the render world's
 * renderers and those a UiModelView collects, to see which side owns a mesh. Both dispose their
 * fixture after each test, which ends the host and removes its data folder.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

/// <summary>
/// A 1080 x 1920 screen (scale 1): a HUD with a full-screen panel and a button in the bottom-left corner,
/// a page layer holding one popup (a backdrop, then a small panel), and the loading cover's layer above.
/// </summary>
public class UiPageLayerTests : IDisposable
{
    private readonly UiFixture _f = new(1080, 1920);
    private UiCanvas _pages = null!;
    private CanvasGroup _popupGroup = null!;
    private UiBackdrop _backdrop = null!;
    private UiImage _popupPanel = null!;
    private UiImage _cover = null!;
    private UiImage _hudPanel = null!;
    private int _clicks;

    /// <summary>
    /// The middle of the HUD button, which covers 200 x 100 from the bottom-left corner and lies
    /// well outside the popup's panel, so the backdrop alone can block it there.
    /// </summary>
    private static readonly Vector2 OnButton = new(100, 50);

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a fresh scene and a click
    /// count of zero.
    /// </summary>
    public UiPageLayerTests()
    {
        _f.Load(s =>
        {
            // Made in the opposite order of their layers: the sort orders alone must decide.
            var cover = UiFixture.Canvas(s, "cover", UiLayers.Cover);
            _cover = UiFixture.Image(s, "cover image", cover.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(10, 10));
            _pages = UiLayers.CreatePageLayer(s);
            var popup = s.Create("popup", _pages.Transform);
            popup.AddComponent<UiRect>().Stretch();
            // The popup has a canvas of its own, so a test can switch it off without touching the
            // page layer.
            popup.AddComponent<UiCanvas>();
            _popupGroup = popup.AddComponent<CanvasGroup>();
            var back = s.Create("backdrop", popup.Transform);
            // Kept at 50 x 50 so that covering the screen cannot come from the element's own
            // rectangle.
            back.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));
            _backdrop = back.AddComponent<UiBackdrop>();
            _popupPanel = UiFixture.Image(s, "panel", popup, new Vector2(0.5f, 0.5f), new Vector2(600, 400));

            var hud = UiFixture.Canvas(s, "hud", UiLayers.Hud);
            var panel = s.Create("play area", hud.Transform).AddComponent<UiRect>().Stretch();
            _hudPanel = panel.SceneObject.AddComponent<UiImage>();
            // Made after the full-screen panel, so it lies above it and receives the tap when
            // nothing on the page layer blocks.
            var button = UiFixture.Image(s, "button", hud.SceneObject, Vector2.Zero, new Vector2(200, 100));
            button.SceneObject.AddComponent<UiButton>().onClick.Bind(() => _clicks++);
        });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void PagesDrawOverTheHudAndUnderTheCover()
    {
        var order = UiLayout.Collect(_f.Host).Select(i => i.Graphic).ToList();
        Assert.True(order.IndexOf(_hudPanel) < order.IndexOf(_backdrop));
        Assert.True(order.IndexOf(_backdrop) < order.IndexOf(_popupPanel));
        Assert.True(order.IndexOf(_popupPanel) < order.IndexOf(_cover));
    }

    [Fact]
    public void TheBackdropCoversTheWholeScreenWhateverItsElementDoes()
    {
        var item = UiLayout.Collect(_f.Host).Single(i => i.Graphic == _backdrop);
        // The frame is the full 1080 x 1920 screen, although the element is 50 x 50 in the middle.
        Assert.Equal(new ScreenRect(0, 0, 1080, 1920), item.Frame.Bounds());

        // Zoomed to nothing and faded out, as a popup is when its show begins.
        _backdrop.Transform.LocalScale = Vector3.Zero;
        // Neither zero scale nor zero alpha may open the backdrop to the pointer; otherwise a tap
        // during a popup's opening would reach the HUD.
        _popupGroup.Alpha = 0f;
        var es = _f.Host.UiEventSystem;
        Assert.Same(_backdrop, es.HitTest(OnButton));
        // The corner opposite the button, one pixel inside the screen, to show that coverage
        // reaches both ends.
        Assert.Same(_backdrop, es.HitTest(new Vector2(1079, 1919)));
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void ThePointerPassesOnlyOnceThePopupStopsBlockingOrItsCanvasIsOff()
    {
        // Interactable and BlocksRaycasts are separate: a group that is not interactable still
        // stops the pointer, so the count stays 0.
        _popupGroup.Interactable = false;
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);

        _popupGroup.BlocksRaycasts = false;
        _f.Tap(OnButton);
        Assert.Equal(1, _clicks);

        // Blocking is restored first, so the second click can be credited to the disabled canvas
        // alone.
        _popupGroup.BlocksRaycasts = true;
        _popupGroup.GetComponent<UiCanvas>()!.Enabled = false;
        _f.Tap(OnButton);
        Assert.Equal(2, _clicks);
    }
}

/// <summary>3D objects placed under a model view on a page: drawn with the UI, left out of the world.</summary>
public class UiModelViewTests : IDisposable
{
    private readonly UiFixture _f = new(1080, 1920);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A null parent puts the model at the scene's root, outside any view.
    /// </summary>
    private static MeshRenderer Model(Scene s, string name, Transform? parent)
    {
        var r = s.Create(name, parent).AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Cube(1f);
        return r;
    }

    [Fact]
    public void ObjectsUnderAViewAreTheViewsAndNotTheWorlds()
    {
        MeshRenderer inWorld = null!, onPage = null!, deeper = null!;
        UiImage panel = null!, after = null!;
        UiModelView view = null!;
        _f.Load(s =>
        {
            inWorld = Model(s, "toy in the world", null);
            var page = UiFixture.Canvas(s, "page");
            panel = UiFixture.Image(s, "panel", page.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(600, 600));
            view = s.Create("showcase", page.Transform).AddComponent<UiModelView>();
            view.SceneObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
            onPage = Model(s, "toy on the page", view.Transform);
            // A grandchild of the view: ownership has to reach through the whole chain of parents,
            // not just direct children.
            deeper = Model(s, "its part", onPage.Transform);
            after = UiFixture.Image(s, "ribbon", page.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(600, 100));
        });

        var world = _f.Host.RenderWorld.Renderers;
        Assert.Contains(inWorld, world);
        Assert.DoesNotContain(onPage, world);
        Assert.DoesNotContain(deeper, world);
        var held = new List<MeshRenderer>();
        view.CollectRenderers(held);
        Assert.Equal(new[] { onPage, deeper }, held);

        // Drawn in the page's own order: over its panel, under what follows.
        var order = UiLayout.Collect(_f.Host).Select(i => i.Graphic).ToList();
        // The view takes a single place in the draw list, and its models are not listed as
        // graphics of their own.
        Assert.Equal(new UiGraphic[] { panel, view, after }, order);

        // A copy made under the view, as a page places a showcase toy, is the view's too; one switched off is not drawn.
        var copy = SceneObject.Instantiate(inWorld.SceneObject, view.Transform).GetComponent<MeshRenderer>()!;
        // Checked without a step in between, so the copy must belong to the view from the moment
        // it is made.
        Assert.DoesNotContain(copy, _f.Host.RenderWorld.Renderers);
        deeper.Enabled = false;
        view.CollectRenderers(held);
        // The same list is passed again and must hold just these two, so CollectRenderers has to
        // empty it before filling. The disabled part drops out, and the copy follows as the later
        // child.
        Assert.Equal(new[] { onPage, copy }, held);
    }

    [Fact]
    public void AViewSwitchedOnOverObjectsAlreadyDrawnTakesThemFromTheWorld()
    {
        MeshRenderer toy = null!;
        SceneObject holder = null!;
        _f.Load(s =>
        {
            var page = UiFixture.Canvas(s, "page");
            holder = s.Create("holder", page.Transform);
            toy = Model(s, "toy", holder.Transform);
        });
        Assert.Contains(toy, _f.Host.RenderWorld.Renderers);

        // The toy was registered with the world before its parent became a view, so adding the
        // component must also move renderers that already exist below it, again with no frame in
        // between.
        holder.AddComponent<UiModelView>();
        Assert.DoesNotContain(toy, _f.Host.RenderWorld.Renderers);
    }
}
