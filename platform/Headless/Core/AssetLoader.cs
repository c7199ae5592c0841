namespace ToyTrio.Platform.Core;

/// <summary>
/// The loaded assets of a host. A scene load loads what the new scene and the kept objects reference and
/// unloads what nothing live references any more; a template's first copy loads what the template references.
/// </summary>
internal sealed class AssetLoader
{
    private readonly Host _host;
    private readonly List<Asset> _loaded = new();

    public AssetLoader(Host host) => _host = host;

    public IReadOnlyList<Asset> Loaded => _loaded;

    /// <summary>Loads an asset now: configured and created the first time, then loaded.</summary>
    public void Load(Asset a)
    {
        if (a.IsLoaded || a.IsDestroyed) return;
        _host.MakeCurrent();
        if (!a.Created)
        {
            _host.Configuration.Run(a);
            a.Created = true;
            Invoke(a, static x => x.OnCreate(), "created");
        }
        a.IsLoaded = true;
        _loaded.Add(a);
        Invoke(a, static x => x.OnLoad(), "loaded");
    }

    public void Unload(Asset a)
    {
        if (!a.IsLoaded) return;
        a.IsLoaded = false;
        _loaded.Remove(a);
        Invoke(a, static x => x.OnUnload(), "unloaded");
    }

    public void UnloadAll()
    {
        foreach (var a in _loaded.ToArray()) Unload(a);
    }

    public void LoadReferenced(IEnumerable<SceneObject> objects)
    {
        var found = new AssetSet();
        AssetScanner.Collect(objects, found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        foreach (var a in found.Ordered) Load(a);
    }

    /// <summary>Unloads each loaded asset that none of <paramref name="live"/> references.</summary>
    public void UnloadUnreferenced(IEnumerable<SceneObject> live)
    {
        var found = new AssetSet();
        AssetScanner.Collect(live, found, new HashSet<object>(ReferenceEqualityComparer.Instance));
        foreach (var a in _loaded.ToArray())
            if (!found.Members.Contains(a)) Unload(a);
    }

    private static void Invoke(Asset a, Action<Asset> moment, string what)
    {
        try { moment(a); }
        catch (Exception e) { Log.Error($"Asset '{a.Name}': unhandled exception when {what}: {e}"); }
    }
}
