namespace ToyTrio.Game.Records;

/// <summary>
/// The end of the limited offer's window. The first window opens with the first run; once one has passed,
/// the next query opens a fresh window of <see cref="offerDurationInHour"/> hours from that moment. A window
/// is written as it opens, so a run that ends without shutting down does not start the offer over.
/// </summary>
public sealed class UserLimitOfferInventory : UserRecordAsset<UserLimitOfferInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public long offerEndTime;
    }

    public int offerDurationInHour = 48;

    private bool _windowUnsaved;

    public UserLimitOfferInventory()
    {
        SAVE_NAME_EDTOR = "UserLimitOffer-EditorNameOnly.data";
        SAVE_NAME = "iz5c1044zsqrb9.tedi";
    }

    protected override SaveForm BuildDefaultRecord()
    {
        _windowUnsaved = true;
        return new() { offerEndTime = RecordClock.ToStamp(RecordClock.AddSafely(UtcNow, TimeSpan.FromHours(offerDurationInHour))) };
    }

    protected override void AfterLoad() => SaveOpenedWindow();

    /// <summary>The window's end, as an instant in UTC.</summary>
    public DateTime GetEndOfferTime()
    {
        var now = UtcNow;
        if (isFailedConfig) return now;
        var end = RecordClock.FromStamp(Data.offerEndTime);
        var fresh = RecordClock.AddSafely(now, TimeSpan.FromHours(offerDurationInHour));
        // A passed window gives way to a fresh one; an end further off than one window (the clock was set
        // back) starts one now as well.
        if (end <= now || end > fresh)
        {
            Data.offerEndTime = RecordClock.ToStamp(fresh);
            _windowUnsaved = true;
            end = fresh;
        }
        SaveOpenedWindow();
        return end;
    }

    private void SaveOpenedWindow()
    {
        if (!_windowUnsaved) return;
        _windowUnsaved = false;
        SaveToDisk();
    }
}
