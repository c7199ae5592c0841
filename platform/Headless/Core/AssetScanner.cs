/*
 * Walks the object graph depth first from the given scene objects and gathers the assets it
 * reaches into an AssetSet. Visit picks the rule for each kind of value and VisitFields feeds it
 * an owner's scene data fields, so the two call each other until nothing new turns up. The visited
 * set is shared by the whole walk and must compare by reference, or distinct objects that count as
 * equal would be skipped.
 */
using System.Collections;

namespace ToyTrio.Platform.Core;

/// <summary>Finds the assets that objects reference through their scene data, following assets, templates and nested records.</summary>
internal static class AssetScanner
{
    public static void Collect(IEnumerable<SceneObject> objects, AssetSet found, HashSet<object> visited)
    {
        foreach (var o in objects) Visit(o, found, visited);
    }

    private static void Visit(object? value, AssetSet found, HashSet<object> visited)
    {
        if (value is null || value is string || value is Delegate) return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return;
        if (type.IsValueType) return;
        // Marked before descending, so a cycle ends: if asset A refers to B and B back to A, the
        // second visit to A returns here, B is added first and then A.
        if (!visited.Add(value)) return;
        switch (value)
        {
            case Asset a:
                if (a.IsDestroyed) return;
                // Referenced assets first, so an asset's loads see its own references loaded.
                VisitFields(a, found, visited);
                found.Add(a);
                return;
            case SceneObject o:
                if (o.IsDestroyed) return;
                foreach (var t in o.Transform.SelfAndDescendants())
                {
                    // Marks each descendant as seen, since its components are walked here and a
                    // later reference to it need not repeat them. The object itself was marked on
                    // entry.
                    if (t.SceneObject != o) visited.Add(t.SceneObject);
                    foreach (var c in t.SceneObject.Components) Visit(c, found, visited);
                }
                return;
            case Component c:
                if (c.IsDestroyed) return;
                VisitFields(c, found, visited);
                // A component referenced from elsewhere pulls in its object's tree only when it is a template's.
                if (c.SceneObject.IsTemplate) Visit(c.SceneObject.Root, found, visited);
                return;
            case Transform tr:
                if (tr.SceneObject.IsTemplate) Visit(tr.SceneObject.Root, found, visited);
                return;
            case IEnumerable e:
                foreach (var item in e) Visit(item, found, visited);
                return;
        }
        if (SceneDataFields.IsNestedRecord(type) || value is IRemappable) VisitFields(value, found, visited);
    }

    private static void VisitFields(object owner, AssetSet found, HashSet<object> visited)
    {
        foreach (var f in SceneDataFields.Of(owner.GetType()))
        {
            var ft = f.FieldType;
            if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) continue;
            Visit(f.GetValue(owner), found, visited);
        }
    }
}

/// <summary>Assets in load order, without repeats.</summary>
internal sealed class AssetSet
{
    public readonly List<Asset> Ordered = new();
    /// <summary>
    /// Compares by reference, so two assets that count as equal are both kept.
    /// </summary>
    public readonly HashSet<Asset> Members = new(ReferenceEqualityComparer.Instance);
    public void Add(Asset a) { if (Members.Add(a)) Ordered.Add(a); }
}
