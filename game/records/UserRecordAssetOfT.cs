namespace ToyTrio.Game.Records;

/// <summary>A record held as one <typeparamref name="TSaveForm"/>, whose public fields are the file's JSON fields.</summary>
public abstract class UserRecordAsset<TSaveForm> : UserRecordAsset, IUserInventory where TSaveForm : class
{
    private TSaveForm? _data;

    /// <summary>The record in memory; read from the file first if nothing is held yet.</summary>
    protected TSaveForm Data
    {
        get
        {
            if (_data is null) LoadRecord();
            return _data!;
        }
    }

    /// <summary>A new record with this record's defaults, taken now.</summary>
    protected abstract TSaveForm BuildDefaultRecord();

    /// <summary>Runs after every load, from the file or the default record alike (mirrors).</summary>
    protected virtual void AfterLoad() { }

    /// <summary>Runs after every write (mirrors of the records that set them there).</summary>
    protected virtual void AfterSave() { }

    public override void LoadFromDisk()
    {
        if (isFailedConfig) return;
        LoadRecord();
        AfterLoad();
    }

    public override void SaveToDisk()
    {
        if (isFailedConfig || _data is null) return;
        WriteFile(_data);
        AfterSave();
    }

    public void ResetDataToDefault() => _data = BuildDefaultRecord();

    private void LoadRecord()
    {
        var loaded = ReadFile<TSaveForm>();
        _data = loaded is not null ? Repair(loaded) : BuildDefaultRecord();
    }

    /// <summary>Mends a loaded record whose file left a member empty.</summary>
    protected virtual TSaveForm Repair(TSaveForm loaded) => loaded;
}
