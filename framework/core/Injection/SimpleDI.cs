using System.Collections.Concurrent;
using System.Reflection;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Injection;

/// <summary>
/// App-wide registry from exact type to one instance. The first registration of a type wins.
/// Lookups use exact types: a field declared as a base class or an interface is never filled by a
/// subclass's registration. Disabling the registry drops every registration.
/// </summary>
public sealed class SimpleDI : SceneSingleton<SimpleDI>
{
    private readonly Dictionary<Type, object> _dependenciesMap = new();

    /// <summary>Per class, its own marked fields in declaration order; filled on first use, never emptied.</summary>
    public static readonly ConcurrentDictionary<Type, MemberInfo[]> DependencyMembersCache = new();

    public override bool IsDontDestroyThisObject => true;

    public int Count => _dependenciesMap.Count;

    /// <summary>Keyed by the instance's run-time type. Pass <c>object</c> to be sure this overload is the one chosen.</summary>
    public void Register(object? instance)
    {
        if (!Existence.ExistsObject(instance)) return;
        _dependenciesMap.TryAdd(instance!.GetType(), instance);
    }

    /// <summary>Keyed by T, the static type at the call.</summary>
    public void Register<T>(T? instance) where T : class
    {
        if (!Existence.ExistsObject(instance)) return;
        _dependenciesMap.TryAdd(typeof(T), instance!);
    }

    /// <summary>Removes the entry of the instance's run-time type only when it holds this same instance.</summary>
    public void Unregister(object? instance)
    {
        if (instance is null) return;
        var key = instance.GetType();
        if (_dependenciesMap.TryGetValue(key, out var held) && ReferenceEquals(held, instance))
            _dependenciesMap.Remove(key);
    }

    public T? Get<T>() where T : class => _dependenciesMap.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Fills the target's marked fields; true when at least one stayed unfilled.</summary>
    public bool Inject(object? target)
    {
        if (target is null) return false;
        var missing = false;
        foreach (var member in MembersOf(target.GetType()))
        {
            if (_dependenciesMap.TryGetValue(ReflectionUtils.GetMemberType(member), out var found))
                ReflectionUtils.SetMemberValue(member, member is FieldInfo { IsStatic: true } ? null : target, found);
            else
                missing = true;
        }
        return missing;
    }

    protected override void OnDisable() => _dependenciesMap.Clear();

    private static MemberInfo[] MembersOf(Type type) => DependencyMembersCache.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.FieldType.IsPrimitive && f.IsDefined(typeof(DependencyAttribute), inherit: false))
            .OrderBy(f => f.MetadataToken)
            .ToArray<MemberInfo>());
}
