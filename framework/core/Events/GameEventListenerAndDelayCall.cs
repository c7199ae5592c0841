using R3;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Events;

/// <summary>
/// Fires its callback list a set time after each raise. Every raise starts its own countdown and
/// countdowns already under way always finish, even after the component is disabled.
/// </summary>
public class GameEventListenerAndDelayCall : Component
{
    public GameEvent? eventIn;
    public float delayTime;
    public SceneEvent response = new();
    public bool isFailedConfig;

    private readonly List<IDisposable> _allRoutines = new();

    /// <summary>Countdowns still running.</summary>
    public int RunningRoutineCount => _allRoutines.Count;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        eventIn?.Subscribe(OnEventRaised);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        eventIn?.Unsubscribe(OnEventRaised);
    }

    public void OnEventRaised()
    {
        var routine = IE_DelayCall(delayTime);
        if (routine is not null) _allRoutines.Add(routine);
    }

    private IDisposable? IE_DelayCall(float delay)
    {
        if (delay <= 0f)
        {
            response.Invoke();
            return null;
        }
        // A raise made before this frame's update (input, waits, starts) still waits for the next frame.
        var startFrame = GameTime.FrameCount;
        var countdown = new TickHelper();
        countdown.Reset(delay);
        IDisposable? routine = null;
        routine = Observable.EveryUpdate().Subscribe(_ =>
        {
            if (GameTime.FrameCount == startFrame) return;
            if (countdown.Tick()) return;
            // Finished before firing, so a callback that throws cannot make it fire again.
            routine!.Dispose();
            _allRoutines.Remove(routine);
            response.Invoke();
        });
        return routine;
    }
}
