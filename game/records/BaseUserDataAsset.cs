using ToyTrio.Framework.Core.Save;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// A record over a plain record type: read when created and loaded, written when unloaded, read on
/// first access when nothing is held. With no file it holds a new <typeparamref name="T"/>.
/// </summary>
public abstract class BaseUserDataAsset<T> : Asset where T : class, new()
{
    /// <summary>File name of authoring runs only; the game never reads it.</summary>
    public string saveNameEditor = "YourEditorNameOnly.data";
    public string saveNameDevice = "FileNameOnDevice.data";
    /// <summary>The cipher key; comes with the record settings, never from code.</summary>
    public string? KEY;
    public bool isFailedConfig;

    private T? _data;
    private string? _cachedSavePath;

    private string? SavePath => _cachedSavePath ??= JsonFileWriter.PathInDataFolder(saveNameDevice);

    /// <summary>The record in memory; loaded first when none is held yet.</summary>
    public T Data
    {
        get
        {
            if (_data is null) LoadFromDisk();
            return _data!;
        }
    }

    protected override void OnCreate()
    {
        if (!isFailedConfig) LoadFromDisk();
    }

    protected override void OnLoad()
    {
        if (!isFailedConfig) LoadFromDisk();
    }

    protected override void OnUnload()
    {
        if (!isFailedConfig) SaveToDisk();
    }

    /// <summary>Reads the file, or takes a new record when there is none (or when the record must not touch its file).</summary>
    protected void LoadFromDisk()
    {
        var path = SavePath;
        T? loaded = null;
        if (!isFailedConfig && path is not null && JsonFileWriter.Exist(path))
            loaded = JsonFileWriter.Load<T>(path, KEY);
        _data = loaded ?? new T();
    }

    protected void SaveToDisk()
    {
        if (isFailedConfig || _data is null) return;
        JsonFileWriter.Save(_data, SavePath, KEY);
    }
}
