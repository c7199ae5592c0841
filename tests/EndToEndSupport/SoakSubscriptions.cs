using System.Collections.Concurrent;
using System.Reflection;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// Callbacks held by the shared assets: the listeners of the events, and those of the values and lists
/// (every callback list an asset keeps, counted by reflection so that a new kind of asset is counted too).
/// </summary>
internal static class SoakSubscriptions
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ListFields = new();

    public static (int Events, int Values) Count(IEnumerable<Asset> assets)
    {
        int events = 0, values = 0;
        foreach (var asset in assets.Distinct())
        {
            var n = 0;
            foreach (var field in ListFields.GetOrAdd(asset.GetType(), FieldsOf))
                n += field.GetValue(asset) is { } list ? (int)list.GetType().GetProperty(nameof(CallbackList<Action>.Count))!.GetValue(list)! : 0;
            if (asset is GameEvent) events += n;
            else values += n;
        }
        return (events, values);
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null; t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(CallbackList<>)));
        return fields.ToArray();
    }
}
