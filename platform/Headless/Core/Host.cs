using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using R3;
using ToyTrio.Platform.App;
using ToyTrio.Platform.Storage;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Platform.Core;

/// <summary>Options for a host; every one has a default that suits the game.</summary>
public sealed class HostOptions
{
    /// <summary>Command-line arguments (read for <c>--data-dir</c>).</summary>
    public string[] Args { get; init; } = Array.Empty<string>();
    /// <summary>The persistent data folder; when unset it comes from the arguments, the environment or the OS.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The local wall clock; tests give a fake one.</summary>
    public TimeProvider? WallClock { get; init; }
    public int? RandomSeed { get; init; }
    /// <summary>What opens a checked web address; defaults to the system's browser.</summary>
    public Func<Uri, bool>? UrlOpener { get; init; }
}

/// <summary>
/// The headless game host: scenes, objects and components with their moments, assets, the frame loop
/// with scaled time, frame-loop waits and the R3 providers. One host runs at a time (<see cref="Current"/>).
/// </summary>
public sealed partial class Host : IDisposable
{
    private static Host? s_current;

    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new();
    private readonly FrameSynchronizationContext _context = new();
    private readonly FrameWaits _waits;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<Asset> _loadedAssets = new();
    private readonly HashSet<SceneObject> _configuredTemplates = new();
    private static readonly ConcurrentDictionary<Type, bool> s_overridesUpdate = new();
    private Scene? _building;
    private string? _pendingScene;
    private bool _shutDown;

    public Host(HostOptions? options = null)
    {
        _waits = new FrameWaits(_context);
        options ??= new HostOptions();
        s_current = this;
        SynchronizationContext.SetSynchronizationContext(_context);
        KeptScene = new Scene("Kept", kept: true) { IsLive = true };
        FrameProvider = new HostFrameProvider(this);
        GameTimeProvider = new HostTimeProvider(this);
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = GameTimeProvider;
        WallClock = options.WallClock ?? System.TimeProvider.System;
        Random = options.RandomSeed is int seed ? new Random(seed) : new Random();
        Paths = new DataFolder(options.DataFolder ?? DataFolder.Resolve(options.Args));
        Preferences = new Preferences(Paths);
        UrlOpener = options.UrlOpener ?? SystemBrowser.Open;
    }

    /// <summary>The running host, or none before one is made.</summary>
    public static Host? Current => s_current;

    internal static Host Require() => s_current ?? throw new InvalidOperationException("No host is running.");

    // ---- time ----
    public long FrameCount { get; private set; }
    public float DeltaTime { get; private set; }
    public double TimeSinceStart { get; private set; }
    /// <summary>Always 1: the game never changes the time scale.</summary>
    public float TimeScale => 1f;
    public int TargetFrameRate { get; set; } = 60;
    public bool VSync { get; set; }
    public TimeProvider WallClock { get; }
    public Random Random { get; }

    public HostFrameProvider FrameProvider { get; }
    public HostTimeProvider GameTimeProvider { get; }

