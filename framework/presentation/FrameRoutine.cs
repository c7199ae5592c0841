using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation;

/// <summary>
/// Runs a step routine on the frame update. The first step runs when <see cref="Run"/> is called;
/// the routine yields a positive number of seconds to wait (each later frame takes its scaled delta
/// off, and the routine goes on in the first frame where nothing is left), or 0 to wait one frame.
/// </summary>
internal sealed class FrameRoutine : IDisposable
{
    private readonly IEnumerator<float> _steps;
    private IDisposable? _ticker;
    private long _lastFrame;
    private float _remain;
    private bool _waitingTime;
    private bool _stepping;
    private bool _disposed;
    private bool _finished;

    public FrameRoutine(IEnumerable<float> routine) => _steps = routine.GetEnumerator();

    /// <summary>True from <see cref="Run"/> until the routine ends or is disposed.</summary>
    public bool IsRunning => _ticker is not null && !_finished && !_disposed;

    public FrameRoutine Run()
    {
        if (_disposed || _ticker is not null) return this;
        _lastFrame = GameTime.FrameCount;
        _ticker = Observable.EveryUpdate().Subscribe(this, static (_, r) => r.Tick());
        Advance();
        return this;
    }

    private void Tick()
    {
        if (_disposed || _finished) return;
        var frame = GameTime.FrameCount;
        // The frame that ran the last step does not count as a later frame.
        if (frame == _lastFrame) return;
        _lastFrame = frame;
        if (_waitingTime)
        {
            _remain -= GameTime.DeltaTime;
            if (_remain > 0f) return;
            _waitingTime = false;
        }
        Advance();
    }

    private void Advance()
    {
        _stepping = true;
        bool more;
        try { more = _steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"A frame routine failed and stopped: {e}");
            more = false;
        }
        finally { _stepping = false; }
        if (!more || _disposed)
        {
            Finish();
            return;
        }
        var wait = _steps.Current;
        if (wait > 0f)
        {
            _remain = wait;
            _waitingTime = true;
        }
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        _ticker?.Dispose();
        if (!_stepping) _steps.Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Finish();
    }
}
