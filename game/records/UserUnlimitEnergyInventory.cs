using ToyTrio.Framework.Core.Events;

namespace ToyTrio.Game.Records;

/// <summary>The end of the current unlimited-energy period; active while the end lies after now.</summary>
public sealed class UserUnlimitEnergyInventory : UserRecordAsset<UserUnlimitEnergyInventory.SaveForm>
{
    public sealed class SaveForm
    {
        /// <summary>0 (never set) reads as the year 1: no period.</summary>
        public long unlimitEnergyTime;
    }

    /// <summary>Raised after each extension.</summary>
    public GameEvent? expandUnlimitDurationEvent;

    public UserUnlimitEnergyInventory()
    {
        SAVE_NAME_EDTOR = "UserEnergyUnlimit-EditorNameOnly.data";
        SAVE_NAME = "rtubasdfq3y7.data";
    }

    protected override SaveForm BuildDefaultRecord() => new();

    public bool IsInUnlimitEnergyDuration() => !isFailedConfig && RecordClock.FromStamp(Data.unlimitEnergyTime) > UtcNow;

    /// <summary>The period's end, as an instant in UTC.</summary>
    public DateTime GetExpireUnlimitEnergyTime() =>
        isFailedConfig ? UtcNow.AddDays(-1) : RecordClock.FromStamp(Data.unlimitEnergyTime);

    /// <summary>Adds to a running period; after an expired one, starts from now.</summary>
    public void ExpandUnlimitDuration(int hours)
    {
        if (isFailedConfig) return;
        var now = UtcNow;
        var end = RecordClock.FromStamp(Data.unlimitEnergyTime);
        var from = end < now ? now : end;
        Data.unlimitEnergyTime = RecordClock.ToStamp(RecordClock.AddSafely(from, TimeSpan.FromHours(hours)));
        SaveToDisk();
        expandUnlimitDurationEvent?.Raise();
    }
}
