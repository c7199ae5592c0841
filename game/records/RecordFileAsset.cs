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

    /// <summary>The stored record, or none when there is no file, the check failed, or the file cannot be read, deciphered or parsed.</summary>
    private protected T? ReadFile<T>() where T : class
    {
        if (FailedConfig) return null;
        var path = SavePath;
        return path is not null && JsonFileWriter.Exist(path) ? JsonFileWriter.Load<T>(path, FileKey) : null;
    }

    /// <summary>Writes the whole record over the file.</summary>
    private protected void WriteFile<T>(T record) => JsonFileWriter.Save(record, SavePath, FileKey);
}
