using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>A named node of a scene that carries components.</summary>
public sealed class SceneObject : IHostObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    private SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy { get; set; }

    /// <summary>The scene this object lives in; none for templates.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => Scene is null;

    /// <summary>The template this object was copied from (a copy of a copy remembers the first template).</summary>
    public SceneObject? Template { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>Receives lifecycle moments: in a live scene, not a template, not destroyed.</summary>
    internal bool IsLive => !IsDestroyed && Scene is { IsLive: true };

    /// <summary>Makes an object in the scene being built, else in the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var host = Host.Require();
        return CreateIn(parent?.SceneObject.Scene ?? host.Scenes.CreationScene, name, parent);
    }

    /// <summary>Makes a template: an object of no scene whose components never run; copy it with <see cref="Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name);

    internal static SceneObject CreateIn(Scene? scene, string name, Transform? parent)
    {
        var o = new SceneObject(name) { Scene = scene };
        if (parent is not null) o.Transform.SetParent(parent, false);
        else scene?.Roots.Add(o);
        return o;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now && IsLive) Host.Require().Lifecycle.OnActivationChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AttachComponent(Component c, bool runLifecycle = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        c.SceneObject = this;
        _components.Add(c);
        if (runLifecycle && IsLive) Host.Require().Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>The first live component of type T (or derived) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInTree<T>(this, includeInactive || ActiveInHierarchy, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInTree(this, includeInactive || ActiveInHierarchy, includeInactive, list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making a list: for lookups made every few frames.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInTree(this, includeInactive || ActiveInHierarchy, includeInactive, results);
    }

    // Walked in place, parents before children: pile-wide lookups run every few frames.
    private static T? FindInTree<T>(SceneObject o, bool active, bool includeInactive) where T : class
    {
        if (active && o.GetComponent<T>() is { } found) return found;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childActive = includeInactive || (active && child._activeSelf);
            if (!childActive) continue;
            if (FindInTree<T>(child, childActive, includeInactive) is { } f) return f;
        }
        return null;
    }

    private static void CollectInTree<T>(SceneObject o, bool active, bool includeInactive, List<T> into) where T : class
    {
        if (active)
            foreach (var c in o._components)
                if (!c.IsDestroyed && c is T t) into.Add(t);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            var childActive = includeInactive || (active && child._activeSelf);
            if (!childActive) continue;
            CollectInTree(child, childActive, includeInactive, into);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var tr in Transform.SelfAndDescendants())
            if (tr != Transform && tr.SceneObject.Name == name) return tr.SceneObject;
        return null;
    }

    /// <summary>Copies a template or a live object, with its children and components.</summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent = null) =>
        Host.Require().Templates.Instantiate(source, parent, null, null);

    public static SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Require().Templates.Instantiate(source, parent, position, rotation);

    /// <summary>Destroys the object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) { if (obj.Exists()) Host.Require().Destroys.Queue(obj!); }

    /// <summary>Destroys one component at the end of the frame; its object stays.</summary>
    public static void Destroy(Component? component) { if (component.Exists()) Host.Require().Destroys.Queue(component!); }

    /// <summary>Destroys the object now (disabled, then destroyed).</summary>
    public static void DestroyImmediate(SceneObject? obj) { if (obj.Exists()) Host.Require().Destroys.DestroyNow(obj!); }

    /// <summary>Keeps this object's root across scene loads.</summary>
    public void KeepAcrossScenes() => Host.Require().Scenes.Keep(Root);

    public SceneObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.SceneObject;
        }
    }

    internal int RootIndex() => Scene?.Roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene is null) return;
        Scene.Roots.Remove(this);
        Scene.Roots.Insert(Math.Clamp(index, 0, Scene.Roots.Count), this);
    }

    internal void OnParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (wasRoot && parent is not null) Scene?.Roots.Remove(this);
        if (parent is not null)
        {
            if (parent.SceneObject.Scene != Scene) MoveToScene(parent.SceneObject.Scene);
        }
        else if (!wasRoot) Scene?.Roots.Add(this);
    }

    internal void MoveToScene(Scene? scene)
    {
        foreach (var t in Transform.SelfAndDescendants()) t.SceneObject.Scene = scene;
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public override string ToString() => Name;
}
