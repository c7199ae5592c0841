using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Fitting;

/// <summary>
/// Keeps its own transform a fixed margin in front of the frontmost toy of the pile (toward the camera, at
/// smaller z) and publishes that transform; toys that fly over the pile use its height.
/// </summary>
public sealed class GrabToyElevator : Component
{
    public ToyViewClassListVariable activeToysListVar = null!;
    /// <summary>A toy left out of the measurement (the one being handled), when it holds one.</summary>
    public ToyViewVariable grabbingToyVar = null!;
    public GameEvent toyFinishSpawningEvent = null!;
    public TransformVariable saveToTransformVar = null!;
    public float checkingInterval = 5f;
    public float marginFromTheHighestElevation = 3f;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        toyFinishSpawningEvent.Subscribe(OnToyFinishSpawning);
        saveToTransformVar.Value = Transform;
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        toyFinishSpawningEvent.Unsubscribe(OnToyFinishSpawning);
        _token.ClearRunningTasks();
        if (saveToTransformVar.Value == Transform) saveToTransformVar.Value = null;
    }

    // Unsubscribes itself: one measuring loop per enabling.
    public void OnToyFinishSpawning()
    {
        toyFinishSpawningEvent.Unsubscribe(OnToyFinishSpawning);
        IntervalCheckToyElevationAsync().Forget();
    }

    public async Task IntervalCheckToyElevationAsync()
    {
        var token = _token.Token;
        UpdateHighestToyElevation();
        await Frames.Delay(1f, token);
        while (true)
        {
            await Frames.Delay(checkingInterval, token);
            UpdateHighestToyElevation();
        }
    }

    public void UpdateHighestToyElevation()
    {
        float front = 0f;
        var skip = grabbingToyVar.Value;
        foreach (var toy in activeToysListVar.Value)
        {
            if (toy is null || !toy.Exists()) continue;
            if (skip is not null && ReferenceEquals(toy, skip)) continue;
            front = MathF.Min(front, toy.Transform.Position.Z);
        }
        Transform.SetPositionZ(front - marginFromTheHighestElevation);
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();
}
