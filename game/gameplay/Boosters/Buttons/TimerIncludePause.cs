using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Boosters.Buttons;

/// <summary>
/// A cooldown in scaled game time that stands still while the game is paused. Several countdowns may run;
/// the first to end cancels the others and alone reports its end.
/// </summary>
public sealed class TimerIncludePause : Component
{
    public GameEvent gamePauseEvent = null!;
    public GameEvent gameUnpauseEvent = null!;
    /// <summary>Seconds of a countdown when the caller gives none.</summary>
    public float duration;
    public SceneEvent OnStartClockEvent = new();
    public SceneEvent OnEndedClockEvent = new();
    /// <summary>
    /// Fired when running countdowns are stopped before their end (the timer switched off, or cleared), which
    /// fires no end: what waits for the end hears this instead, so a button is never left out of use.
    /// </summary>
    public SceneEvent OnCutShortClockEvent = new();
    public bool isFailedConfig;

    private bool _pause;
    private readonly TaskTokenHelper _token = new();
    // Countdowns under the current token; a new token starts a new generation.
    private int _running;
    private int _generation;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        gamePauseEvent.Subscribe(OnGamePause);
        gameUnpauseEvent.Subscribe(OnGameUnPause);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        gamePauseEvent.Unsubscribe(OnGamePause);
        gameUnpauseEvent.Unsubscribe(OnGameUnPause);
        ClearRunningTasks();
    }

    /// <summary>Starts a countdown of <paramref name="customDuration"/> seconds, or of <see cref="duration"/> when that is not above 0.</summary>
    public void Process(float customDuration)
    {
        if (isFailedConfig) return;
        CountDownAsync(customDuration > 0f ? customDuration : duration).Forget();
    }

    /// <summary>The scene entry: a countdown of the configured length; the argument is not used.</summary>
    public void In_Process(float _)
    {
        if (isFailedConfig) return;
        CountDownAsync(duration).Forget();
    }

    /// <summary>Cancels every running countdown; none fires its end.</summary>
    public void ClearRunningTasks() => Cancel(cutShort: true);

    public void OnGamePause() => _pause = true;

    public void OnGameUnPause() => _pause = false;

    private async Task CountDownAsync(float seconds)
    {
        var ct = _token.Token;
        var generation = _generation;
        _running++;
        OnStartClockEvent.Invoke();
        var elapsed = 0f;
        try
        {
            while (elapsed < seconds)
            {
                await Frames.NextFrame(ct);
                elapsed += _pause ? 0f : GameTime.DeltaTime;
            }
        }
        catch (OperationCanceledException)
        {
            if (generation == _generation) _running--;
            throw;
        }
        Cancel(cutShort: false);
        OnEndedClockEvent.Invoke();
    }

    private void Cancel(bool cutShort)
    {
        var wasRunning = _running > 0;
        _running = 0;
        _generation++;
        _token.ClearRunningTasks();
        if (cutShort && wasRunning) OnCutShortClockEvent.Invoke();
    }
}
