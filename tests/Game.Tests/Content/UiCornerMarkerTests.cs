/*
 * Checks that each UiCornerMarker sits at the world point which the camera shows behind one
 * corner, or the centre, of a screen rect, on the plane given by worldZ. Every test builds a
 * Stage: one orthographic camera, one canvas area and a marker for each UiCorner value. The
 * expected positions are worked out by hand from the camera's half-height and the screen's aspect.
 * The second test changes the camera, then the screen, and steps a single frame after each change
 * before it reads a position.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Content;

public class UiCornerMarkerTests
{
    private sealed class Stage : IDisposable
    {
        public Camera Camera = null!;
        public readonly Dictionary<UiCorner, UiCornerMarker> Markers = new();
        public readonly ContentStage Host;

        public Stage()
        {
            // The callback fills Camera and Markers, so both must be set by the time this
            // constructor returns, because the tests read them straight away.
            Host = new ContentStage(scene =>
            {
                var cam = scene.Create("Camera");
                cam.Transform.Position = new Vector3(0, 0, -30);
                Camera = cam.AddComponent<Camera>();
                Camera.orthographicSize = 8;
                var canvas = scene.Create("Canvas").AddComponent<UiCanvas>();
                // The bottom half of the screen, inset by 10% of the width on each side.
                var rect = scene.Create("Area", canvas.Transform).AddComponent<UiRect>();
                rect.AnchorMin = new Vector2(0.1f, 0f);
                rect.AnchorMax = new Vector2(0.9f, 0.5f);
                // With no extra size the rect spans its anchors exactly, so each corner is a plain
                // fraction of the screen.
                rect.SizeDelta = Vector2.Zero;
                foreach (var corner in Enum.GetValues<UiCorner>())
                {
                    var m = scene.Create(corner.ToString()).AddComponent<UiCornerMarker>();
                    m.rect = rect;
                    m.corner = corner;
                    m.viewCamera = Camera;
                    m.worldZ = 2f;
                    Markers[corner] = m;
                }
            });
        }

        public Vector3 At(UiCorner c) => Markers[c].Transform.Position;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void MarkersSitAtTheWorldPointsUnderTheCornersOnTheirPlane()
    {
        using var s = new Stage();
        // 540 x 960 pixels at half-height 8: the view is 9 wide and 16 high around the camera.
        AssertNear(new Vector3(-3.6f, -8f, 2f), s.At(UiCorner.BottomLeft));
        // Left edge: 10% of 9 units from -4.5 gives -3.6. Top edge: half of the 16 units up from
        // -8 gives 0.
        AssertNear(new Vector3(-3.6f, 0f, 2f), s.At(UiCorner.TopLeft));
        AssertNear(new Vector3(3.6f, 0f, 2f), s.At(UiCorner.TopRight));
        AssertNear(new Vector3(3.6f, -8f, 2f), s.At(UiCorner.BottomRight));
        AssertNear(new Vector3(0f, -4f, 2f), s.At(UiCorner.Center));
    }

    [Fact]
    public void AWidenedCameraOrAResizedScreenMovesTheMarkersByTheEndOfThatFrame()
    {
        using var s = new Stage();
        var host = s.Host.Host;
        // Lets the widening happen in the first step only.
        var widen = true;
        // Something in the frame widens the camera, as the bar fit does.
        host.Frame.Add(FramePhase.Tween, _ => { if (widen) { s.Camera.orthographicSize = 10; widen = false; } }, PhaseOrder.First);
        host.Step(1f / 60f);
        // Half-height 10 at 540 x 960 makes the view 11.25 x 20, so 90% of the width is -5.625 +
        // 10.125 = 4.5.
        AssertNear(new Vector3(4.5f, -10f, 2f), s.At(UiCorner.BottomRight));

        host.Screen.Resize(960, 960);
        host.Step(1f / 60f);
        // Now 20 x 20 world units: the area's right edge at 90% of the width.
        AssertNear(new Vector3(8f, -10f, 2f), s.At(UiCorner.BottomRight));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
