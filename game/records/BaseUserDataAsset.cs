namespace ToyTrio.Game.Records;

/// <summary>
/// A record over a plain record type: read when created and loaded, written when unloaded, read on
/// first access when nothing is held. With no file it holds a new <typeparamref name="T"/>.
/// </summary>
public abstract class BaseUserDataAsset<T> : RecordFileAsset where T : class, new()
{
    /// <summary>File name of authoring runs only; the game never reads it.</summary>
    public string saveNameEditor = "YourEditorNameOnly.data";
    public string saveNameDevice = "FileNameOnDevice.data";
    /// <summary>The cipher key; comes with the record settings, never from code.</summary>
    public string? KEY;
    public bool isFailedConfig;

    private T? _data;

    private protected override string DeviceFileName => saveNameDevice;
    private protected override string? FileKey => KEY;
    private protected override bool FailedConfig => isFailedConfig;
    private protected override void ReadRecord() => LoadFromDisk();
    private protected override void WriteRecord() => SaveToDisk();

    /// <summary>The record in memory; loaded first when none is held yet.</summary>
    public T Data
    {
        get
        {
            if (_data is null) LoadFromDisk();
            return _data!;
        }
    }

    /// <summary>Reads the file, or takes a new record when there is none (or when the record must not touch its file).</summary>
    protected void LoadFromDisk() => _data = ReadFile<T>() is { } loaded ? Repair(loaded) : new T();

    /// <summary>Mends a loaded record whose file holds a value the record cannot work with.</summary>
    protected virtual T Repair(T loaded) => loaded;

    protected void SaveToDisk()
    {
        if (isFailedConfig || _data is null) return;
        WriteFile(_data);
    }
}
