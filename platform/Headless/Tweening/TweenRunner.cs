using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>The host's running tweens, stepped in its tween phase with the frame's scaled time.</summary>
internal sealed class TweenRunner
{
    private readonly Host _host;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Host host) => _host = host;

    /// <summary>Tweens still held (ended ones leave at the end of the next step).</summary>
    public int Count => _tweens.Count;

    public void Add(Tween tween) => _tweens.Add(tween);

    public void KillAll(object target, bool complete)
    {
        // Collect first: completion callbacks may start new tweens on the same target, which stay.
        var matching = new List<Tween>();
        foreach (var t in _tweens)
            if (t.IsActive && Matches(t, target)) matching.Add(t);
        foreach (var t in matching) t.Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.TargetAlive && Matches(t, target)) return true;
        return false;
    }

    // A scene object stands for every tween on it: its transform's and its components'.
    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is SceneObject o && ReferenceEquals(t.Owner, o));

    internal void Step(float dt)
    {
        var seconds = float.IsFinite(dt) && dt > 0f ? dt : 0.0;
        var frame = _host.FrameCount;
        // Tweens made during this pass (by callbacks) join the list and wait for the next frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.CreatedFrame < frame) t.Advance(seconds);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
