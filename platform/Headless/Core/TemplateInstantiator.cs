using System.Numerics;

namespace ToyTrio.Platform.Core;

/// <summary>
/// Copies of objects and templates. A template is configured and its assets loaded before its first copy;
/// the copy joins the scene of its parent (else the scene being built, else the active one) and, when that
/// scene is live, is created and enabled at once and started at the next frame step.
/// </summary>
internal sealed class TemplateInstantiator
{
    private readonly Host _host;
    private readonly HashSet<SceneObject> _configuredTemplates = new();

    public TemplateInstantiator(Host host) => _host = host;

    public SceneObject Instantiate(SceneObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        if (source.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(source));
        _host.MakeCurrent();
        var templateRoot = source.IsTemplate ? source.Root : null;
        if (templateRoot is not null && _configuredTemplates.Add(templateRoot))
        {
            foreach (var t in templateRoot.Transform.SelfAndDescendants())
                foreach (var c in t.SceneObject.Components) _host.Configuration.Run(c);
            _host.Assets.LoadReferenced(new[] { templateRoot });
        }
        var scene = parent?.SceneObject.Scene ?? _host.Scenes.CreationScene;
        var created = new List<Component>();
        var copy = TemplateCopier.Copy(source, scene, parent, created);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        if (templateRoot is null) _host.Assets.LoadReferenced(new[] { copy });
        if (copy.IsLive && copy.ActiveInHierarchy) _host.Lifecycle.ActivateTree(copy);
        return copy;
    }
}
