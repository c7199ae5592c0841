namespace ToyTrio.Platform.Core;

/// <summary>
/// Shared data that scenes reference (events, values, lists, records, catalogues).
/// The host loads an asset when a loaded scene or a kept object first references it and
/// unloads it when nothing loaded references it any more, and at exit.
/// </summary>
public abstract class Asset : IHostObject
{
    public string Name { get; set; }

    protected Asset() => Name = GetType().Name;

    public bool IsDestroyed { get; private set; }
    public bool IsLoaded { get; internal set; }
    internal bool Created { get; set; }

    /// <summary>Runs once, before the first load.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Runs each time the asset is loaded (enabled).</summary>
    protected internal virtual void OnLoad() { }
    /// <summary>Runs each time the asset is unloaded (disabled).</summary>
    protected internal virtual void OnUnload() { }

    /// <summary>Removes the asset from the run: references to it no longer exist.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (IsLoaded) Host.Current?.UnloadAsset(this);
        IsDestroyed = true;
    }

    public override string ToString() => Name;
}