    // ---- services ----
    public DataFolder Paths { get; }
    public Preferences Preferences { get; }
    public Func<Uri, bool> UrlOpener { get; set; }
    public PointerInput Pointer { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool IsShutDown => _shutDown;

    /// <summary>Runs over every component of a built scene, every template before its first copy and every asset before it is first loaded.</summary>
    public List<Action<object>> ConfigurationSteps { get; } = new();

    /// <summary>Pointer dispatch: runs right after the starts, before the waits and the frame update.</summary>
    public List<Action<float>> InputPhase { get; } = new();

    /// <summary>Frame phases after the frame update, in this order: tweens, physics, late work (layout, drawing data).</summary>
    public List<Action<float>> TweenPhase { get; } = new();
    public List<Action<float>> PhysicsPhase { get; } = new();
    public List<Action<float>> LatePhase { get; } = new();

    /// <summary>Raised after the end-of-frame destroys of each step.</summary>
    public event Action? FrameEnded;

    public void Quit() => QuitRequested = true;

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>A per-host service (physics world, tween runner...), made on first use.</summary>
    public T GetService<T>(Func<Host, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- scenes ----
    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;
    public Scene KeptScene { get; }
    internal Scene CreationScene => _building ?? ActiveScene ?? (ActiveScene = new Scene("Untitled") { IsLive = true });

    public void RegisterScene(string name, Action<Scene> build) => _sceneBuilders[name] = build;
    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);
    public IReadOnlyCollection<string> SceneNames => _sceneBuilders.Keys;

    /// <summary>Asks for a scene; it replaces the active one at the start of the next frame. An unknown name is refused.</summary>
    public bool LoadScene(string name)
    {
        if (!_sceneBuilders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; the load was refused.");
            return false;
        }
        _pendingScene = name;
        return true;
    }

    /// <summary>Replaces the active scene at once: old objects disabled and destroyed, new ones created, enabled; started before the next frame step.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!_sceneBuilders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered; the load was refused.");
            return false;
        }
        EnsureContext();
        var scene = new Scene(name);
        _building = scene;
        try
        {
            var old = ActiveScene;
            ActiveScene = null;
            if (old is not null) TearDown(old);
            try { build(scene); }
            catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        }
        finally { _building = null; }

