using System.Reflection;
using System.Text.Json;
using ToyTrio.Framework.Core.Save;
using ToyTrio.Game.Records;

namespace ToyTrio.EndToEndSupport;

/// <summary>
/// A record as it is in memory and as the save-file writer reads it back from its file, each as the same
/// JSON, so that the two can be compared field by field. The records keep their forms to themselves; the
/// soak reaches them by reflection rather than the game opening them up for it.
/// </summary>
internal static class SoakRecordFiles
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private static readonly MethodInfo TryLoad = typeof(JsonFileWriter).GetMethod(nameof(JsonFileWriter.TryLoad))!;

    /// <summary>The record's form in memory, as JSON. The booster record keeps counts by kind: those are compared, a kind not in the file counting 0.</summary>
    public static string InMemory(RecordFileAsset record)
    {
        if (record is UserBoosterInventory boosters)
            return Counts(boosters.allBoosterID.OfType<BoosterID>().Select(k => (k.Name, boosters.GetBoosterRemain(k))));
        var form = Property(record, "Data").GetValue(record)!;
        return JsonSerializer.Serialize(form, form.GetType(), Json);
    }

    /// <summary>The record's file read through the save-file writer, as JSON; none when there is no readable file.</summary>
    public static string? OnDisk(RecordFileAsset record)
    {
        var type = record is UserBoosterInventory ? typeof(UserBoosterInventory.SaveForm) : Property(record, "Data").PropertyType;
        var path = (string?)Property(record, "SavePath").GetValue(record);
        var key = (string?)Property(record, "FileKey").GetValue(record);
        var args = new object?[] { path, key, null };
        var outcome = (LoadOutcome)TryLoad.MakeGenericMethod(type).Invoke(null, args)!;
        if (outcome != LoadOutcome.Loaded) return null;
        if (record is UserBoosterInventory boosters)
        {
            var stored = ((UserBoosterInventory.SaveForm)args[2]!).data;
            return Counts(boosters.allBoosterID.OfType<BoosterID>()
                .Select(k => (k.Name, stored.FirstOrDefault(e => e.name == k.Name)?.count ?? 0)));
        }
        return JsonSerializer.Serialize(args[2], type, Json);
    }

    private static string Counts(IEnumerable<(string Name, int Count)> counts) =>
        string.Join(", ", counts.Select(c => $"{c.Name} {c.Count}"));

    /// <summary>Whether the record's file is there (a record not changed since the folder was new has none until the game quits).</summary>
    public static bool HasFile(RecordFileAsset record) => File.Exists((string?)Property(record, "SavePath").GetValue(record));

    /// <summary>Whether the record reads and writes a file at all in this run.</summary>
    public static bool UsesItsFile(RecordFileAsset record) =>
        !record.KeepsItsFile && !(bool)Property(record, "FailedConfig").GetValue(record)!;

    /// <summary>A member of the record's form, read without the record's own checks (which may reset a day or a stamp).</summary>
    public static T Field<T>(RecordFileAsset record, string name)
    {
        var form = Property(record, "Data").GetValue(record)!;
        return (T)form.GetType().GetField(name)!.GetValue(form)!;
    }

    private static PropertyInfo Property(object o, string name)
    {
        for (var t = o.GetType(); t is not null; t = t.BaseType)
            if (t.GetProperty(name, Members | BindingFlags.DeclaredOnly) is { } p) return p;
        throw new MissingMemberException(o.GetType().Name, name);
    }
}
