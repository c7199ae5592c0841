using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>
/// Counts raises of its event; at the threshold it fires its callback list (optionally after a
/// delay that each further raise restarts) and disables itself. Enabling it again starts afresh.
/// </summary>
public class GameEventCounter : Component
{
    public GameEvent? gameEVent;
    public SceneEvent OnFinishCountHandler = new();
    public int threshold;
    public float delayBeforeInvoke;

    private int _count;
    private IDisposable? _delayRoutine;

    public int Count => _count;
    public bool IsDelayRunning => _delayRoutine is not null;

    public bool IsFailedConfig() => !gameEVent.Exists();

    protected override void OnEnable()
    {
        if (!IsFailedConfig()) ActiveWorking();
    }

    protected override void OnDisable()
    {
        if (!IsFailedConfig()) DeactiveWorking();
    }

    private void ActiveWorking()
    {
        gameEVent!.Subscribe(OnEventInvoke);
        _count = 0;
        StopDelay();
    }

    private void DeactiveWorking()
    {
        gameEVent!.Unsubscribe(OnEventInvoke);
        _count = 0;
        StopDelay();
    }

    public void OnEventInvoke()
    {
        _count++;
        if (_count < threshold) return;
        if (delayBeforeInvoke <= 0f)
        {
            Finish();
            return;
        }
        StopDelay();
        _delayRoutine = IE_DelayInvoke(delayBeforeInvoke);
    }

    private IDisposable IE_DelayInvoke(float delay)
    {
        var elapsed = 0f;
        // The first step only waits: nothing is counted on the frame of the raise, even before its update.
        var startFrame = GameTime.FrameCount;
        return Observable.EveryUpdate().Subscribe(_ =>
        {
            if (GameTime.FrameCount == startFrame) return;
            if (elapsed >= delay)
            {
                Finish();
                return;
            }
            elapsed += GameTime.DeltaTime;
        });
    }

    private void Finish()
    {
        try { OnFinishCountHandler.Invoke(); }
        finally { Enabled = false; }
    }

    private void StopDelay()
    {
        _delayRoutine?.Dispose();
        _delayRoutine = null;
    }
}
