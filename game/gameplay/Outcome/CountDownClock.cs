using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>
/// Counts the level time down in one-second ticks once the level is ready, skipping ticks while paused or
/// frozen, and raises the time-up event when it runs out. A revive restarts it; the all-clear switches it off.
/// </summary>
public sealed class CountDownClock : Component
{
    public GameEvent readyForUserToInputEvent = null!;
    public GameEvent gamePauseEvent = null!;
    public GameEvent gameUnpauseEvent = null!;
    public GameEvent allToyClearEvent = null!;
    public GameEvent userReviveByAdsOrCoinEvent = null!;
    public IntegerVariable levelTimeAfterReviveVar = null!;
    public GameEvent timeUpEvent = null!;
    public IntegerVariable remainTimeInSecondVar = null!;
    public StringVariable remainTimeStringVar = null!;
    public IntegerVariable levelTimeVar = null!;
    public bool isFailedConfig;

    private bool _pause;
    private bool _freeze;
    private bool _started;
    private readonly TaskTokenHelper _token = new();

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        readyForUserToInputEvent.Subscribe(OnGameStart);
        gamePauseEvent.Subscribe(OnGamePause);
        gameUnpauseEvent.Subscribe(OnGameUnPause);
        allToyClearEvent.Subscribe(OnAllToyClear);
        userReviveByAdsOrCoinEvent.Subscribe(OnUserRevive);
        levelTimeVar.OnValueChangedHandler += OnLevelTimeSet;
        _started = false;
        remainTimeInSecondVar.Value = levelTimeVar.Value;
        // While the level loads: the ticks of play then make no garbage.
        ClockText.Prepare(Math.Max(levelTimeVar.Value, levelTimeAfterReviveVar.Value));
        ConfigRemainTimeString();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        readyForUserToInputEvent.Unsubscribe(OnGameStart);
        gamePauseEvent.Unsubscribe(OnGamePause);
        gameUnpauseEvent.Unsubscribe(OnGameUnPause);
        allToyClearEvent.Unsubscribe(OnAllToyClear);
        userReviveByAdsOrCoinEvent.Unsubscribe(OnUserRevive);
        levelTimeVar.OnValueChangedHandler -= OnLevelTimeSet;
        _token.ClearRunningTasks();
        ResetShareVars();
    }

    public void ConfigRemainTimeString() => remainTimeStringVar.Value = ClockText.Format(remainTimeInSecondVar.Value);

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    public void ResetShareVars()
    {
        remainTimeInSecondVar.Value = 0;
        remainTimeStringVar.Value = null;
    }

    /// <summary>Bound by the scene (nothing in code freezes the clock).</summary>
    public void SetActiveFreeze(bool active)
    {
        if (isFailedConfig) return;
        _freeze = active;
    }

    public bool IsFreezeOrPause() => _pause || _freeze;

    // The level's time is set once its pile is made: shown from then on, not 0:00 until the first tick.
    private void OnLevelTimeSet()
    {
        if (_started) return;
        remainTimeInSecondVar.Value = levelTimeVar.Value;
        ConfigRemainTimeString();
    }

    // One above the wanted value and no text refresh: the first tick, a second later, shows the full time.
    public void OnGameStart()
    {
        _started = true;
        // The level's time is only known now (set as the pile is made, after this clock was enabled).
        ClockText.Prepare(levelTimeVar.Value);
        remainTimeInSecondVar.Value = levelTimeVar.Value + 1;
        ReduceTimerAsync().Forget();
    }

    public async Task ReduceTimerAsync()
    {
        while (true)
        {
            await Frames.DelayMs(1000, _token.Token);
            if (IsFreezeOrPause()) continue;
            remainTimeInSecondVar.Value -= 1;
            ConfigRemainTimeString();
            if (remainTimeInSecondVar.Value < 1)
            {
                timeUpEvent.Raise();
                ClearRunningTasks();
                return;
            }
        }
    }

    public void OnGamePause() => _pause = true;

    public void OnGameUnPause() => _pause = false;

    public void OnAllToyClear() => Enabled = false;

    // Counted as at the start, but shown at once: the clock must not read 0:00 until the first tick.
    public void OnUserRevive()
    {
        ClearRunningTasks();
        remainTimeInSecondVar.Value = levelTimeAfterReviveVar.Value + 1;
        remainTimeStringVar.Value = ClockText.Format(levelTimeAfterReviveVar.Value);
        ReduceTimerAsync().Forget();
    }
}
