using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>
/// One tween, made by <see cref="Tweens"/>. It runs in the host's tween phase on scaled time, from the
/// frame after the one that made it. Settings are chained right after it is made and are fixed once it
/// has run a frame. It ends by completing (lands on its final value, then <see cref="OnComplete"/>), by
/// <see cref="Kill"/>, or silently when its target is destroyed.
/// </summary>
public sealed class Tween
{
    // Frame times are floats; a sum of them may fall a rounding error short of an end it has reached.
    private const double Tolerance = 1e-5;

    private readonly TweenTrack? _track;
    private readonly Action? _call;
    private readonly float _duration;
    private Ease _ease = Ease.Unset;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType = LoopType.Restart;
    private Action? _onComplete;
    private double _elapsed;
    private bool _ran;
    private bool _captured;
    private TaskCompletionSource? _ended;

    internal Tween(object? target, TweenTrack? track, Action? call, float duration, long createdFrame)
    {
        Target = target;
        Owner = target switch
        {
            SceneObject o => o,
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            _ => null,
        };
        _track = track;
        _call = call;
        _duration = duration;
        CreatedFrame = createdFrame;
    }

    /// <summary>What the tween animates (a transform, a component, any object), or nothing.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration => _duration;

    /// <summary>True until it completes, is killed or loses its target.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && _elapsed >= _delay - Tolerance;

    internal SceneObject? Owner { get; }
    internal long CreatedFrame { get; }

    internal bool TargetAlive => Target is null || Existence.ExistsObject(Target);

    // ---- settings ----

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not a known ease.");
        if (CanChange()) _ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before playing; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        Tweens.CheckSeconds(seconds, nameof(seconds));
        if (!CanChange()) return this;
        _delay = seconds;
        if (seconds > 0f) _captured = false;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: endlessly), each restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Not a known loop type.");
        if (loops == -1 && _duration <= 0f)
            throw new ArgumentException("A tween of no duration cannot loop endlessly.", nameof(loops));
        if (!CanChange()) return this;
        _loops = loops;
        _loopType = loopType;
        return this;
    }

    /// <summary>Called once when the tween completes (not when killed without completing). Replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onComplete = callback;
        return this;
    }

    // A tween that already ended ignores settings: chaining on one whose target was gone must not fail.
    private bool CanChange()
    {
        if (!IsActive) return false;
        if (_ran) throw new InvalidOperationException("A tween's settings are fixed once it has run a frame.");
        return true;
    }

    // ---- control ----

    /// <summary>Stops the tween. Without <paramref name="complete"/> the value stays where it is and
    /// no callback runs; with it the tween lands on its final value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetAlive)
        {
            if (!_captured && !TryCapture()) return;
            Complete();
        }
        else End();
    }

    /// <summary>Completes when the tween ends in any way, killed included. Only the token's cancellation
    /// fails it (with <see cref="OperationCanceledException"/>); that stops the wait, not the tween.</summary>
    public Task AwaitCompletion(CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (!IsActive) return Task.CompletedTask;
        _ended ??= new TaskCompletionSource();
        return ct.CanBeCanceled ? _ended.Task.WaitAsync(ct) : _ended.Task;
    }

    // ---- running ----

    /// <summary>Reads the start value now (when made); a delayed tween reads it again when its delay ends.</summary>
    internal void Begin()
    {
        _track?.Capture();
        _captured = true;
    }

    /// <summary>Ends a tween made for a target that was already gone.</summary>
    internal void Drop() => End();

    internal void Advance(double dt)
    {
        if (!IsActive) return;
        if (!TargetAlive) { End(); return; }
        _ran = true;
        _elapsed += dt;
        var t = _elapsed - _delay;
        if (t < -Tolerance) return;
        if (!_captured && !TryCapture()) return;

        if (_duration <= 0f || (_loops > 0 && t >= _loops * (double)_duration - Tolerance))
        {
            Complete();
            return;
        }

        var rounds = Math.Max(0.0, t) / _duration;
        var round = Math.Floor(rounds);
        var p = (float)(rounds - round);
        if (_loopType == LoopType.Yoyo && ((long)round & 1) == 1) p = 1f - p;
        if (_track is null) return;
        try { _track.Apply(EaseCurves.Evaluate(_ease, p)); }
        catch (Exception e) { Fail("setting its value", e); }
    }

    private bool TryCapture()
    {
        try
        {
            Begin();
            return true;
        }
        catch (Exception e)
        {
            Fail("reading its start value", e);
            return false;
        }
    }

    private void Complete()
    {
        if (_track is not null)
        {
            // An even number of back-and-forth rounds ends where it began.
            var atStart = _loopType == LoopType.Yoyo && _loops > 0 && _loops % 2 == 0;
            try { _track.Land(atStart); }
            catch (Exception e) { Fail("setting its end value", e); return; }
        }
        IsActive = false;
        Run(_call, "delayed call");
        Run(_onComplete, "completion callback");
        _ended?.TrySetResult();
    }

    private void End()
    {
        IsActive = false;
        _ended?.TrySetResult();
    }

    private void Fail(string what, Exception e)
    {
        Log.Error($"A tween of {Target?.ToString() ?? "no target"} stopped: failed when {what}: {e}");
        End();
    }

    private void Run(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { Log.Error($"A tween's {what} ({Target?.ToString() ?? "no target"}) failed: {e}"); }
    }
}
