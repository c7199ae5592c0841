using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>
/// Keeps its object at the world point under a corner of a screen rectangle, on the plane z =
/// <see cref="worldZ"/>. Recomputed at the end of every frame, so a camera widened or a window resized
/// during a frame moves the marker before anything reads it in the next one.
/// </summary>
public sealed class UiCornerMarker : Component
{
    public UiRect? rect;
    public UiCorner corner;
    public Camera? viewCamera;
    public float worldZ;

    private Action<float>? _follow;

    protected override void OnEnable()
    {
        var host = Host.Current;
        if (host is null) return;
        _follow ??= _ => Follow();
        host.Frame.Add(FramePhase.Late, _follow);
        Follow();
    }

    protected override void OnDisable()
    {
        if (_follow is not null) Host.Current?.Frame.Remove(FramePhase.Late, _follow);
    }

    /// <summary>Moves the marker to its corner now.</summary>
    public void Follow()
    {
        if (!rect.Exists() || !viewCamera.Exists() || !rect!.IsActiveAndEnabled) return;
        // Runs every frame: read the corner straight from the frame rather than through the corner array.
        if (UiLayout.FrameOf(rect.SceneObject) is not { } frame) return;
        var p = corner == UiCorner.Center ? frame.Center : frame.Corner((int)corner);
        var distance = worldZ - viewCamera!.Transform.Position.Z;
        var world = viewCamera.ScreenToWorldPoint(p.X, p.Y, distance);
        Transform.Position = world with { Z = worldZ };
    }
}
