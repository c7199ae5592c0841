namespace ToyTrio.Platform.Core;

/// <summary>A set of root objects loaded together. The host also keeps one scene for objects kept across loads.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, bool kept = false)
    {
        Name = name;
        IsKeptScene = kept;
    }

    public string Name { get; }
    public bool IsKeptScene { get; }
    /// <summary>False while the scene is being built: its objects get no lifecycle moments yet.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var r in Roots.ToArray())
            foreach (var t in r.Transform.SelfAndDescendants())
                yield return t.SceneObject;
    }

    /// <summary>Makes a root object in this scene (used by scene builders).</summary>
    public SceneObject Create(string name, Transform? parent = null) => SceneObject.CreateIn(this, name, parent);

    public override string ToString() => Name;
}
