/*
 * Copies an object tree in two passes that share one map from source to copy. The first makes the
 * nodes and blank components and records each pair; the second fills the component fields, so a
 * reference to something later in the tree already finds its copy. A reference to an object
 * outside the tree has no map entry and stays as it was. Components are attached without lifecycle
 * moments and handed back through the caller's list.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace ToyTrio.Platform.Core;

/// <summary>Lets a scene-data value copy itself, pointing references inside the copied tree at their copies.</summary>
public interface IRemappable
{
    object CopyRemapped(Func<object?, object?> remap);
}

/// <summary>Deep copy of an object tree: objects, transforms and components; scene data copied, references inside the tree remapped.</summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject source, Scene? scene, Transform? parent, List<Component> created)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyNodes(source, scene, parent, map);
        var pairs = new List<(Component src, Component dst)>();
        foreach (var t in source.Transform.SelfAndDescendants())
        {
            var copyObj = (SceneObject)map[t.SceneObject];
            foreach (var c in t.SceneObject.Components)
            {
                // A skipped component gets no map entry, so a copied field that pointed at it
                // still points at the source's destroyed one.
                if (c.IsDestroyed) continue;
                var dst = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
                copyObj.AttachComponent(dst, runLifecycle: false);
                map[c] = dst;
                pairs.Add((c, dst));
            }
        }
        object? Remap(object? v) => RemapValue(v, map);
        foreach (var (src, dst) in pairs)
        {
            CopyFields(src, dst, Remap);
            created.Add(dst);
        }
        return root;
    }

    private static SceneObject CopyNodes(SceneObject src, Scene? scene, Transform? parent, Dictionary<object, object> map)
    {
        var o = SceneObject.CreateIn(scene, src.Name, parent);
        o.Layer = src.Layer;
        // Sets the flag directly, because SetActive would run activation handling when the target
        // scene is live.
        o.SetActiveSilently(src.ActiveSelf);
        // Copying template A gives B with Template A; copying B gives A again, and a scene object
        // with no template passes on null.
        o.Template = src.Template ?? (src.IsTemplate ? src : null);
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var child in src.Transform.Children)
            CopyNodes(child.SceneObject, scene, o.Transform, map);
        return o;
    }

    internal static void CopyFields(object src, object dst, Func<object?, object?> remap)
    {
        foreach (var f in SceneDataFields.Of(src.GetType()))
            f.SetValue(dst, remap(f.GetValue(src)));
    }

    private static object? RemapValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case SceneObject or Component or Transform:
                return map.TryGetValue(v, out var m) ? m : v;
            case Asset: return v;
            case IRemappable r: return r.CopyRemapped(x => RemapValue(x, map));
            case Delegate d:
                // A lambda that captured variables has a closure as its target, which is not in
                // the map, so that delegate is returned unchanged.
                if (d.Target is not null && map.TryGetValue(d.Target, out var newTarget))
                    return Delegate.CreateDelegate(d.GetType(), newTarget, d.Method);
                return d;
        }
        var type = v.GetType();
        // A struct is returned whole, so references held inside it are not remapped.
        if (type.IsValueType) return v;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(RemapValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)v) list.Add(RemapValue(item, map));
            return list;
        }
        if (SceneDataFields.IsNestedRecord(type))
        {
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            // The public parameterless constructor sets up fields that CopyFields leaves out, such
            // as read-only ones; without one they stay at their defaults.
            var ctor = type.GetConstructor(Type.EmptyTypes);
            if (ctor is not null) copy = ctor.Invoke(null);
            CopyFields(v, copy, x => RemapValue(x, map));
            return copy;
        }
        // A class without the Serializable mark ends up here and is shared by source and copy.
        return v;
    }
}
