/*
 * Drives a headless host's pointer and checks which UI element hears each press, drag, release and
 * click. The constructor builds the scene the tests start from: a panel that records events by
 * name and a button that counts its clicks. xUnit creates a new instance for each test, so the
 * scene, the count and the record start fresh. A test sets the pointer and steps the host one
 * frame, or lets Tap do both, then reads _clicks and _panel.Heard. UiEventSystem.InputEnabled is
 * static, so a test that turns it off has to turn it on again.
 */
using System.Numerics;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

/// <summary>
/// A 1080 x 1920 screen (scale 1) with a full-screen input panel at the bottom and a button drawn above it
/// in the bottom-left corner (0..200 x 0..100).
/// </summary>
public class UiEventSystemTests : IDisposable
{
    private readonly UiFixture _f = new(1080, 1920);
    /// <summary>
    /// Filled inside the scene-building callback, as are the fields below, hence null! here; Load
    /// runs that callback before the constructor returns.
    /// </summary>
    private PointerProbe _panel = null!;
    private UiButton _button = null!;
    private UiImage _buttonImage = null!;
    private UiImage _panelImage = null!;
    private int _clicks;

    /// <summary>
    /// The middle of the button. The panel lies under this point too, so a hit here shows which of
    /// the two wins. At scale 1 screen pixels equal canvas units, so the points need no conversion.
    /// </summary>
    private static readonly Vector2 OnButton = new(100, 50);
    private static readonly Vector2 OnPanel = new(540, 960);

