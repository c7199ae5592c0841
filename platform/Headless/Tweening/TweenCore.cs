using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>
/// The running part of a tween, behind its <see cref="Tween"/> handle. It is kept by the host's runner and
/// used again once it has ended and left the runner's list (every move of a tap would otherwise be garbage);
/// its version changes then, so a handle kept from before reads as ended and changes nothing.
/// </summary>
internal sealed class TweenCore
{
    // Frame times are floats; a sum of them may fall a rounding error short of an end it has reached.
    private const double Tolerance = 1e-5;

    private TweenTrack? _track;
    private Action? _call;
    private float _duration;
    private Ease _ease = Ease.Unset;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType = LoopType.Restart;
    private Action? _onComplete;
    private double _elapsed;
    private bool _ran;
    private bool _captured;
    private TaskCompletionSource? _ended;

    public int Version { get; private set; }

    // Its own moving and turning tracks, made with it, so whichever one a reused tween needs is there;
    // tracks of getters and setters are the caller's.
    public TransformTrack TransformTrack { get; } = new();
    public RotationTrack RotationTrack { get; } = new();

    /// <summary>Sets it up for a new tween: fresh settings, nothing run yet.</summary>
    public void Arm(object? target, TweenTrack? track, Action? call, float duration, long createdFrame)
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
        _ease = Ease.Unset;
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _onComplete = null;
        _elapsed = 0;
        _ran = false;
        _captured = false;
        _ended = null;
        IsActive = true;
    }

    /// <summary>Ended and out of the runner's list: forgets what it held, and its handles go stale.</summary>
    public void Retire()
    {
        Version++;
        Target = null;
        Owner = null;
        _track?.Release();
        _track = null;
        _call = null;
        _onComplete = null;
        _ended = null;
    }

    public object? Target { get; private set; }

    public float Duration => _duration;

    public bool IsActive { get; private set; }

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && _elapsed >= _delay - Tolerance;

    internal SceneObject? Owner { get; private set; }
    internal long CreatedFrame { get; private set; }

    internal bool TargetAlive => Target is null || Existence.ExistsObject(Target);

    // ---- settings ----

    // Arguments are checked by the handle, also on a stale one.
    public void SetEase(Ease ease)
    {
        if (CanChange()) _ease = ease;
    }

    public void SetDelay(float seconds)
    {
        if (!CanChange()) return;
        _delay = seconds;
        if (seconds > 0f) _captured = false;
    }

    public void SetLoops(int loops, LoopType loopType)
    {
        if (!CanChange()) return;
        _loops = loops;
        _loopType = loopType;
    }

    public void OnComplete(Action callback) => _onComplete = callback;

    // A tween that already ended ignores settings: chaining on one whose target was gone must not fail.
    private bool CanChange()
    {
        if (!IsActive) return false;
        if (_ran) throw new InvalidOperationException("A tween's settings are fixed once it has run a frame.");
        return true;
    }

    // ---- control ----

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

    public Task AwaitCompletion(CancellationToken ct)
    {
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