        ActiveScene = scene;
        var objects = scene.AllObjects().ToList();
        LoadReferencedAssets(objects.Concat(KeptScene.AllObjects()));
        foreach (var o in objects)
            foreach (var c in o.Components) Configure(c);
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveInHierarchy) ActivateTree(root);
        UnloadUnreferencedAssets();
        return true;
    }

    private void TearDown(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var r in roots) if (r.IsLive && r.ActiveInHierarchy) DeactivateTree(r);
        foreach (var r in roots) DestroyTree(r);
        scene.Roots.Clear();
        scene.IsLive = false;
    }

    internal void Keep(SceneObject root)
    {
        if (root.Scene == KeptScene || root.IsDestroyed) return;
        var wasLive = root.IsLive;
        root.Scene?.Roots.Remove(root);
        KeptScene.Roots.Add(root);
        root.MoveToScene(KeptScene);
        if (!wasLive && root.ActiveInHierarchy) ActivateTree(root);
    }

    // ---- frame loop ----

    /// <summary>Runs exactly one frame of <paramref name="dt"/> scaled seconds.</summary>
    public void Step(float dt)
    {
        EnsureContext();
        if (_shutDown) return;
        if (_pendingScene is { } next) { _pendingScene = null; LoadSceneNow(next); }
        FrameCount++;
        DeltaTime = dt;
        TimeSinceStart += dt;
        _context.Drain();
        _waits.RunEarly(FrameCount);
        RunPendingStarts();
        RunPhase(InputPhase, dt);
        _waits.RunUpdate(FrameCount, dt);
        FrameProvider.Run(FrameCount);
        GameTimeProvider.Run();
        RunUpdaters();
        _context.Drain();
        RunPhase(TweenPhase, dt);
        RunPhase(PhysicsPhase, dt);
        RunPhase(LatePhase, dt);
        ProcessDestroys();
        _context.Drain();
        Pointer.EndFrame();
        FrameEnded?.Invoke();
    }

    /// <summary>Steps <paramref name="count"/> frames.</summary>
    public void Step(float dt, int count)
    {
        for (int i = 0; i < count; i++) Step(dt);
    }

    /// <summary>Steps frames until the scaled time has advanced by at least <paramref name="seconds"/>.</summary>
    public void Advance(double seconds, float dt = 1f / 60f)
    {
        var end = TimeSinceStart + seconds - 1e-9;
        while (TimeSinceStart < end) Step(dt);
    }

    private static void RunPhase(List<Action<float>> phase, float dt)
    {
        for (int i = 0; i < phase.Count; i++)
        {
            try { phase[i](dt); }
            catch (Exception e) { Log.Error($"Unhandled exception in a frame phase: {e}"); }
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed || !c.EnabledState) continue;
                c.Started = true;
                Invoke(c, Moment.Start);
            }
        }
    }

    private void RunUpdaters()
    {
        var n = _updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _updaters[i];
            if (!c.EnabledState || !c.Started || c.IsDestroyed) continue;
            Invoke(c, Moment.Update);
        }
        _updaters.RemoveAll(static c =>
        {
            if (c.EnabledState && !c.IsDestroyed) return false;
            c.InUpdaters = false;
            return true;
        });
    }

    /// <summary>Tells every live component that the app went to the background or came back.</summary>
    public void SetApplicationPaused(bool paused)
    {
        foreach (var o in ActiveObjects().ToList())
            foreach (var c in o.Components.ToArray())
                if (c.EnabledState) Invoke(c, paused ? Moment.PauseOn : Moment.PauseOff);
    }

    /// <summary>Live objects of the active and the kept scene.</summary>
    public IEnumerable<SceneObject> ActiveObjects()
    {
        if (ActiveScene is not null)
            foreach (var o in ActiveScene.AllObjects()) yield return o;
        foreach (var o in KeptScene.AllObjects()) yield return o;
    }

    /// <summary>The first live, enabled component of a type in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var o in ActiveObjects())
            foreach (var c in o.Components)
                if (c.EnabledState && c is T t) return t;
        return null;
    }

    // ---- waits ----
    internal FrameWait Delay(double seconds, CancellationToken ct) => _waits.Delay(seconds, FrameCount, ct);
    internal FrameWait NextFrame(CancellationToken ct) => _waits.NextFrame(FrameCount, ct);
    internal FrameWait YieldEarly(CancellationToken ct) => _waits.Early(FrameCount, ct);
    internal int PendingWaits => _waits.PendingCount;

    /// <summary>Queues work onto the main thread; safe from any thread.</summary>
    public void Post(Action action) => _context.Post(static s => ((Action)s!)(), action);

    private void EnsureContext()
    {
        if (SynchronizationContext.Current != _context)
        {
            _context.MainThreadId = Environment.CurrentManagedThreadId;
            SynchronizationContext.SetSynchronizationContext(_context);
        }
        s_current = this;
    }

    // ---- shutdown ----

    /// <summary>Ends the run: every object disabled and destroyed, every asset unloaded.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        EnsureContext();
        if (ActiveScene is not null) TearDown(ActiveScene);
        TearDown(KeptScene);
        foreach (var a in _loadedAssets.ToArray()) UnloadAsset(a);
        _waits.CancelAll();
        _shutDown = true;
    }

    public void Dispose()
    {
        Shutdown();
        // Services such as the physics world hold native memory.
        foreach (var service in _services.Values.ToArray())
        {
            try { (service as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Error($"Disposing service {service.GetType().Name} failed: {e}"); }
        }
        _services.Clear();
        if (s_current == this) s_current = null;
    }

    // ---- moments ----
    private enum Moment { Create, Enable, Start, Update, Disable, Destroy, PauseOn, PauseOff }

    private static void Invoke(Component c, Moment m)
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

    internal void ActivateTree(SceneObject o)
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

    internal void DeactivateTree(SceneObject o)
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
    private static T[] Snapshot<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++) copy[i] = items[i];
        return copy;
    }

    private static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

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

    private static bool OverridesUpdate(Type t) => s_overridesUpdate.GetOrAdd(t, static type =>
        type.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component));

    internal void OnActivationChanged(SceneObject o, bool nowActive)
    {
        if (nowActive) ActivateTree(o);
        else DeactivateTree(o);
    }

    internal void OnComponentSwitch(Component c)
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

    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        c.Created = true;
        Invoke(c, Moment.Create);
        if (!c.IsDestroyed && c.Enabled && !c.EnabledState && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    // ---- copies and destroys ----

    internal SceneObject Instantiate(SceneObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (source.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(source));
        EnsureContext();
        var templateRoot = source.IsTemplate ? source.Root : null;
        if (templateRoot is not null && _configuredTemplates.Add(templateRoot))
        {
            foreach (var t in templateRoot.Transform.SelfAndDescendants())
                foreach (var c in t.SceneObject.Components) Configure(c);
            LoadReferencedAssets(new[] { templateRoot });
        }
        var scene = parent?.SceneObject.Scene ?? CreationScene;
        var created = new List<Component>();
        var copy = TemplateCopier.Copy(source, scene, parent, created);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        if (templateRoot is null) LoadReferencedAssets(new[] { copy });
        if (copy.IsLive && copy.ActiveInHierarchy) ActivateTree(copy);
        return copy;
    }

    internal void QueueDestroy(object thing)
    {
        switch (thing)
        {
            case SceneObject o when !o.PendingDestroy: o.PendingDestroy = true; _destroyQueue.Add(o); break;
            case Component c when !c.PendingDestroy: c.PendingDestroy = true; _destroyQueue.Add(c); break;
        }
    }

    private void ProcessDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject o) DestroyNow(o);
                else if (item is Component c) DestroyComponentNow(c);
            }
        }
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.IsLive && o.ActiveInHierarchy) DeactivateTree(o);
        DestroyTree(o);
    }

    private void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var parent = o.Transform.Parent;
        foreach (var t in o.Transform.SelfAndDescendants().ToList())
        {
            var x = t.SceneObject;
            foreach (var c in x.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (c.EnabledState) Disable(c);
                if (c.Created) Invoke(c, Moment.Destroy);
                c.IsDestroyed = true;
            }
            x.IsDestroyed = true;
        }
        if (parent is not null) parent.DetachChildForDestroy(o.Transform);
        else o.Scene?.Roots.Remove(o);
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledState) Disable(c);
        if (c.Created) Invoke(c, Moment.Destroy);
        c.IsDestroyed = true;
        c.SceneObject.DetachComponent(c);
    }

    // ---- assets ----

    public IReadOnlyList<Asset> LoadedAssets => _loadedAssets;

    /// <summary>Loads an asset now (created the first time, then enabled). Scenes do this for the assets they reference.</summary>
    public void LoadAsset(Asset a)
    {
        if (a.IsLoaded || a.IsDestroyed) return;
        EnsureContext();
        if (!a.Created)
        {
            Configure(a);
            a.Created = true;
            InvokeAsset(a, static x => x.OnCreate(), "created");
        }
        a.IsLoaded = true;
        _loadedAssets.Add(a);
        InvokeAsset(a, static x => x.OnLoad(), "loaded");
    }

    /// <summary>Unloads an asset now (disabled).</summary>
    public void UnloadAsset(Asset a)
    {
        if (!a.IsLoaded) return;
        a.IsLoaded = false;
        _loadedAssets.Remove(a);
        InvokeAsset(a, static x => x.OnUnload(), "unloaded");
    }

    private static void InvokeAsset(Asset a, Action<Asset> moment, string what)
    {
        try { moment(a); }
        catch (Exception e) { Log.Error($"Asset '{a.Name}': unhandled exception when {what}: {e}"); }
    }

    private void LoadReferencedAssets(IEnumerable<SceneObject> objects)
    {
        var found = new AssetSet();
        AssetScanner.Collect(objects, found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        foreach (var a in found.Ordered) LoadAsset(a);
    }

    private void UnloadUnreferencedAssets()
    {
        var found = new AssetSet();
        AssetScanner.Collect(ActiveObjects().Where(o => !o.IsDestroyed), found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        foreach (var a in _loadedAssets.ToArray())
            if (!found.Members.Contains(a)) UnloadAsset(a);
    }

    private void Configure(object target)
    {
        foreach (var step in ConfigurationSteps)
        {
            try { step(target); }
            catch (Exception e) { Log.Error($"Configuration check of {target} failed: {e}"); }
        }
    }
}
