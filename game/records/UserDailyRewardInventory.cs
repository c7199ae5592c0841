namespace ToyTrio.Game.Records;

/// <summary>A seven-step cycle of daily claims; the cycle advances on the first check of a day after a claimed day.</summary>
public sealed class UserDailyRewardInventory : UserRecordAsset<UserDailyRewardInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public long lastClaimRewardDate;
        /// <summary>The step of the cycle, 0 to 6.</summary>
        public int claimProgress;
        public bool isClaimedCurrentDay;
    }

    private const int LastStep = 6;

    public UserDailyRewardInventory()
    {
        SAVE_NAME_EDTOR = "UserDailyReward-EditorNameOnly.data";
        SAVE_NAME = "girczcbwtdwb.cllz";
    }

    protected override SaveForm BuildDefaultRecord() => new() { lastClaimRewardDate = RecordClock.StampNow() };

    // A step outside the cycle starts the cycle over.
    protected override SaveForm Repair(SaveForm loaded)
    {
        if (loaded.claimProgress is < 0 or > LastStep) loaded.claimProgress = 0;
        return loaded;
    }

    public int GetCurrentProgressDate()
    {
        if (isFailedConfig) return 0;
        CheckCycle();
        return Data.claimProgress;
    }

    public bool IsUserClaimTheCurrentDayReward()
    {
        if (isFailedConfig) return false;
        CheckCycle();
        return Data.isClaimedCurrentDay;
    }

    public void MarkUserClaimCurrentReward()
    {
        if (isFailedConfig) return;
        Data.isClaimedCurrentDay = true;
        Data.lastClaimRewardDate = RecordClock.StampNow();
        SaveToDisk();
    }

    // Days without a claim neither advance nor reset the cycle; the stamp moves only on a claim.
    private void CheckCycle()
    {
        if (!RecordClock.IsNewDaySince(Data.lastClaimRewardDate) || !Data.isClaimedCurrentDay) return;
        Data.isClaimedCurrentDay = false;
        Data.claimProgress = Data.claimProgress >= LastStep ? 0 : Data.claimProgress + 1;
        SaveToDisk();
    }
}
