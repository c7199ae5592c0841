namespace ToyTrio.Platform.Core;

/// <summary>
/// Destroys asked for during a frame, committed at its end (after the late phase), so that everything in
/// the frame sees the same objects; destroys that those destroys ask for are committed in the same pass.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly ComponentLifecycle _lifecycle;
    private readonly StepList<object> _queue = new();

    public DestroyQueue(ComponentLifecycle lifecycle) => _lifecycle = lifecycle;

    public void Queue(object thing)
    {
        switch (thing)
        {
            case SceneObject o when !o.PendingDestroy: o.PendingDestroy = true; _queue.Add(o); break;
            case Component c when !c.PendingDestroy: c.PendingDestroy = true; _queue.Add(c); break;
        }
    }

    public void Commit()
    {
        while (_queue.Count > 0)
            _queue.Walk(this, static (queue, item) =>
            {
                if (item is SceneObject o) queue.DestroyNow(o);
                else if (item is Component c) DestroyNow(c);
                return false;
            });
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.IsLive && o.ActiveInHierarchy) _lifecycle.DeactivateTree(o);
        DestroyTree(o);
    }

    /// <summary>Ends every component of the tree, then takes the tree out of its parent or scene.</summary>
    public static void DestroyTree(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var parent = o.Transform.Parent;
        foreach (var t in o.Transform.SelfAndDescendants().ToList())
        {
            var x = t.SceneObject;
            foreach (var c in x.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                ComponentLifecycle.End(c);
            }
            x.IsDestroyed = true;
        }
        if (parent is not null) parent.DetachChildForDestroy(o.Transform);
        else o.Scene?.Roots.Remove(o);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        ComponentLifecycle.End(c);
        c.SceneObject.DetachComponent(c);
    }
}
