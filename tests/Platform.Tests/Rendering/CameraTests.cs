/*
 * Checks a camera's conversions between screen pixels, world points, clip space and rays, and how
 * Camera.Main picks among cameras. The constructor loads a scene holding one orthographic camera
 * at z = -10, then sizes the screen to 540 by 960, and each test measures against that setup.
 * Expected numbers follow from the orthographic size of 8 being half the view's height, so the
 * half width is 8 * 540 / 960 = 4.5. Tests that change the screen or the camera touch only their
 * own host, which Dispose releases.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Rendering;
using Phys = ToyTrio.Platform.PhysicsEngine.Physics;

namespace ToyTrio.Platform.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        _test.Load("Game", s =>
        {
            var cam = s.Create("Main Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 8f;
        });
        _test.Host.Screen.Resize(540, 960);
        _camera = Camera.Main!;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A pixel becomes a fraction of the screen, then an offset from the view's centre. For (405,
    /// 240) the fractions are 0.75 and 0.25, giving (0.25 * 9, -0.25 * 16) = (2.25, -4).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -4.5f, -8f)]       // bottom-left pixel: left and down in the world
    [InlineData(540f, 960f, 4.5f, 8f)]     // top-right
    [InlineData(270f, 480f, 0f, 0f)]       // centre
    [InlineData(405f, 240f, 2.25f, -4f)]
    public void ScreenPointsMapToTheOrthographicView(float px, float py, float wx, float wy)
    {
        var w = _camera.ScreenToWorldPoint(new Vector3(px, py, 10f));
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        Assert.Equal(0f, w.Z, 3); // 10 along the view from z = -10
        var back = _camera.WorldToScreenPoint(w);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void ViewFollowsTheScreensAspectAndTheOrthographicSize()
    {
        Assert.Equal(540f / 960f, _camera.aspect, 5);
        _test.Host.Screen.Resize(960, 540);
        _camera.orthographicSize = 3f;
        // Viewport (1, 1) is the top-right corner whatever the pixel size. A depth of 0 puts the
        // point on the camera's own plane, hence z = -10.
        var topRight = _camera.ViewportToWorldPoint(new Vector3(1, 1, 0));
        Assert.Equal(3f * 960f / 540f, topRight.X, 3);
        Assert.Equal(3f, topRight.Y, 3);
        Assert.Equal(-10f, topRight.Z, 3);
    }

    [Fact]
    public void ClipSpaceAgreesWithTheScreenConversion()
    {
        // The drawing uses viewProjectionMatrix; a point must land on the pixel the conversion names.
        var world = new Vector3(-2.5f, 3f, 4f);
        var clip = Vector4.Transform(new Vector4(world, 1f), _camera.viewProjectionMatrix);
        // Clip coordinates run from -1 to 1 and are moved to 0 to 1 before scaling to pixels: -2.5
        // / 4.5 gives 0.222 of the width, which is pixel 120.
        var px = (clip.X / clip.W * 0.5f + 0.5f) * 540f;
        var py = (clip.Y / clip.W * 0.5f + 0.5f) * 960f;
        var s = _camera.WorldToScreenPoint(world);
        Assert.Equal(s.X, px, 2);
        Assert.Equal(s.Y, py, 2);
        Assert.True(px < 270f, "negative x is on the left half of the screen");
        var nearDepth = Vector4.Transform(new Vector4(0, 0, -9f, 1f), _camera.viewProjectionMatrix).Z;
        var farDepth = Vector4.Transform(new Vector4(0, 0, 50f, 1f), _camera.viewProjectionMatrix).Z;
        Assert.True(nearDepth < farDepth, "nearer things get smaller depth");
        Assert.InRange(nearDepth, -1f, 1f);
    }

    [Fact]
    public void ScreenRayHitsTheColliderDrawnUnderThatPixel()
    {
        var toy = SceneObject.Create("Toy");
        toy.Transform.Position = new Vector3(3f, -5f, 2f);
        toy.AddComponent<SphereCollider>().radius = 0.4f;
        var pixel = _camera.WorldToScreenPoint(toy.Transform.Position);
        var ray = _camera.ScreenPointToRay(new Vector2(pixel.X, pixel.Y));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.True(Phys.Raycast(ray, out var hit));
        Assert.Equal(toy, hit.sceneObject);
        // On this screen 30 pixels are 30 / 540 * 9 = 0.5 world units, just outside the sphere's
        // radius of 0.4.
        var aside = _camera.ScreenPointToRay(new Vector2(pixel.X + 30f, pixel.Y));
        Assert.False(Phys.Raycast(aside, out _));
    }

    [Fact]
    public void MainIsTheFirstEnabledMarkedCameraElseTheFirst()
    {
        var extra = SceneObject.Create("Showcase").AddComponent<Camera>();
        extra.isMain = false;
        Assert.Same(_camera, Camera.Main);
        // With the marked camera off, the unmarked one is the fallback. Deactivating its object
        // then leaves no candidate, so the result is null.
        _camera.Enabled = false;
        Assert.Same(extra, Camera.Main);
        extra.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
