using System.Collections.Immutable;
using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>
/// A callback list that the scene binds (a button's click, a page's finished event...).
/// Scene-bound entries are kept apart from run-time listeners, so removing a listener never
/// touches what the scene bound. An entry whose target was destroyed is skipped.
/// </summary>
public abstract class SceneEventBase<TAction> : IRemappable where TAction : Delegate
{
    /// <summary>A bound call; <c>Rebind</c> makes the same call for another target (a copy's).</summary>
    private protected readonly record struct Entry(object? Target, TAction Call, Func<object, TAction>? Rebind = null);

    private ImmutableArray<Entry> _bound = ImmutableArray<Entry>.Empty;
    private ImmutableArray<Entry> _listeners = ImmutableArray<Entry>.Empty;

    public int BoundCount => _bound.Length;
    public int ListenerCount => _listeners.Length;

    /// <summary>Scene binding; the call's own target (when a host object) decides whether it still runs.</summary>
    public void Bind(TAction call) => Swap(ref _bound, l => l.Add(new Entry(call.Target, call)));

    /// <summary>Scene binding with an explicit target: skipped once that target is destroyed; a copy calls its own target.</summary>
    protected void BindTo(object target, Func<object, TAction> callOn) =>
        Swap(ref _bound, l => l.Add(new Entry(target, callOn(target), callOn)));

    public void AddListener(TAction call) => Swap(ref _listeners, l => l.Add(new Entry(call.Target, call)));

    /// <summary>Removes the latest equal run-time listener.</summary>
    public void RemoveListener(TAction call) => Swap(ref _listeners, l =>
    {
        for (int i = l.Length - 1; i >= 0; i--)
            if (l[i].Call.Equals(call)) return l.RemoveAt(i);
        return l;
    });

    public void RemoveAllListeners() => Swap(ref _listeners, _ => ImmutableArray<Entry>.Empty);

    private protected void ForEach<TState>(TState state, Action<TAction, TState> run)
    {
        var bound = _bound;
        var listeners = _listeners;
        foreach (var e in bound) if (Alive(e.Target)) run(e.Call, state);
        foreach (var e in listeners) if (Alive(e.Target)) run(e.Call, state);
    }

    private static bool Alive(object? target) => target is not IHostObject h || !h.IsDestroyed;

    private static void Swap(ref ImmutableArray<Entry> field, Func<ImmutableArray<Entry>, ImmutableArray<Entry>> change)
    {
        while (true)
        {
            var seen = field;
            var next = change(seen);
            if (ImmutableInterlocked.InterlockedCompareExchange(ref field, next, seen) == seen) return;
        }
    }

    object IRemappable.CopyRemapped(Func<object?, object?> remap)
    {
        var copy = (SceneEventBase<TAction>)MemberwiseClone();
        copy._bound = _bound.Select(e =>
        {
            var newTarget = remap(e.Target);
            var call = e.Call;
            if (e.Rebind is not null)
            {
                if (newTarget is not null && !ReferenceEquals(newTarget, e.Target)) call = e.Rebind(newTarget);
            }
            else if (call.Target is not null && !ReferenceEquals(remap(call.Target), call.Target))
                call = (TAction)Delegate.CreateDelegate(typeof(TAction), remap(call.Target), call.Method);
            return e with { Target = newTarget, Call = call };
        }).ToImmutableArray();
        copy._listeners = ImmutableArray<Entry>.Empty;
        return copy;
    }
}

/// <summary>A parameterless callback list.</summary>
public class SceneEvent : SceneEventBase<Action>
{
    public void Invoke() => ForEach(0, static (a, _) => a());

    /// <summary>Binds a call on a target; it is skipped once the target is destroyed.</summary>
    public void Bind<T>(T target, Action<T> call) where T : class => BindTo(target, t => () => call((T)t));
}

/// <summary>A callback list with one argument.</summary>
public class SceneEvent<T> : SceneEventBase<Action<T>>
{
    public void Invoke(T value) => ForEach(value, static (a, v) => a(v));

    public void Bind<TTarget>(TTarget target, Action<TTarget, T> call) where TTarget : class => BindTo(target, t => v => call((TTarget)t, v));
}

public class BoolSceneEvent : SceneEvent<bool> { }
public class FloatSceneEvent : SceneEvent<float> { }
public class IntegerSceneEvent : SceneEvent<int> { }
public class StringSceneEvent : SceneEvent<string> { }
public class Vector3SceneEvent : SceneEvent<Vector3> { }
