/*
 * Lets SimpleDI.Inject handle a marked member in two steps: GetMemberType gives the registry key,
 * then SetMemberValue writes the instance found.
 */
using System.Reflection;

namespace ToyTrio.Framework.Core.Injection;

/// <summary>Member helpers for injection: fields and properties only.</summary>
public static class ReflectionUtils
{
    public static Type GetMemberType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => throw new InvalidCastException($"A {member.MemberType} member has no value type."),
    };

    public static void SetMemberValue(MemberInfo member, object? target, object? value)
    {
        switch (member)
        {
            // A static field ignores the target, so SimpleDI passes null for one.
            case FieldInfo f: f.SetValue(target, value); break;
            case PropertyInfo p: p.SetValue(target, value); break;
            default: throw new InvalidCastException($"A {member.MemberType} member cannot be written.");
        }
    }
}
