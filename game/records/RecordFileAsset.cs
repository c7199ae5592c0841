using ToyTrio.Framework.Core.Save;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// What every record asset does with its file, whatever its fields are called: read when created and
/// when loaded, written when unloaded, never touched when its configuration check failed. The path in
/// the data folder is worked out once. The two record bases stand on this and name their own fields.
/// </summary>
public abstract class RecordFileAsset : Asset
{
    private string? _cachedSavePath;
    private bool _keepFile;

    private protected RecordFileAsset() { }

    /// <summary>The bare file name in the data folder.</summary>
    private protected abstract string DeviceFileName { get; }

    private protected abstract string? FileKey { get; }

    /// <summary>The stored result of the configuration check: when set the file is never read or written.</summary>
    private protected abstract bool FailedConfig { get; }

    /// <summary>Reads the file into memory (the record's own load step).</summary>
    private protected abstract void ReadRecord();

    /// <summary>Writes the record in memory (the record's own save step).</summary>
    private protected abstract void WriteRecord();

    /// <summary>The full path of the file, or none when the name is not a bare file name.</summary>
    private protected string? SavePath => _cachedSavePath ??= JsonFileWriter.PathInDataFolder(DeviceFileName);

    protected override void OnCreate()
    {
        if (!FailedConfig) ReadRecord();
    }

    protected override void OnLoad()
    {
        if (!FailedConfig) ReadRecord();
    }

    protected override void OnUnload()
    {
        if (!FailedConfig) WriteRecord();
    }

    /// <summary>
    /// The stored record, or none when there is no file, the check failed, or the file cannot be read,
    /// deciphered or parsed. A file that is there but could not be read, or that is damaged and could
    /// not be moved aside, is kept as it is: the record then writes nothing over it in this run.
    /// </summary>
    private protected T? ReadFile<T>() where T : class
    {
        if (FailedConfig) return null;
        var path = SavePath;
        if (path is null) return null;
        var outcome = JsonFileWriter.TryLoad<T>(path, FileKey, out var record);
        bool keep = outcome is LoadOutcome.KeptUnread or LoadOutcome.KeptDamaged;
        if (keep && !_keepFile)
            Log.Warning($"Record '{Name}': its file [{path}] is kept as it is and will not be written in this run; the record starts from its default.");
        _keepFile = keep;
        return record;
    }

    /// <summary>Writes the whole record over the file, unless the file must be kept or the data folder cannot be written (both reported once).</summary>
    private protected void WriteFile<T>(T record)
    {
        if (_keepFile || Host.Current is { } host && !host.Paths.CheckWritable()) return;
        JsonFileWriter.Save(record, SavePath, FileKey);
    }

    /// <summary>Whether this run keeps the record's file as it is (it could not be read, or was damaged and could not be moved aside).</summary>
    public bool KeepsItsFile => _keepFile;
}
