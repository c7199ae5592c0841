/*
 * Takes two corner markers, left-top and right-bottom, and centres each wall on one edge of the
 * rectangle they span. The level flow calls AdjustWallPosition after the camera has been fitted
 * and a frame has passed. The markers are read once per call, so a later change of view needs
 * another call.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>Moves the four walls that keep the toys in the play area to the edges of the visible area.</summary>
public sealed class AdjustWallFollowVisibleAreaAndCamera : Component
{
    public Camera camera3D = null!;
    public TransformVariable leftTopCornerOnUIVar = null!;
    public TransformVariable rightBottomCornerOnUIVar = null!;
    public Transform wallLeft = null!;
    public Transform wallRight = null!;
    public Transform wallTop = null!;
    public Transform wallBottom = null!;
    public bool isFailedConfig;

    public void AdjustWallPosition()
    {
        if (isFailedConfig) return;
        AdjustWallPositionFollowVieaArea();
    }

    public void AdjustWallPositionFollowVieaArea()
    {
        // Both corners are needed: with either marker unset, all four walls stay where they are.
        if (leftTopCornerOnUIVar.Value is not { } leftTop || rightBottomCornerOnUIVar.Value is not { } rightBottom) return;
        var l = leftTop.Position;
        var r = rightBottom.Position;
        // Halfway between the edges whatever their signs: top 8 and bottom -6 give 8 + 0.5 * -14 =
        // 1.
        float midY = l.Y + 0.5f * (r.Y - l.Y);
        float midX = l.X + 0.5f * (r.X - l.X);
        Place(wallLeft, l.X, midY);
        Place(wallRight, r.X, midY);
        Place(wallTop, midX, l.Y);
        Place(wallBottom, midX, r.Y);
    }

    public void TestAdjust() => AdjustWallPosition();

    /// <summary>Places the walls a moment later, once the interface has laid itself out.</summary>
    public void DelayRunFunction() => DelayRunAsync().Forget();

    private async Task DelayRunAsync()
    {
        await Frames.Delay(0.1f);
        AdjustWallPositionFollowVieaArea();
    }

    private static void Place(Transform wall, float x, float y)
    {
        // The wall keeps its own depth, not the markers'; its size is left alone too.
        var p = wall.Position;
        wall.Position = new System.Numerics.Vector3(x, y, p.Z);
    }
}
