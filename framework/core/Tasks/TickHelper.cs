using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Tasks;

/// <summary>A countdown driven by the frame's scaled time: how every per-frame routine counts its seconds.</summary>
public struct TickHelper
{
    private float _duration;
    private float _counter;

    public void Reset(float duration)
    {
        _duration = duration;
        _counter = duration;
    }

    /// <summary>Takes this frame's time off; true while time is left.</summary>
    public bool Tick()
    {
        _counter -= GameTime.DeltaTime;
        return _counter > 0f;
    }

    /// <summary>The fraction still to wait, 1 down to 0.</summary>
    public readonly float GetRemainTimeInPercent() => _counter / _duration;

    /// <summary>The fraction waited, 0 up to 1.</summary>
    public readonly float GetWaitedTimeInPercent() => (_duration - _counter) / _duration;
}
