namespace ToyTrio.Platform.Tweening;

/// <summary>
/// One tween, made by <see cref="Tweens"/>. It runs in the host's tween phase on scaled time, from the
/// frame after the one that made it. Settings are chained right after it is made and are fixed once it
/// has run a frame. It ends by completing (lands on its final value, then <see cref="OnComplete"/>), by
/// <see cref="Kill"/>, or silently when its target is destroyed. This is a handle on a pooled tween: once
/// the tween has ended it reads as ended for good and changes nothing, even after its parts run another.
/// The default handle is a tween that has ended.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
        Target = core.Target;
        Duration = core.Duration;
    }

    /// <summary>What the tween animates (a transform, a component, any object), or nothing.</summary>
    public object? Target { get; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; }

    /// <summary>True until it completes, is killed or loses its target.</summary>
    public bool IsActive => Live?.IsActive ?? false;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    // The parts while they still run this tween; a tween that ended may have given them to another.
    private TweenCore? Live => _core is not null && _core.Version == _version ? _core : null;

    // ---- settings (a tween that already ended ignores them: chaining on one whose target was gone must not fail) ----

    public Tween SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not a known ease.");
        Live?.SetEase(ease);
        return this;
    }

    /// <summary>Waits this many seconds before playing; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        Tweens.CheckSeconds(seconds, nameof(seconds));
        Live?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1: endlessly), each restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for endless.");
        if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Not a known loop type.");
        if (loops == -1 && Duration <= 0f)
            throw new ArgumentException("A tween of no duration cannot loop endlessly.", nameof(loops));
        Live?.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Called once when the tween completes (not when killed without completing). Replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.OnComplete(callback);
        return this;
    }

    // ---- control ----

    /// <summary>Stops the tween. Without <paramref name="complete"/> the value stays where it is and
    /// no callback runs; with it the tween lands on its final value and completes.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Completes when the tween ends in any way, killed included. Only the token's cancellation
    /// fails it (with <see cref="OperationCanceledException"/>); that stops the wait, not the tween.</summary>
    public Task AwaitCompletion(CancellationToken ct = default)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        return Live?.AwaitCompletion(ct) ?? Task.CompletedTask;
    }
}
