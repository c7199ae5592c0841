using System.Reflection;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Config;

/// <summary>
/// The configuration check. Installed on a host, it runs as scene data is prepared (each component
/// of a built scene, each template before its first copy, each asset before its first load) and
/// stores its answer in the object's <c>isFailedConfig</c>; the running game only reads that flag.
/// </summary>
public static class Validator
{
    public const string FlagFieldName = "isFailedConfig";
    public const string IgnoreListFieldName = "ignoreList";

    private static readonly Action<object> Step = ConfigureFlag;

    /// <summary>Adds the check to the host's check stage, once.</summary>
    public static void Install(Host host) => host.Configuration.Add(ConfigurationStage.Check, Step);

    /// <summary>
    /// True when one of the object's scene-data references (an asset, component, scene object,
    /// transform, or a field declared as object) is empty or no longer exists, except the fields named in <paramref name="ignoreList"/>.
    /// </summary>
    public static bool CheckNullAllSerializedFields(object script, IReadOnlyList<string>? ignoreList = null)
    {
        foreach (var field in SceneDataFields.Of(script.GetType()))
        {
            if (!IsReferenceField(field.FieldType)) continue;
            if (ContainInStringList(field.Name, ignoreList)) continue;
            if (!Existence.ExistsObject(field.GetValue(script))) return true;
        }
        return false;
    }

    /// <summary>Exact, case-sensitive match of some entry.</summary>
    public static bool ContainInStringList(string needToCheck, IReadOnlyList<string>? checkList)
    {
        if (checkList is null) return false;
        foreach (var entry in checkList)
            if (string.Equals(entry, needToCheck, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Kept for asset data that calls it; paths are checked where files are named.</summary>
    public static void ValidatePathStrings(Asset asset) { }

    // A field declared as object holds any component or asset (the registration target).
    private static bool IsReferenceField(Type type) =>
        type == typeof(object)
        || typeof(Asset).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type);

    private static void ConfigureFlag(object target)
    {
        FieldInfo? flag = null;
        FieldInfo? ignore = null;
        foreach (var field in SceneDataFields.Of(target.GetType()))
        {
            if (field.Name == FlagFieldName && field.FieldType == typeof(bool)) flag = field;
            else if (field.Name == IgnoreListFieldName && field.FieldType == typeof(string[])) ignore = field;
        }
        if (flag is null) return;
        var stored = (bool)flag.GetValue(target)!;
        var ignoreList = (string[]?)ignore?.GetValue(target);
        flag.SetValue(target, stored || CheckNullAllSerializedFields(target, ignoreList));
    }
}