    public UiEventSystemTests()
    {
        // Load also runs one frame, so the components have started before a test touches the
        // pointer.
        _f.Load(s =>
        {
            var canvas = UiFixture.Canvas(s);
            var panelRect = s.Create("panel", canvas.Transform).AddComponent<UiRect>().Stretch();
            _panelImage = panelRect.SceneObject.AddComponent<UiImage>();
            // Fully transparent, yet still expected to be hit: catching the pointer does not
            // depend on the image being visible.
            _panelImage.Color = UiColor.Clear;
            _panel = panelRect.SceneObject.AddComponent<PointerProbe>();
            // Created after the panel under the same canvas, which makes it the later sibling and
            // so the one drawn and hit first.
            _buttonImage = UiFixture.Image(s, "button", canvas.SceneObject, Vector2.Zero, new Vector2(200, 100));
            _button = _buttonImage.SceneObject.AddComponent<UiButton>();
            _button.onClick.Bind(() => _clicks++);
        });
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void AButtonAboveThePanelTakesThePointerAndThePanelGetsTheRest()
    {
        _f.Tap(OnButton);
        Assert.Equal(1, _clicks);
        Assert.Empty(_panel.Heard);

        _f.Tap(OnPanel);
        Assert.Equal(1, _clicks);
        Assert.Equal(new[] { "down", "up", "click" }, _panel.Heard);
        // All three events carry the tapped point, since the pointer did not move between press
        // and release.
        Assert.All(_panel.Positions, p => Assert.Equal(OnPanel, p));
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreHitFirst()
    {
        var es = _f.Host.UiEventSystem;
        Assert.Same(_buttonImage, es.HitTest(OnButton));
        // As first sibling the button comes before the panel, so the panel now covers it and wins
        // at the same point.
        _buttonImage.Transform.SetAsFirstSibling();
        Assert.Same(_panelImage, es.HitTest(OnButton));

        var overlay = _f.Host.ActiveScene!.Create("overlay").AddComponent<UiCanvas>();
        // The scene's own canvas has the fixture's default order 0, so 10 puts the overlay above
        // it and -1 below.
        overlay.SortOrder = 10;
        var cover = overlay.SceneObject.AddComponent<UiImage>();
        Assert.Same(cover, es.HitTest(OnPanel));
        overlay.SortOrder = -1;
        Assert.Same(_panelImage, es.HitTest(OnPanel));
    }

    [Fact]
    public void WhatDoesNotCatchThePointerLetsItThrough()
    {
        var es = _f.Host.UiEventSystem;
        _buttonImage.RaycastTarget = false;
        Assert.Same(_panelImage, es.HitTest(OnButton));
        _buttonImage.RaycastTarget = true;

        // The group acts on the image of its own object. Once disabled it no longer counts, even
        // though BlocksRaycasts is still false.
        var group = _buttonImage.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(_panelImage, es.HitTest(OnButton));
        group.Enabled = false;
        Assert.Same(_buttonImage, es.HitTest(OnButton));

        _buttonImage.SceneObject.SetActive(false);
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);
        // With the button inactive, the tap at its place goes through to the panel as a full down,
        // up, click.
        Assert.Equal(new[] { "down", "up", "click" }, _panel.Heard);
    }

    [Fact]
    public void APlainImageAboveThePanelSwallowsThePointer()
    {
        // A sibling of the panel, not its child. Unhandled events climb to parents, so they go
        // from the blocker to the canvas and do not reach the panel.
        var blocker = _f.Host.ActiveScene!.Create("blocker", _panel.Transform.Parent).AddComponent<UiRect>().Stretch();
        blocker.SceneObject.AddComponent<UiImage>();
        _f.Tap(OnPanel);
        Assert.Empty(_panel.Heard);
    }

    [Fact]
    public void TheInputSwitchStopsEveryEventAndDropsAPressUnderWay()
    {
        UiEventSystem.InputEnabled = false;
        _f.Tap(OnButton);
        _f.Tap(OnPanel);
        Assert.Equal(0, _clicks);
        Assert.Empty(_panel.Heard);

        // Pressed while off and released after switching on: not a tap.
        _f.Host.Pointer.Press(OnPanel);
        // This frame lets the event system see the press while input is off; without it, press and
        // release would both arrive after switching on.
        _f.Host.Step(1 / 60f);
        UiEventSystem.InputEnabled = true;
        _f.Host.Pointer.Release(OnPanel);
        _f.Host.Step(1 / 60f);
        Assert.Empty(_panel.Heard);

        // Switched off in the middle of a press: the press is gone, no up and no click.
        _f.Host.Pointer.Press(OnPanel);
        _f.Host.Step(1 / 60f);
        UiEventSystem.InputEnabled = false;
        _f.Host.Pointer.Release(OnPanel);
        // The release has to be stepped while input is still off, otherwise it would not test that
        // the press was dropped.
        _f.Host.Step(1 / 60f);
        UiEventSystem.InputEnabled = true;
        Assert.Equal(new[] { "down" }, _panel.Heard);
        Assert.True(UiEventSystem.InputEnabled);
    }

    [Fact]
    public void APressDragsAndIsReleasedToTheElementThatTookIt()
    {
        var p = _f.Host.Pointer;
        p.Press(OnPanel);
        _f.Host.Step(1 / 60f);
        // Under the drag threshold: no drag yet.
        p.Move(OnPanel + new Vector2(2, 0));
        // A shift of 2 units adds nothing to the record, as the expected list below shows a single
        // drag.
        _f.Host.Step(1 / 60f);
        p.Move(OnButton);
        _f.Host.Step(1 / 60f);
        // The pointer rests during this second frame, and the two frames together still give one
        // drag.
        _f.Host.Step(1 / 60f);
        p.Release(OnButton);
        _f.Host.Step(1 / 60f);

        // The drag over the button and the release there still go to the panel, but it is no click.
        Assert.Equal(new[] { "down", "drag", "up", "enddrag" }, _panel.Heard);
        // Positions grows in step with Heard, so index 1 is the place of the drag.
        Assert.Equal(OnButton, _panel.Positions[1]);
        Assert.Equal(0, _clicks);

        // The next presses start afresh: neither the drag nor its targets carry over.
        _f.Tap(OnButton);
        Assert.Equal(1, _clicks);
        _panel.Heard.Clear();
        _f.Tap(OnPanel);
        Assert.Equal(new[] { "down", "up", "click" }, _panel.Heard);
    }

    [Fact]
    public void APressThatLeavesAndComesBackStillClicks()
    {
        _f.Host.Pointer.Press(OnButton);
        _f.Host.Step(1 / 60f);
        Assert.True(_button.IsPressed);
        // One frame away from the button while held. The click depends on where the press began
        // and ended, not on the path between.
        _f.Host.Pointer.Move(OnPanel);
        _f.Host.Step(1 / 60f);
        // Release sets the position itself, so no Move back is needed; (110, 50) is within the
        // button's 200 x 100.
        _f.Host.Pointer.Release(OnButton + new Vector2(10, 0));
        _f.Host.Step(1 / 60f);
        Assert.Equal(1, _clicks);
        Assert.False(_button.IsPressed);
        Assert.Empty(_panel.Heard);
    }

    [Fact]
    public void AChildWithoutHandlersPassesEventsToItsParent()
    {
        // Centred in the button, the icon covers 80..120 x 30..70 and so lies over OnButton. It is
        // hit first, and the click climbs to the button.
        var icon = UiFixture.Image(_f.Host.ActiveScene!, "icon", _button.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        Assert.Same(icon, _f.Host.UiEventSystem.HitTest(OnButton));
        _f.Tap(OnButton);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AButtonClicksOnlyWhileItAndItsGroupsAreInteractable()
    {
        _button.Interactable = false;
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);
        // The face is white, so its tinted colour equals the tint itself. The pressed tint is
        // compared the same way further down, which is why white is restored before that.
        Assert.Equal(_button.DisabledTint, _buttonImage.TintedColor);
        // A disabled button still takes the pointer; the tap does not fall through to the panel.
        Assert.Empty(_panel.Heard);
        // A coloured face goes grey: it plainly cannot be used, not only darker.
        _buttonImage.Color = UiColor.FromHex("#3DC46B");
        var greyed = _buttonImage.TintedColor;
        Assert.Equal(greyed.R, greyed.G, 4);
        Assert.Equal(greyed.G, greyed.B, 4);
        Assert.Equal(_button.DisabledTint.A, greyed.A, 4);
        _buttonImage.Color = UiColor.White;

        _button.Interactable = true;
        // The group sits on the canvas, the button's parent, so this covers a state that comes
        // from above while the button's own Interactable is true.
        var group = _button.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        _f.Tap(OnButton);
        Assert.Equal(0, _clicks);

        group.Interactable = true;
        _f.Host.Pointer.Press(OnButton);
        _f.Host.Step(1 / 60f);
        Assert.Equal(_button.PressedTint, _buttonImage.TintedColor);
        _f.Host.Pointer.Release(OnButton);
        _f.Host.Step(1 / 60f);
        Assert.Equal(UiColor.White, _buttonImage.TintedColor);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AHandlerSwitchedOffDuringThePressHearsNothingMore()
    {
        _f.Host.Pointer.Press(OnPanel);
        _f.Host.Step(1 / 60f);
        // Disabled between press and release, so the up and the click are both withheld and only
        // the earlier down remains.
        _panel.Enabled = false;
        _f.Host.Pointer.Release(OnPanel);
        _f.Host.Step(1 / 60f);
        Assert.Equal(new[] { "down" }, _panel.Heard);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckmark()
    {
        var s = _f.Host.ActiveScene!;
        var box = UiFixture.Image(s, "toggle", _panel.Transform.Parent!.SceneObject, Vector2.UnitY, new Vector2(200, 100));
        var toggle = box.SceneObject.AddComponent<UiToggle>();
        var check = UiFixture.Image(s, "check", box.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(20, 20));
        // The box hangs in the top-left corner and spans 0..200 x 1820..1920, so its middle is at
        // y = 1920 - 50 = 1870.
        var onToggle = new Vector2(100, 1870);
        toggle.Checkmark = check;
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        // Assigning the checkmark brings it in line with the toggle, which starts off.
        Assert.False(check.Enabled);

        _f.Tap(onToggle);
        _f.Tap(onToggle);
        Assert.Equal(new[] { true, false }, heard);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        // Still the two values from the taps: the silent change updated the checkmark but did not
        // call the listener.
        Assert.Equal(2, heard.Count);

        toggle.Interactable = false;
        _f.Tap(onToggle);
        Assert.True(toggle.IsOn);
    }
}
