/*
 * Checks how the play area adapts to the screen: one component widens the camera and seats the bar
 * on the footer, another moves four walls to the edges of the visible area. The constructor builds
 * one scene with a camera, footer markers, a bar and walls, all at positions chosen so that a move
 * shows. Each test places the footer markers or walls it needs, calls the component directly and,
 * where the fit waits, advances the host's clock by hand.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

public class FitPlayAreaTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private Camera _camera = null!;
    private ToyBoxGroupAdjustPositionFollowScreen _fit = null!;
    private AdjustWallFollowVisibleAreaAndCamera _walls = null!;
    private Transform _bar = null!;
    private Transform _barCorner = null!;
    private Transform _footerLeft = null!;
    private Transform _footerRight = null!;

    public FitPlayAreaTests()
    {
        // Orthographic size is half the view height, so size 10 gives 20 high, and aspect 0.5
        // turns that into 10 wide. The expected widths in the tests rest on these numbers.
        _kit.Host.Screen.Resize(500, 1000);   // aspect 0.5
        _kit.Load(scene =>
        {
            var cam = scene.Create("Camera");
            cam.Transform.Position = new Vector3(1.5f, 0, -20);
            _camera = cam.AddComponent<Camera>();
            _camera.orthographicSize = 10f;    // view 10 wide, 20 high

            _footerLeft = scene.Create("FooterLeft").Transform;
            _footerRight = scene.Create("FooterRight").Transform;
            var bar = scene.Create("Bar");
            bar.Transform.Position = new Vector3(-4, 2, 3);
            _bar = bar.Transform;
            // The corner is a child of the bar, so it moves with it and stays 1 below: a corner at
            // -8 means a bar at -7.
            _barCorner = scene.Create("BarCorner", bar.Transform).Transform;
            _barCorner.LocalPosition = new Vector3(3, -1, 0);

            _fit = scene.Create("Fit").AddComponent<ToyBoxGroupAdjustPositionFollowScreen>();
            _fit.mainCamVar = new CameraVariable { StoredValue = _camera };
            _fit.footerUiLeftBottomVar = new TransformVariable { StoredValue = _footerLeft };
            _fit.footerUiRightBottomVar = new TransformVariable { StoredValue = _footerRight };
            _fit.mainTransform = _bar;
            _fit.anchorLeftTop = bar.Transform;
            _fit.anchorRightBottom = _barCorner;
            _fit.marginFromScreenSide = 0.5f;

            _walls = scene.Create("Walls").AddComponent<AdjustWallFollowVisibleAreaAndCamera>();
            var leftTop = scene.Create("AreaLeftTop").Transform;
            leftTop.Position = new Vector3(-3, 4, 0);
            var rightBottom = scene.Create("AreaRightBottom").Transform;
            rightBottom.Position = new Vector3(3, -5, 0);
            _walls.camera3D = _camera;
            _walls.leftTopCornerOnUIVar = new TransformVariable { StoredValue = leftTop };
            _walls.rightBottomCornerOnUIVar = new TransformVariable { StoredValue = rightBottom };
            // Walls start far off at (100, 100) and each has its own depth, so a wall left
            // unmoved, or one given another's depth, fails the position checks.
            Transform Wall(string name, float z)
            {
                var w = scene.Create(name).Transform;
                w.Position = new Vector3(100, 100, z);
                return w;
            }
            _walls.wallLeft = Wall("WallLeft", 1);
            _walls.wallRight = Wall("WallRight", 2);
            _walls.wallTop = Wall("WallTop", 3);
            _walls.wallBottom = Wall("WallBottom", 4);
        });
        // One frame lets the components start before a test calls them.
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Sets the footer's width through left and right, and through y the height on which the bar's
    /// lower corner must land.
    /// </summary>
    private void Footer(float left, float right, float y)
    {
        _footerLeft.Position = new Vector3(left, y, 0);
        _footerRight.Position = new Vector3(right, y, 0);
    }

    /// <summary>
    /// When the footer and margins already fit, the camera keeps its size and there is no wait, so
    /// the task is complete as soon as the call returns.
    /// </summary>
    [Fact]
    public void AWideEnoughViewIsLeftAloneAndTheBarSitsOnTheFooterAtOnce()
    {
        Footer(-3, 5, -8);     // 8 wide + 2 × 0.5 = 9 ≤ 10
        var task = _fit.AdjustCameraViewAndToyBoxPosition();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(10f, _camera.orthographicSize);
        Assert.Equal(1.5f, _bar.Position.X);            // centred under the camera
        Assert.Equal(-8f, _barCorner.Position.Y, 5);    // its corner on the footer's bottom edge
        Assert.Equal(-7f, _bar.Position.Y, 5);
        Assert.Equal(3f, _bar.Position.Z);
    }

    /// <summary>
    /// The needed width of 13 becomes a size of 13 / 0.5 / 2 = 13. The camera and the bar's X
    /// change at once, but the bar's Y waits. The footer moves from -6 to -9 during the wait and
    /// the bar ends on -9, so the footer's height must be read after the wait, not before it.
    /// </summary>
    [Fact]
    public void ANarrowViewIsWidenedToTheFooterPlusMarginsAndTheBarFollows300MsLater()
    {
        Footer(-5, 7, -6);     // 12 + 1 = 13 > 10
        var task = _fit.AdjustCameraViewAndToyBoxPosition();
        Assert.Equal(13f / 0.5f / 2f, _camera.orthographicSize, 5);
        Assert.Equal(13f, _fit.GetCameraViewWidth(), 4);
        Assert.Equal(1.5f, _bar.Position.X);
        Assert.Equal(2f, _bar.Position.Y);

        Footer(-5, 7, -9);     // the interface lays out again under the wider view
        // 0.28 s is just short of the 300 ms wait and the next 0.04 s carries it past, which pins
        // the delay from both sides.
        _kit.Host.Advance(0.28);
        Assert.False(task.IsCompleted);
        Assert.Equal(2f, _bar.Position.Y);
        _kit.Host.Advance(0.04);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(-9f, _barCorner.Position.Y, 5);
    }

    /// <summary>
    /// Disabling the component cancels the pending task, so the bar keeps its starting Y of 2 even
    /// after 0.5 s, well past the wait.
    /// </summary>
    [Fact]
    public void DisablingTheFitDuringItsWaitLeavesTheBarWhereItWas()
    {
        Footer(-5, 7, -6);
        var task = _fit.AdjustCameraViewAndToyBoxPosition();
        _fit.Enabled = false;
        _kit.Host.Advance(0.5);
        Assert.True(task.IsCanceled);
        Assert.Equal(2f, _bar.Position.Y);
    }

    /// <summary>
    /// Without a marker the footer counts as 0 wide and only the margins remain: 2 × 0.5 = 1 wide,
    /// which at aspect 0.5 is a size of 1 / 0.5 / 2 = 1. A missing camera gives a view width of 0
    /// instead of an exception.
    /// </summary>
    [Fact]
    public void MissingFooterMarkersFitOnlyTheMargins()
    {
        _fit.footerUiLeftBottomVar.Value = null;
        Assert.Equal(0f, _fit.GetFooterDisplayWidth());
        Assert.Equal(1f, _fit.GetMinCameraOthorSizeToFitToyBox());
        _fit.mainCamVar.Value = null;
        Assert.Equal(0f, _fit.GetCameraViewWidth());
    }

    /// <summary>
    /// The area runs from (-3, 4) to (3, -5), so its middle is (0, -0.5). Side walls take an edge's
    /// X and the middle Y, top and bottom walls an edge's Y and the middle X, and each keeps its
    /// own Z.
    /// </summary>
    [Fact]
    public void WallsGoToTheEdgesOfTheVisibleAreaKeepingTheirDepth()
    {
        _walls.AdjustWallPosition();
        Assert.Equal(new Vector3(-3, -0.5f, 1), _walls.wallLeft.Position);
        Assert.Equal(new Vector3(3, -0.5f, 2), _walls.wallRight.Position);
        Assert.Equal(new Vector3(0, 4, 3), _walls.wallTop.Position);
        Assert.Equal(new Vector3(0, -5, 4), _walls.wallBottom.Position);

        _walls.wallLeft.Position = new Vector3(50, 50, 1);
        // A component flagged as wrongly configured must leave the walls alone; the odd position
        // (50, 50) shows that nothing was written.
        _walls.isFailedConfig = true;
        _walls.AdjustWallPosition();
        Assert.Equal(new Vector3(50, 50, 1), _walls.wallLeft.Position);
    }
}
