using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Tasks;

/// <summary>
/// A per-frame step routine written as an iterator, stepped by its own R3 frame subscription. The first
/// step runs when <see cref="Run"/> is called; the routine yields a positive number of seconds to wait
/// (each later frame takes its scaled delta off, and the routine goes on in the first frame where nothing
/// is left), or 0 to wait one frame.
/// </summary>
internal sealed class FrameRoutine : FrameSteps
{
    private readonly IEnumerator<float> _steps;
    private IDisposable? _ticker;
    private TickHelper _wait;
    private bool _waitingTime;
    private bool _inStep;
    private bool _disposed;
    private bool _finished;

    public FrameRoutine(IEnumerable<float> routine) => _steps = routine.GetEnumerator();

    /// <summary>True from <see cref="Run"/> until the routine ends or is disposed.</summary>
    public bool IsRunning => _ticker is not null && !_finished && !_disposed;

    public FrameRoutine Run()
    {
        if (_disposed || _ticker is not null) return this;
        _ticker = Observable.EveryUpdate().Subscribe(this, static (_, r) => r.Step(GameTime.FrameCount));
        Begin();
        return this;
    }

    protected override void FirstStep() => Advance();

    protected override void NextStep()
    {
        if (_waitingTime)
        {
            if (_wait.Tick()) return;
            _waitingTime = false;
        }
        Advance();
    }

    private void Advance()
    {
        _inStep = true;
        bool more;
        try { more = _steps.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"A frame routine failed and stopped: {e}");
            more = false;
        }
        finally { _inStep = false; }
        if (!more || _disposed)
        {
            Finish();
            return;
        }
        var wait = _steps.Current;
        if (wait > 0f)
        {
            _wait.Reset(wait);
            _waitingTime = true;
        }
    }

    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        End();
        _ticker?.Dispose();
        // A routine that ends itself from inside its own step cannot dispose the iterator it is running in.
        if (!_inStep) _steps.Dispose();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Finish();
    }
}
