namespace ToyTrio.Game.Records;

/// <summary>Revives by rewarded ad per day, shared by the time-up and the full-bar revives.</summary>
public sealed class UserWatchAdsToReviveInventory : UserRecordAsset<UserWatchAdsToReviveInventory.SaveForm>
{
    public sealed class SaveForm
    {
        /// <summary>The last daily reset.</summary>
        public long saveDateBinary;
        public int adsWatchedCount;
    }

    public int freeAdsToRevivePerDay = 1;

    public UserWatchAdsToReviveInventory()
    {
        SAVE_NAME_EDTOR = "UserAdsToRevive-EditorNameOnly.data";
        SAVE_NAME = "butfnq73831.jrgi";
    }

    protected override SaveForm BuildDefaultRecord() => new() { saveDateBinary = RecordClock.StampNow() };

    // A negative count from a damaged or edited file would give more revives than the day allows.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.adsWatchedCount = Math.Max(0, loaded.adsWatchedCount);
        return loaded;
    }

    public bool IsReachFreeAdsToRevivePerDay()
    {
        // A failed configuration reads as limit reached, so no revive is offered.
        if (isFailedConfig) return true;
        ResetIfNewDay();
        // With the default limit of 1, a count of 0 gives false and one watched ad gives true
        // until the next reset.
        return Data.adsWatchedCount >= freeAdsToRevivePerDay;
    }

    public void IncreaseAdsWatched()
    {
        if (isFailedConfig) return;
        ResetIfNewDay();
        Data.adsWatchedCount = Saturating.Add(Data.adsWatchedCount, 1);
        SaveToDisk();
    }

    private void ResetIfNewDay()
    {
        if (!RecordClock.IsNewDaySince(Data.saveDateBinary)) return;
        Data.adsWatchedCount = 0;
        // Stored with the cleared count, so the reset happens once per day.
        Data.saveDateBinary = RecordClock.StampNow();
        SaveToDisk();
    }
}
