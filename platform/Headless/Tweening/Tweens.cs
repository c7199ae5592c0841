using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tweening;

/// <summary>
/// Starts tweens on the running host and stops or queries them by target. Each tween goes from the
/// value it finds when it begins to the given end value over its duration in scaled seconds.
/// </summary>
public static class Tweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartOnTransform(transform, TransformTrack.Part.Position, to, duration);
    }

    /// <summary>Moves the position under the parent.</summary>
    public static Tween MoveLocal(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartOnTransform(transform, TransformTrack.Part.LocalPosition, to, duration);
    }

    /// <summary>Changes the local scale.</summary>
    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartOnTransform(transform, TransformTrack.Part.LocalScale, to, duration);
    }

    /// <summary>Turns the world orientation to Euler angles (degrees), each axis the shorter way.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerAngles, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartTurn(transform, eulerAngles, local: false, byTurn: false, duration);
    }

    /// <summary>Turns the orientation under the parent to Euler angles (degrees), each axis the shorter way.</summary>
    public static Tween RotateLocal(Transform transform, Vector3 eulerAngles, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartTurn(transform, eulerAngles, local: true, byTurn: false, duration);
    }

    /// <summary>
    /// Turns the orientation under the parent by <paramref name="turn"/> degrees about each axis, from where it
    /// stands when the tween begins: the whole turn is taken, so 360 spins once round instead of not at all.
    /// </summary>
    public static Tween RotateLocalBy(Transform transform, Vector3 turn, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartTurn(transform, turn, local: true, byTurn: true, duration);
    }

    /// <summary>Any float (opacity, fill amount...). The target, when given, is what <see cref="KillAll"/> and
    /// <see cref="IsTweening"/> know it by, and the tween stops when that target is destroyed.</summary>
    public static Tween Float(object? target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(target, Track(getter, setter, to, static (a, b, t) => a + (b - a) * t), duration);

    /// <summary>Any 3-vector, as <see cref="Float"/>.</summary>
    public static Tween Vector(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Start(target, Track(getter, setter, to, Blend), duration);

    /// <summary>A colour as red, green, blue and alpha, as <see cref="Float"/>.</summary>
    public static Tween Color(object? target, Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Start(target, Track(getter, setter, to, static (a, b, t) => a + (b - a) * t), duration);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> scaled seconds;
    /// with a target, not at all once that target is destroyed.</summary>
    public static Tween DelayedCall(float delay, Action callback, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckSeconds(delay, nameof(delay));
        var tween = Start(target, null, 0f, callback);
        return tween.SetDelay(delay);
    }

    /// <summary>Stops every tween of the target (a scene object also stands for its transform and components).
    /// Without <paramref name="complete"/> values stay where they are and no callback runs.</summary>
    public static void KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        Host.Current?.MadeTweenRunner?.KillAll(target, complete);
    }

    /// <summary>True while the target (a scene object: or its transform or a component) has an active tween, delayed ones included.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Host.Current?.MadeTweenRunner?.IsTweening(target) ?? false;
    }

    internal static void CheckSeconds(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(name, seconds, "Seconds must be a finite number, 0 or more.");
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private static ValueTrack<T> Track<T>(Func<T> getter, Action<T> setter, T to, Func<T, T, float, T> blend) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueTrack<T>(getter, setter, to, blend);
    }

    private static Tween Start(object? target, TweenTrack track, float duration) => Start(target, track, duration, null);

    // The tracks of a move and a turn come with the pooled tween.
    private static Tween StartOnTransform(Transform transform, TransformTrack.Part part, Vector3 to, float duration)
    {
        CheckSeconds(duration, nameof(duration));
        var core = Host.Require().TweenRunner.Take();
        return Start(core, transform, core.TransformTrack.Set(transform, part, to), duration, null);
    }

    private static Tween StartTurn(Transform transform, Vector3 value, bool local, bool byTurn, float duration)
    {
        CheckSeconds(duration, nameof(duration));
        var core = Host.Require().TweenRunner.Take();
        return Start(core, transform, core.RotationTrack.Set(transform, value, local, byTurn), duration, null);
    }

    private static Tween Start(object? target, TweenTrack? track, float duration, Action? call)
    {
        CheckSeconds(duration, nameof(duration));
        return Start(Host.Require().TweenRunner.Take(), target, track, duration, call);
    }

    private static Tween Start(TweenCore core, object? target, TweenTrack? track, float duration, Action? call)
    {
        var runner = Host.Require().TweenRunner;
        core.Arm(target, track, call, duration, Host.Require().FrameCount);
        var tween = new Tween(core);
        if (target is not null && !Existence.ExistsObject(target))
        {
            core.Drop();
            runner.GiveBack(core);
            return tween;
        }
        core.Begin();
        runner.Add(core);
        return tween;
    }
}
