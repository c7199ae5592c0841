using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Combo;

/// <summary>
/// Counts quick merges. Each match raises the combo by one and opens a window that shrinks as the chain
/// grows; a match in time first refills the window's fill, then it runs down again; when the window runs
/// out the combo drops to 0. Paused frames change nothing.
/// </summary>
public sealed class ScoreComboCounter : Component
{
    public GameEvent successMatchToyPairEvent = null!;
    public GameEvent gamePauseEvent = null!;
    public GameEvent gameUnPauseEvent = null!;
    public IntegerVariable comboCountVar = null!;
    public FloatVariable remainComboTimeInPercentVar = null!;
    public FloatVariable beginCoolDownTimeCfg = null!;
    public FloatVariable minCoolDownTimeCfg = null!;
    public FloatVariable refillTimeWhenContinueComboCfg = null!;
    public IntegerVariable matchCountToReachMinDurationCfg = null!;
    public bool isFailedConfig;

    private bool _isGamePause;

    // The running window, stepped once a frame: a task awaiting the next frame would allocate every frame.
    private enum Phase { Idle, Refill, CountDown }
    private Phase _phase;
    private long _startFrame;
    private TaskCompletionSource? _windowDone;
    private float _duration;
    private float _remaining;
    private float _refillTimer;
    private float _refillFrom;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        successMatchToyPairEvent.Subscribe(OnUserMatchSucces);
        gamePauseEvent.Subscribe(OnGamePause);
        gameUnPauseEvent.Subscribe(OnGameUnPause);
        ResetShareVarValues();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        successMatchToyPairEvent.Unsubscribe(OnUserMatchSucces);
        gamePauseEvent.Unsubscribe(OnGamePause);
        gameUnPauseEvent.Unsubscribe(OnGameUnPause);
        ResetShareVarValues();
        ClearRunningTasks();
    }

    public void ResetShareVarValues()
    {
        comboCountVar.Value = 0;
        remainComboTimeInPercentVar.Value = 0f;
    }

    /// <summary>Cancels the running window; the count and the fill stay as they are.</summary>
    public void ClearRunningTasks() => CancelWindow();

    public void OnGamePause() => _isGamePause = true;

    public void OnGameUnPause() => _isGamePause = false;

    public void OnUserMatchSucces()
    {
        comboCountVar.Value += 1;
        var duration = WindowLength(comboCountVar.Value);
        ClearRunningTasks();
        StartWindow(duration);
    }

    /// <summary>The window for the count'th match of a chain: from the first length down to the shortest.</summary>
    private float WindowLength(int count)
    {
        var t = (count - 1) / (float)matchCountToReachMinDurationCfg.Value;
        return Lerp(beginCoolDownTimeCfg.Value, minCoolDownTimeCfg.Value, t);
    }

    /// <summary>
    /// Runs one window of <paramref name="duration"/> seconds: a refill first when a chain goes on, then the
    /// fill runs from 1 to 0 and the combo ends. One window runs at a time; starting one ends the last.
    /// </summary>
    public Task CountDownAsync(float duration)
    {
        CancelWindow();
        var done = new TaskCompletionSource();
        _windowDone = done;
        RunWindow(duration);
        return done.Task;
    }

    // A match starts its window with nothing to await: no task and no token, so a merge makes no garbage.
    private void StartWindow(float duration)
    {
        CancelWindow();
        RunWindow(duration);
    }

    private void RunWindow(float duration)
    {
        _startFrame = GameTime.FrameCount;
        _duration = duration;
        if (remainComboTimeInPercentVar.Value > 0f)
        {
            _refillTimer = 0f;
            _refillFrom = remainComboTimeInPercentVar.Value;
            _phase = Phase.Refill;
            if (_refillTimer >= refillTimeWhenContinueComboCfg.Value) BeginCountDown();
        }
        else BeginCountDown();
    }

    protected override void OnUpdate()
    {
        if (_phase == Phase.Idle || GameTime.FrameCount == _startFrame) return;
        if (_isGamePause) return;
        var dt = GameTime.DeltaTime;
        if (_phase == Phase.Refill)
        {
            var refillTime = refillTimeWhenContinueComboCfg.Value;
            _refillTimer += dt;
            remainComboTimeInPercentVar.Value = Lerp(_refillFrom, 1f, _refillTimer / refillTime);
            if (_refillTimer >= refillTime) BeginCountDown();
            return;
        }
        _remaining -= dt;
        remainComboTimeInPercentVar.Value = _remaining / _duration;
        if (!(_remaining > 0f)) FinishWindow();
    }

    private void BeginCountDown()
    {
        _phase = Phase.CountDown;
        _remaining = _duration;
        remainComboTimeInPercentVar.Value = 1f;
        if (!(_remaining > 0f)) FinishWindow();
    }

    private void FinishWindow()
    {
        // Ended before the values change: a listener of the count may start the next window.
        var done = TakeWindow();
        remainComboTimeInPercentVar.Value = 0f;
        comboCountVar.Value = 0;
        done?.TrySetResult();
    }

    private void CancelWindow() => TakeWindow()?.TrySetCanceled();

    private TaskCompletionSource? TakeWindow()
    {
        _phase = Phase.Idle;
        var done = _windowDone;
        _windowDone = null;
        return done;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);
}
