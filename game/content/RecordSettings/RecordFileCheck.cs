using ToyTrio.Framework.Core.Save;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Game.Content.RecordSettings;

/// <summary>
/// The start-up check of the records' files: every record needs a bare file name of its own
/// (a shared file would let one record overwrite another, and a name the game uses for its other files
/// would lose one of them) and a key of its own. Keys are compared but never shown.
/// </summary>
public static class RecordFileCheck
{
    public readonly record struct RecordFile(string Record, string? FileName, string? Key);

    /// <summary>Throws <see cref="RecordSettingsException"/> on the first problem found.</summary>
    public static void Check(IEnumerable<RecordFile> files)
    {
        var list = files.ToList();
        foreach (var f in list)
        {
            if (!DataFolder.IsBareFileName(f.FileName))
                throw new RecordSettingsException(
                    $"Record '{f.Record}': its fileName '{f.FileName}' is not a bare file name; " +
                    "a save file name may hold no folder, drive or '..'.");
            if (DataFolder.OwnUseOf(f.FileName!) is { } use)
                throw new RecordSettingsException(
                    $"Record '{f.Record}': its fileName '{f.FileName}' is {use}, which the game keeps in the data folder itself; " +
                    "a save file needs a name of its own.");
            if (string.IsNullOrEmpty(f.Key))
                throw new RecordSettingsException($"Record '{f.Record}' has no cipher key.");
        }

        // Case is ignored: on some file systems "A.data" and "a.data" are one file.
        var byName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Keys as the cipher takes them: cut to their first 32 bytes, short ones padded.
        var byKey = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in list)
        {
            if (byName.TryGetValue(f.FileName!, out var first))
                throw new RecordSettingsException(
                    $"Records '{first}' and '{f.Record}' both name the save file '{f.FileName}'; every record needs a file of its own.");
            byName[f.FileName!] = f.Record;
            var key = Convert.ToHexString(JsonFileWriter.ValidateAndFixKey(f.Key!));
            if (byKey.TryGetValue(key, out var sharer))
                throw new RecordSettingsException(
                    $"Records '{sharer}' and '{f.Record}' share one cipher key (keys count by their first 32 bytes); " +
                    "every record needs a key of its own.");
            byKey[key] = f.Record;
        }
    }
}
