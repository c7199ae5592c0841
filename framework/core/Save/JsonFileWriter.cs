using System.Globalization;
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
    /// The full path of a record file in the host's data folder, creating the folder when missing;
    /// none (with an error) for a name that is not a bare file name, so no save can leave the folder.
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
        if (!host.Paths.Ensure()) return null;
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

    /// <summary>
    /// The record in the file, or none. A file that exists but cannot be read, deciphered or parsed
    /// is moved aside first, so the next save cannot destroy what it held.
    /// </summary>
    public static T? Load<T>(string? path, string? key = null) where T : class
    {
        if (path is null) return null;
        if (!File.Exists(path))
        {
            Log.Error($"Load FAIELD [{path}], Return default object");
            return null;
        }
        var bytes = key is null ? Read(path) : Read(path, key);
        if (bytes is null)
        {
            Log.Error($"Load FAIELD [{path}], Return default object");
            MoveAside(path);
            return null;
        }
        var record = ByteArrayToJSONThenToObject<T>(bytes);
        if (record is null)
        {
            Log.Error($"Cannot parse [{path}], Return default object");
            MoveAside(path);
            return null;
        }
        Log.Info($"LoadJson [{path}] success");
        return record;
    }

    public static bool Exist(string? path) => path is not null && File.Exists(path);

    public static void DeleteFile(string? path)
    {
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception) { Log.Warning($"Could not Delete exist file [{path}]"); }
    }

    private static byte[]? Read(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Log.Error($"Cannot read [{path}], error [{e.Message}]");
            return null;
        }
    }

    private static byte[]? Read(string path, string key)
    {
        var bytes = Read(path);
        return bytes is null ? null : Decrypt(bytes, key);
    }

    /// <summary>
    /// Writes a temporary file beside the target, flushes it to disk, then moves it over the target,
    /// so a failed or interrupted save leaves the previous file whole.
    /// </summary>
    private static bool Write(string path, byte[] data)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot Write [{path}], error [{e.Message}]");
            TryDeleteQuietly(temporary);
            return false;
        }
    }

    private static void MoveAside(string path)
    {
        var clock = Host.Current?.WallClock ?? TimeProvider.System;
        var stamp = clock.GetLocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (int i = 2; File.Exists(target) || Directory.Exists(target); i++)
            target = $"{path}.unreadable-{stamp}-{i}";
        try
        {
            File.Move(path, target);
            Log.Warning($"Unreadable save file [{path}] was moved aside to [{target}]");
        }
        catch (Exception e)
        {
            Log.Error($"Cannot move unreadable save file [{path}] aside, error [{e.Message}]");
        }
    }

    private static void TryDeleteQuietly(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception) { }
    }

    private static string Printable(string? text) =>
        text is null ? "none" : new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
