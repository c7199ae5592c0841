namespace ToyTrio.Game.Records;

/// <summary>
/// The end of the limited offer's first window. Once it has passed, each query opens a fresh
/// window of <see cref="offerDurationInHour"/> hours from that moment, which is not stored.
/// </summary>
public sealed class UserLimitOfferInventory : UserRecordAsset<UserLimitOfferInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public long offerEndTime;
    }

    public int offerDurationInHour = 48;

    public UserLimitOfferInventory()
    {
        SAVE_NAME_EDTOR = "UserLimitOffer-EditorNameOnly.data";
        SAVE_NAME = "iz5c1044zsqrb9.tedi";
    }

    protected override SaveForm BuildDefaultRecord() =>
        new() { offerEndTime = RecordClock.ToStamp(RecordClock.AddSafely(Now, TimeSpan.FromHours(offerDurationInHour))) };

    public DateTime GetEndOfferTime()
    {
        var now = Now;
        if (isFailedConfig) return now;
        var end = RecordClock.FromStamp(Data.offerEndTime);
        var fresh = RecordClock.AddSafely(now, TimeSpan.FromHours(offerDurationInHour));
        if (end <= now) return fresh;
        // An end further off than one window (the clock was set back) starts a window now, kept
        // like the first one until the record is written.
        if (end > fresh)
        {
            Data.offerEndTime = RecordClock.ToStamp(fresh);
            return fresh;
        }
        return end;
    }
}
