using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>
/// Fits a scene that has no level start-up flow (the tutorial) as that flow would: the bar onto the footer,
/// widening the camera when the bar would not fit, then a frame later the walls onto the visible area.
/// </summary>
public sealed class FitPlayAreaOnStart : Component
{
    public ToyBoxGroupAdjustPositionFollowScreen barFitter = null!;
    public AdjustWallFollowVisibleAreaAndCamera wallFitter = null!;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    /// <summary>True once the walls stand at the edges of the visible area.</summary>
    public bool Fitted { get; private set; }

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        FitAsync(_token.Token).Forget();
    }

    protected override void OnDisable() => _token.ClearRunningTasks();

    private async Task FitAsync(CancellationToken ct)
    {
        await barFitter.AdjustCameraViewAndToyBoxPosition().WaitAsync(ct);
        await Frames.NextFrame(ct);
        wallFitter.AdjustWallPosition();
        Fitted = true;
    }
}
