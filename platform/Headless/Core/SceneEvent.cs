using System.Numerics;
using ToyTrio.Platform.Callbacks;

namespace ToyTrio.Platform.Core;

/// <summary>
/// A callback list that the scene binds (a button's click, a page's finished event...).
/// Scene-bound entries are kept apart from run-time listeners, so removing a listener never
/// touches what the scene bound. An entry whose target was destroyed is skipped. Both lists are
/// <see cref="CallbackList{T}"/>s: an invoke runs the lists as they stood when it began.
/// </summary>
public abstract class SceneEventBase<TAction> : IRemappable where TAction : Delegate
{
    /// <summary>A bound call; <c>Rebind</c> makes the same call for another target (a copy's).</summary>
    private protected readonly record struct Entry(object? Target, TAction Call, Func<object, TAction>? Rebind = null);

    // Not readonly: a copy gets lists of its own.
    private CallbackList<Entry> _bound = new();
    private CallbackList<Entry> _listeners = new();

    public int BoundCount => _bound.Count;
    public int ListenerCount => _listeners.Count;

    /// <summary>Scene binding; the call's own target (when a host object) decides whether it still runs.</summary>
    public void Bind(TAction call) => _bound.Add(new Entry(call.Target, call));

    /// <summary>Scene binding with an explicit target: skipped once that target is destroyed; a copy calls its own target.</summary>
    protected void BindTo(object target, Func<object, TAction> callOn) => _bound.Add(new Entry(target, callOn(target), callOn));

    public void AddListener(TAction call) => _listeners.Add(new Entry(call.Target, call));

    /// <summary>Removes the latest equal run-time listener.</summary>
    public void RemoveListener(TAction call) => _listeners.Remove(new Entry(call.Target, call));

    public void RemoveAllListeners() => _listeners.Clear();

    private protected void ForEach<TState>(TState state, Action<TAction, TState> run)
    {
        var bound = _bound.Snapshot;
        var listeners = _listeners.Snapshot;
        foreach (var e in bound) if (Alive(e.Target)) run(e.Call, state);
        foreach (var e in listeners) if (Alive(e.Target)) run(e.Call, state);
    }

    private static bool Alive(object? target) => target is not IHostObject h || !h.IsDestroyed;

    object IRemappable.CopyRemapped(Func<object?, object?> remap)
    {
        var copy = (SceneEventBase<TAction>)MemberwiseClone();
        copy._bound = new CallbackList<Entry>();
        foreach (var e in _bound.Snapshot)
        {
            var newTarget = remap(e.Target);
            var call = e.Call;
            if (e.Rebind is not null)
            {
                if (newTarget is not null && !ReferenceEquals(newTarget, e.Target)) call = e.Rebind(newTarget);
            }
            else if (call.Target is not null && !ReferenceEquals(remap(call.Target), call.Target))
                call = (TAction)Delegate.CreateDelegate(typeof(TAction), remap(call.Target), call.Method);
            copy._bound.Add(e with { Target = newTarget, Call = call });
        }
        copy._listeners = new CallbackList<Entry>();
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
