using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>Free wheel spins and ad spins per day. A setting that is missing reads as 0.</summary>
public sealed class UserLuckyDrawInventory : UserRecordAsset<UserLuckyDrawInventory.SaveForm>
{
    public sealed class SaveForm
    {
        /// <summary>The last daily reset.</summary>
        public long saveDateBinary;
        public int freeDrawUsed;
        public int adsWatchedCount;
    }

    public IntegerVariable? freeDrawPerDayVar;
    public IntegerVariable? freeAdsToDrawPerDayVar;

    public UserLuckyDrawInventory()
    {
        SAVE_NAME_EDTOR = "UserLuckyDraw-EditorNameOnly.data";
        SAVE_NAME = "fwralnhayrsu.twbe";
    }

    public int FreeDrawPerDay => freeDrawPerDayVar?.Value ?? 0;
    public int FreeAdsToDrawPerDay => freeAdsToDrawPerDayVar?.Value ?? 0;

    protected override SaveForm BuildDefaultRecord() => new() { saveDateBinary = RecordClock.StampNow() };

    // Negative counts from a damaged or edited file would give more spins than the day allows.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.freeDrawUsed = Math.Max(0, loaded.freeDrawUsed);
        loaded.adsWatchedCount = Math.Max(0, loaded.adsWatchedCount);
        return loaded;
    }

    public bool IsReachFreeDrawPerDay()
    {
        if (isFailedConfig) return true;
        ResetIfNewDay();
        // With a limit of 3, two used spins give false and three give true; a limit of 0 is
        // reached at once.
        return Data.freeDrawUsed >= FreeDrawPerDay;
    }

    public void IncreaseFreeDrawUsed()
    {
        if (isFailedConfig) return;
        // Must come before the addition, or a later reset would wipe the spin just counted.
        ResetIfNewDay();
        Data.freeDrawUsed = Saturating.Add(Data.freeDrawUsed, 1);
        SaveToDisk();
    }

    /// <summary>
    /// A failed configuration reports the whole limit as used, leaving none over.
    /// </summary>
    public int GetFreeDrawUsedCount() => isFailedConfig ? FreeDrawPerDay : Data.freeDrawUsed;

    public bool IsReachFreeAdsToDrawPerDay()
    {
        if (isFailedConfig) return true;
        ResetIfNewDay();
        return Data.adsWatchedCount >= FreeAdsToDrawPerDay;
    }

    /// <summary>Without a new-day reset: the wheel asks <see cref="IsReachFreeAdsToDrawPerDay"/> first, which resets.</summary>
    public void IncreaseAdsWatchedCount()
    {
        if (isFailedConfig) return;
        Data.adsWatchedCount = Saturating.Add(Data.adsWatchedCount, 1);
        SaveToDisk();
    }

    public int GetAdsWatchedCount() => isFailedConfig ? FreeAdsToDrawPerDay : Data.adsWatchedCount;

    private void ResetIfNewDay()
    {
        if (!RecordClock.IsNewDaySince(Data.saveDateBinary)) return;
        Data.freeDrawUsed = 0;
        Data.adsWatchedCount = 0;
        // Without the new date, later calls would keep clearing the counters.
        Data.saveDateBinary = RecordClock.StampNow();
        SaveToDisk();
    }
}
