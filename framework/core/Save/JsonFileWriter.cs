using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Framework.Core.Save;

/// <summary>
/// Saves and loads one record per file: compact JSON, UTF-8 without a byte-order mark, enciphered
/// whole with AES-256 (ECB, PKCS#7, no header) when a key is given; a key of no value writes plain
/// JSON, an empty key still enciphers. Every failure is logged and none reaches the caller.
/// Keys and record contents never reach the log.
/// </summary>
public static partial class JsonFileWriter
{
    /// <summary>
    /// The full path of a record file in the host's data folder (the first call makes the folder and
    /// checks it can be written, which is reported once); none (with an error) for a name that is not a
    /// bare file name, so no save can leave the folder.
    /// </summary>
    public static string? PathInDataFolder(string? name)
    {
        if (!DataFolder.IsBareFileName(name))
        {
            Log.Error($"Refused save file name [{Printable(name)}]: it must be a bare file name");
            return null;
        }
        var host = Host.Current;
        if (host is null)
        {
            Log.Error($"Cannot place save file [{name}]: no host is running");
            return null;
        }
        host.Paths.CheckWritable();
        return host.Paths.FileFor(name!);
    }

    /// <summary>Writes the record's file; a path of none does nothing.</summary>
    public static void Save<T>(T data, string? path, string? key = null)
    {
        if (path is null) return;
        if (data is null)
        {
            Log.Error($"Cannot Write [{path}], error [no record to save]");
            return;
        }
        byte[] bytes;
        try { bytes = ObjectToJSONThenToByteArray(data); }
        catch (Exception e)
        {
            // The exception's own text may quote record data, so only its kind is logged.
            Log.Error($"Cannot Write [{path}], error [the record cannot be written as JSON: {e.GetType().Name}]");
            return;
        }
        if (key is not null)
        {
            var enciphered = Encrypt(bytes, key);
            if (enciphered is null) return;
            bytes = enciphered;
        }
        if (Write(path, bytes)) Log.Info($"SaveJson [{path}] success");
    }

    /// <summary>The record in the file, or none (see <see cref="TryLoad{T}"/> for what happens to a bad file).</summary>
    public static T? Load<T>(string? path, string? key = null) where T : class
    {
        if (path is null) return null;
        var outcome = TryLoad<T>(path, key, out var record);
        if (outcome == LoadOutcome.NoFile) Log.Error($"Load FAIELD [{path}], Return default object");
        return record;
    }

    /// <summary>
    /// Reads, deciphers and parses the file. Only content that cannot be deciphered or parsed (or an
    /// entry that is not a regular file, or one far too large) is moved aside, so the next save cannot
    /// destroy what it held; a file that is there but could not be read is left as it is, and the
    /// outcome tells the caller not to write over it. Temporary files that interrupted saves of this file
    /// left behind are removed.
    /// </summary>
    public static LoadOutcome TryLoad<T>(string? path, string? key, out T? record) where T : class
    {
        record = null;
        if (path is null) return LoadOutcome.NoFile;
        var outcome = LoadBytes(path, key, out var bytes);
        if (outcome == LoadOutcome.Loaded)
        {
            record = ByteArrayToJSONThenToObject<T>(bytes!);
            if (record is null)
            {
                Log.Error($"Cannot parse [{path}], Return default object");
                outcome = MoveAside(path);
            }
            else Log.Info($"LoadJson [{path}] success");
        }
        DataFiles.RemoveLeftTemporaries(path);
        return outcome;
    }

    /// <summary>Whether a file exists at the path (a directory is not a file).</summary>
    public static bool Exist(string? path) => path is not null && File.Exists(path);

    public static void DeleteFile(string? path)
    {
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception) { Log.Warning($"Could not Delete exist file [{path}]"); }
    }

    private static LoadOutcome LoadBytes(string path, string? key, out byte[]? bytes)
    {
        var read = DataFiles.TryRead(path, out bytes, out var error);
        switch (read)
        {
            case ReadOutcome.Missing:
                return LoadOutcome.NoFile;
            case ReadOutcome.Failed:
                Log.Error($"Cannot read [{path}], error [{error}]");
                Log.Error($"Load FAIELD [{path}], Return default object");
                return LoadOutcome.KeptUnread;
            case ReadOutcome.NotAFile:
            case ReadOutcome.TooLarge:
                Log.Error($"Cannot read [{path}], error [{error}]");
                Log.Error($"Load FAIELD [{path}], Return default object");
                return MoveAside(path);
        }
        if (key is not null) bytes = Decrypt(bytes!, key);
        if (bytes is null)
        {
            Log.Error($"Load FAIELD [{path}], Return default object");
            return MoveAside(path);
        }
        return LoadOutcome.Loaded;
    }

    private static bool Write(string path, byte[] data)
    {
        if (DataFiles.TryWriteReplacing(path, data, out var error)) return true;
        Log.Error($"Cannot Write [{path}], error [{error}]");
        return false;
    }

    private static LoadOutcome MoveAside(string path)
    {
        var clock = Host.Current?.WallClock ?? TimeProvider.System;
        var target = DataFiles.TryMoveAside(path, clock.GetLocalNow(), out var error);
        if (target is not null)
        {
            Log.Warning($"Unreadable save file [{path}] was moved aside to [{target}]");
            return LoadOutcome.MovedAside;
        }
        Log.Error($"Cannot move unreadable save file [{path}] aside, error [{error}]");
        return LoadOutcome.KeptDamaged;
    }

    private static string Printable(string? text) =>
        text is null ? "none" : new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
