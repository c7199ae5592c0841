namespace ToyTrio.Platform.Core;

/// <summary>
/// The registered scene builders, the active scene and the kept scene. A load asked for during a frame is
/// committed at the start of the next frame step; a load now tears the old scene down (disabled, then
/// destroyed), builds the new one, loads its assets, configures its components, then creates and enables them.
/// </summary>
internal sealed class SceneManager
{
    private readonly Host _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private Scene? _building;
    private string? _pending;

    public SceneManager(Host host) => _host = host;

    public Scene? ActiveScene { get; private set; }
    public Scene KeptScene { get; } = new("Kept", kept: true) { IsLive = true };

    /// <summary>Where a new object goes: the scene being built, else the active one (made when there is none).</summary>
    public Scene CreationScene => _building ?? ActiveScene ?? (ActiveScene = new Scene("Untitled") { IsLive = true });

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public IReadOnlyCollection<string> Names => _builders.Keys;

    public bool RequestLoad(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; the load was refused.");
            return false;
        }
        _pending = name;
        return true;
    }

    public void CommitPendingLoad()
    {
        if (_pending is not { } next) return;
        _pending = null;
        LoadNow(next);
    }

    public bool LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered; the load was refused.");
            return false;
        }
        _host.MakeCurrent();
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
        _host.Assets.LoadReferenced(objects.Concat(KeptScene.AllObjects()));
        foreach (var o in objects)
            foreach (var c in o.Components) _host.Configuration.Run(c);
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
            if (root.ActiveInHierarchy) _host.Lifecycle.ActivateTree(root);
        _host.Assets.UnloadUnreferenced(ActiveObjects().Where(o => !o.IsDestroyed));
        _host.MadeUiEventSystem?.PrepareForScene();
        return true;
    }

    /// <summary>Every live object disabled, then every object destroyed; the scene is empty and no longer live.</summary>
    public void TearDown(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var r in roots) if (r.IsLive && r.ActiveInHierarchy) _host.Lifecycle.DeactivateTree(r);
        foreach (var r in roots) DestroyQueue.DestroyTree(r);
        scene.Roots.Clear();
        scene.IsLive = false;
    }

    /// <summary>Moves a root into the kept scene; one that was not live yet is created and enabled there.</summary>
    public void Keep(SceneObject root)
    {
        if (root.Scene == KeptScene || root.IsDestroyed) return;
        var wasLive = root.IsLive;
        root.Scene?.Roots.Remove(root);
        KeptScene.Roots.Add(root);
        root.MoveToScene(KeptScene);
        if (!wasLive && root.ActiveInHierarchy) _host.Lifecycle.ActivateTree(root);
    }

    /// <summary>Live objects of the active and the kept scene.</summary>
    public IEnumerable<SceneObject> ActiveObjects()
    {
        if (ActiveScene is not null)
            foreach (var o in ActiveScene.AllObjects()) yield return o;
        foreach (var o in KeptScene.AllObjects()) yield return o;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var o in ActiveObjects())
            foreach (var c in o.Components)
                if (c.EnabledState && c is T t) return t;
        return null;
    }
}
