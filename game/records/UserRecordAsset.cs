using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// What every Inventory record shares: its own enciphered file in the data folder, read when the
/// asset is created and when it is loaded, written when it is unloaded. A record whose
/// configuration check failed never touches its file.
/// </summary>
public abstract class UserRecordAsset : RecordFileAsset
{
    /// <summary>File name of authoring runs only; the game never reads it.</summary>
    public string SAVE_NAME_EDTOR = string.Empty;
    /// <summary>The bare file name in the data folder.</summary>
    public string SAVE_NAME = string.Empty;
    /// <summary>The cipher key; comes with the record settings, never from code.</summary>
    public string? KEY;
    public bool isFailedConfig;

    private protected override string DeviceFileName => SAVE_NAME;
    private protected override string? FileKey => KEY;
    private protected override bool FailedConfig => isFailedConfig;
    private protected override void ReadRecord() => LoadFromDisk();
    private protected override void WriteRecord() => SaveToDisk();

    public abstract void LoadFromDisk();

    public abstract void SaveToDisk();

    /// <summary>The instant now, in UTC: every span a record measures is taken on it.</summary>
    protected static DateTime UtcNow => RecordClock.UtcNow;

    protected static Random Rng => Host.Current?.Random ?? Random.Shared;
}
