using ToyTrio.Framework.Core.Save;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// What every Inventory record shares: its own enciphered file in the data folder, read when the
/// asset is created and when it is loaded, written when it is unloaded. A record whose
/// configuration check failed never touches its file.
/// </summary>
public abstract class UserRecordAsset : Asset
{
    /// <summary>File name of authoring runs only; the game never reads it.</summary>
    public string SAVE_NAME_EDTOR = string.Empty;
    /// <summary>The bare file name in the data folder.</summary>
    public string SAVE_NAME = string.Empty;
    /// <summary>The cipher key; comes with the record settings, never from code.</summary>
    public string? KEY;
    public bool isFailedConfig;

    private string? _cachedSavePath;

    /// <summary>The full path of the file, or none when the name is not a bare file name.</summary>
    protected string? SavePath => _cachedSavePath ??= JsonFileWriter.PathInDataFolder(SAVE_NAME);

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

    public abstract void LoadFromDisk();

    public abstract void SaveToDisk();

    protected static DateTime Now => RecordClock.Now;

    protected static Random Rng => Host.Current?.Random ?? Random.Shared;
}
