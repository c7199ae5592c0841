using System.Buffers;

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
        // The tree as it stands before any end changes it, in rented arrays: merges destroy toys in the frames of taps.
        var tree = ArrayPool<Transform>.Shared.Rent(Size(o.Transform));
        var count = 0;
        Collect(o.Transform, tree, ref count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var x = tree[i].SceneObject;
                var components = ComponentLifecycle.Snapshot(x.Components, out var n);
                try
                {
                    for (int k = 0; k < n; k++)
                        if (!components[k].IsDestroyed) ComponentLifecycle.End(components[k]);
                }
                finally { ComponentLifecycle.Release(components); }
                x.IsDestroyed = true;
            }
        }
        finally { ComponentLifecycle.Release(tree); }
        if (parent is not null) parent.DetachChildForDestroy(o.Transform);
        else o.Scene?.Roots.Remove(o);
    }

    private static int Size(Transform t)
    {
        var size = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) size += Size(children[i]);
        return size;
    }

    // Each object before those under it, as the tree is walked down.
    private static void Collect(Transform t, Transform[] into, ref int count)
    {
        into[count++] = t;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into, ref count);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        ComponentLifecycle.End(c);
        c.SceneObject.DetachComponent(c);
    }
}
