using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>The host's running tweens, stepped in its tween phase with the frame's scaled time.</summary>
internal sealed class TweenRunner
{
    private readonly Host _host;
    private readonly StepList<TweenCore> _tweens = new();
    // Ended tweens out of the list, for the next ones: a tap's moves then make no garbage.
    private readonly Stack<TweenCore> _pool = new();

    // As many as a busy moment runs at once (a merge, a hint and the bar's moves): the run's first taps
    // find them ready.
    private const int Room = 64;

    internal TweenRunner(Host host)
    {
        _host = host;
        _tweens.EnsureCapacity(Room);
        for (int i = 0; i < Room; i++) _pool.Push(new TweenCore());
    }

    /// <summary>Tweens still held (ended ones leave at the end of the next step).</summary>
    public int Count => _tweens.Count;

    public void Add(TweenCore tween) => _tweens.Add(tween);

    public TweenCore Take() => _pool.Count > 0 ? _pool.Pop() : new TweenCore();

    /// <summary>An ended tween that is in no list: its handles go stale and its parts wait for the next tween.</summary>
    public void GiveBack(TweenCore tween)
    {
        tween.Retire();
        _pool.Push(tween);
    }

    // Completion callbacks may start new tweens on the same target: those are not walked, so they stay.
    public void KillAll(object target, bool complete) => _tweens.Walk((target, complete), static (kill, t) =>
    {
        if (t.IsActive && Matches(t, kill.target)) t.Kill(kill.complete);
        return true;
    });

    public bool IsTweening(object target) =>
        _tweens.Exists(target, static (target, t) => t.IsActive && t.TargetAlive && Matches(t, target));

    // A scene object stands for every tween on it: its transform's and its components'.
    private static bool Matches(TweenCore t, object target) =>
        ReferenceEquals(t.Target, target) || (target is SceneObject o && ReferenceEquals(t.Owner, o));

    internal void Step(float dt)
    {
        var seconds = float.IsFinite(dt) && dt > 0f ? dt : 0.0;
        // Tweens made during this pass (by callbacks) join the list and wait for the next frame.
        _tweens.Walk((runner: this, frame: _host.FrameCount, seconds), static (step, t) =>
        {
            if (t.CreatedFrame < step.frame) t.Advance(step.seconds);
            if (t.IsActive) return true;
            // Taken again only by a tween made later, which joins the list's end: this entry leaves as it stands.
            step.runner.GiveBack(t);
            return false;
        });
    }
}
