using System.Collections.Concurrent;
using System.Reflection;

namespace ToyTrio.Platform.Core;

/// <summary>
/// The fields that count as scene data on a type: public instance fields and non-public ones marked
/// <see cref="SerializedAttribute"/>, from the type and its bases, base fields first, not read-only.
/// </summary>
public static class SceneDataFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Asset); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NotSerializedAttribute))) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) result.Add(f);
            }
        }
        return result.ToArray();
    }

    /// <summary>Whether a value of this type is copied field by field as a nested record.</summary>
    public static bool IsNestedRecord(Type t) =>
        t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(string)
        && !typeof(IHostObject).IsAssignableFrom(t) && !t.IsArray
        && !(t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));
}
