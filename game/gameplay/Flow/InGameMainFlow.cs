using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Gameplay.Boosters.PreGame;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Game.Gameplay.Spawning;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Flow;

/// <summary>
/// Starts a level once the loading screen has finished: input off, camera and bar fitted, walls placed, toys
/// spawned, pre-game boosters applied, a short pause, then input on and the ready event.
/// </summary>
public sealed class InGameMainFlow : Component
{
    public GameEvent loadingScreenFinishEvent = null!;
    public GameEvent readyForUserToInputEvent = null!;
    public ToySpawner toySpawnerRef = null!;
    public PreGameMagnetBoosterAffector magnetBoosterAffector = null!;
    public PreGameExtraTimeBoosterAffector extraTimeboosterAffector = null!;
    public GameEvent disableInputCmd = null!;
    public GameEvent enableInputCmd = null!;
    /// <summary>
    /// Fired when the level's data gives nothing to spawn (the spawner has logged why): the scene shows
    /// the player a way out instead of a level that never starts.
    /// </summary>
    public SceneEvent levelCannotStartCmd = new();

    // Filled from the type registry, not the scene, so they are not scene data.
#pragma warning disable CS0649
    [Dependency] private AdjustWallFollowVisibleAreaAndCamera? wallAdjustor;
    [Dependency] private ToyBoxGroupAdjustPositionFollowScreen? toyBoxPositionAdjustor;
#pragma warning restore CS0649

    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        loadingScreenFinishEvent.Subscribe(OnLoadingScreenFinish);
    }

    protected override void OnStart()
    {
        // A missing fitting component disables the whole flow. A flow already flagged by its
        // configuration check stays flagged even when the registry has everything.
        bool missing = SimpleDI.Instance.Inject(this);
        isFailedConfig = isFailedConfig || missing;
    }

    protected override void OnDisable()
    {
        loadingScreenFinishEvent?.Unsubscribe(OnLoadingScreenFinish);
        _token.ClearRunningTasks();
    }

    public void OnLoadingScreenFinish()
    {
        if (isFailedConfig) return;
        RunFirstFlowAsync().Forget();
    }

    public async Task RunFirstFlowAsync()
    {
        // One token for the whole run: a clear while a booster acts must still stop the flow afterwards.
        var token = _token.Token;
        disableInputCmd.Raise();
        if (toyBoxPositionAdjustor is not null)
            await toyBoxPositionAdjustor.AdjustCameraViewAndToyBoxPosition().WaitAsync(token);
        await Frames.NextFrame();
        wallAdjustor?.AdjustWallPosition();
        try { await toySpawnerRef.SpawnToysAsync().WaitAsync(token); }
        catch (OperationCanceledException) when (!token.IsCancellationRequested && !IsDestroyed)
        {
            levelCannotStartCmd.Invoke();
            throw;
        }
        // The boosters' effects run to their end even when the flow is stopped meanwhile.
        await extraTimeboosterAffector.ProcessAffecting();
        await magnetBoosterAffector.ProcessAffecting();
        await Frames.Delay(1f, token);
        enableInputCmd.Raise();
        readyForUserToInputEvent.Raise();
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();
}
