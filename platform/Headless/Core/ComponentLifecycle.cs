using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace ToyTrio.Platform.Core;

/// <summary>
/// The moments of components, called by the host in this order (docs/architecture.md has the whole story):
/// <list type="bullet">
/// <item>created (<see cref="Component.OnCreate"/>): once, the first time the component is in a live, active tree;</item>
/// <item>enabled (<see cref="Component.OnEnable"/>): each time it and its object become active; it joins the pending starts;</item>
/// <item>started (<see cref="Component.OnStart"/>): once, at the start of the next frame step (the pending starts are committed there);</item>
/// <item>stepped (<see cref="Component.OnUpdate"/>): once a frame in the frame update, only for types that override it;</item>
/// <item>disabled (<see cref="Component.OnDisable"/>): each time it or its object stops being active, and before it is destroyed;</item>
/// <item>destroyed (<see cref="Component.OnDestroy"/>): once, when the destroy queue is committed at the end of the frame (or at once for an immediate destroy);</item>
/// <item>app pause (<see cref="Component.OnApplicationPause"/>): to every enabled component when the app goes to the background or comes back.</item>
/// </list>
/// A moment that throws is logged; the others still run.
/// </summary>
internal sealed class ComponentLifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> s_overridesUpdate = new();

    private readonly StepList<Component> _pendingStart = new();
    private readonly StepList<Component> _updaters = new();

    // A level's toys, effects and pages step at once; room for them up front keeps a tap that starts
    // an effect from growing the list.
    private const int UpdatersRoom = 1024;

    public ComponentLifecycle() => _updaters.EnsureCapacity(UpdatersRoom);

    internal enum Moment { Create, Enable, Start, Update, Disable, Destroy, PauseOn, PauseOff }

    internal static void Invoke(Component c, Moment m)
    {
        try
        {
            switch (m)
            {
                case Moment.Create: c.OnCreate(); break;
                case Moment.Enable: c.OnEnable(); break;
                case Moment.Start: c.OnStart(); break;
                case Moment.Update: c.OnUpdate(); break;
                case Moment.Disable: c.OnDisable(); break;
                case Moment.Destroy: c.OnDestroy(); break;
                case Moment.PauseOn: c.OnApplicationPause(true); break;
                case Moment.PauseOff: c.OnApplicationPause(false); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{c}: unhandled exception when {m.ToString().ToLowerInvariant()}: {e}");
        }
    }

    /// <summary>Starts what was enabled since the last frame; starts may enable more, which start in the same pass.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
            _pendingStart.Walk(0, static (_, c) =>
            {
                if (c.Started || c.IsDestroyed || !c.EnabledState) return false;
                c.Started = true;
                Invoke(c, Moment.Start);
                return false;
            });
    }

    /// <summary>
    /// The frame update: each enabled, started component that steps, in the order they were enabled; one
    /// enabled during the pass steps from the next frame, one no longer enabled leaves the list.
    /// </summary>
    public void RunUpdaters() => _updaters.Walk(0, static (_, c) =>
    {
        if (c.EnabledState && c.Started && !c.IsDestroyed) Invoke(c, Moment.Update);
        if (c.EnabledState && !c.IsDestroyed) return true;
        c.InUpdaters = false;
        return false;
    });

    /// <summary>Tells every enabled component of the given objects that the app went to the background or came back.</summary>
    public static void SetApplicationPaused(IEnumerable<SceneObject> live, bool paused)
    {
        foreach (var o in live.ToList())
            foreach (var c in o.Components.ToArray())
                if (c.EnabledState) Invoke(c, paused ? Moment.PauseOn : Moment.PauseOff);
    }

    public void ActivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy || !o.IsLive) return;
        var components = Snapshot(o.Components, out var count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (!c.Created)
                {
                    c.Created = true;
                    Invoke(c, Moment.Create);
                }
                if (o.IsDestroyed || !o.ActiveInHierarchy) return;
                if (!c.IsDestroyed && c.Enabled && !c.EnabledState) Enable(c);
            }
        }
        finally { Release(components); }
        var children = Snapshot(o.Transform.Children, out count);
        try
        {
            for (int i = 0; i < count; i++)
                if (children[i].SceneObject.ActiveSelf) ActivateTree(children[i].SceneObject);
        }
        finally { Release(children); }
    }

    public void DeactivateTree(SceneObject o)
    {
        var components = Snapshot(o.Components, out var count);
        try
        {
            for (int i = 0; i < count; i++)
                if (components[i].EnabledState) Disable(components[i]);
        }
        finally { Release(components); }
        var children = Snapshot(o.Transform.Children, out count);
        try
        {
            for (int i = 0; i < count; i++)
                if (children[i].SceneObject.ActiveSelf) DeactivateTree(children[i].SceneObject);
        }
        finally { Release(children); }
    }

    // Moments may add or remove components and children while a tree is walked, so the walk runs over a
    // copy; pooled effects switch on and off many times a frame, so the copy is a rented array.
    internal static T[] Snapshot<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    internal static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    private void Enable(Component c)
    {
        c.EnabledState = true;
        if (!c.InUpdaters && OverridesUpdate(c.GetType()))
        {
            c.InUpdaters = true;
            _updaters.Add(c);
        }
        if (!c.Started) _pendingStart.Add(c);
        Invoke(c, Moment.Enable);
    }

    private static void Disable(Component c)
    {
        c.EnabledState = false;
        Invoke(c, Moment.Disable);
    }

    /// <summary>The end of a component: disabled when enabled, destroyed when created, then marked destroyed.</summary>
    public static void End(Component c)
    {
        if (c.EnabledState) Disable(c);
        if (c.Created) Invoke(c, Moment.Destroy);
        c.IsDestroyed = true;
    }

    private static bool OverridesUpdate(Type t) => s_overridesUpdate.GetOrAdd(t, static type =>
        type.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component));

    public void OnActivationChanged(SceneObject o, bool nowActive)
    {
        if (nowActive) ActivateTree(o);
        else DeactivateTree(o);
    }

    public void OnComponentSwitch(Component c)
    {
        var o = c.SceneObject;
        if (c.IsDestroyed || o is null || !o.IsLive || !o.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledState)
        {
            if (!c.Created) { c.Created = true; Invoke(c, Moment.Create); }
            if (!c.IsDestroyed && c.Enabled && !c.EnabledState) Enable(c);
        }
        else if (!c.Enabled && c.EnabledState) Disable(c);
    }

    public void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        c.Created = true;
        Invoke(c, Moment.Create);
        if (!c.IsDestroyed && c.Enabled && !c.EnabledState && c.SceneObject.ActiveInHierarchy) Enable(c);
    }
}
