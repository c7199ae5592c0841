using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>
/// Free coins: a free claim on a cooldown, and coins for rewarded ads up to a daily number.
/// A setting that is missing reads as 0.
/// </summary>
public sealed class UserFreeGoldInventory : UserRecordAsset<UserFreeGoldInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public long lastTimeClaimFreeCoin;
        /// <summary>The last daily reset.</summary>
        public long adsSaveDate;
        public int adsWatchedCount;
        public bool isFreeCoinReady = true;
    }

    public IntegerVariable? freeAdsToOpenPerDayVar;
    public IntegerVariable? coinAmountPerAdsVar;
    public IntegerVariable? freeCoinPerTimeVar;
    public IntegerVariable? freeCoinCoolDownInMinuteVar;
    /// <summary>Not consulted.</summary>
    public IntegerVariable? adsRemainToGetFreeCoinVar;

    public UserFreeGoldInventory()
    {
        SAVE_NAME_EDTOR = "UserFreeGold-EditorNameOnly.data";
        SAVE_NAME = "yougljaudse.xwyo";
    }

    public int FreeAdsPerDay => freeAdsToOpenPerDayVar?.Value ?? 0;
    public int CoinPerAds => coinAmountPerAdsVar?.Value ?? 0;
    public int FreeCoinPerTime => freeCoinPerTimeVar?.Value ?? 0;
    public int FreeCoinCoolDownInMinute => freeCoinCoolDownInMinuteVar?.Value ?? 0;

    /// <summary>Coin ads watched today, without a new-day reset.</summary>
    public int AdsWatchedCount => isFailedConfig ? 0 : Data.adsWatchedCount;

    protected override SaveForm BuildDefaultRecord()
    {
        long now = RecordClock.StampNow();
        return new SaveForm { lastTimeClaimFreeCoin = now, adsSaveDate = now, adsWatchedCount = 0, isFreeCoinReady = true };
    }

    // A negative count from a damaged or edited file would give more ads than the day allows.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.adsWatchedCount = Math.Max(0, loaded.adsWatchedCount);
        return loaded;
    }

    public void CheckResetOpenCountIfDayHasPassed()
    {
        if (isFailedConfig || !RecordClock.IsNewDaySince(Data.adsSaveDate)) return;
        Data.adsWatchedCount = 0;
        Data.adsSaveDate = RecordClock.StampNow();
        SaveToDisk();
    }

    /// <summary>Negative when the daily number was lowered below today's count.</summary>
    public int GetRemainAdsCount()
    {
        if (isFailedConfig) return 0;
        CheckResetOpenCountIfDayHasPassed();
        return FreeAdsPerDay - Data.adsWatchedCount;
    }

    public bool IsReachFreeAdsOpenPerDay()
    {
        if (isFailedConfig) return true;
        CheckResetOpenCountIfDayHasPassed();
        return Data.adsWatchedCount >= FreeAdsPerDay;
    }

    public void IncreaseFreeAdsOpenUsed()
    {
        if (isFailedConfig) return;
        CheckResetOpenCountIfDayHasPassed();
        Data.adsWatchedCount = Saturating.Add(Data.adsWatchedCount, 1);
        SaveToDisk();
    }

    /// <summary>Once the cooldown has run out the claim is ready, and stays ready until claimed.</summary>
    public void CheckFreeCoinCoolDown()
    {
        if (isFailedConfig) return;
        RestartCooldownIfClockWentBack();
        long minutes = (long)(UtcNow - RecordClock.FromStamp(Data.lastTimeClaimFreeCoin)).TotalMinutes;
        if (minutes < FreeCoinCoolDownInMinute) return;
        Data.isFreeCoinReady = true;
        SaveToDisk();
    }

    public bool IsFreeCoinReady()
    {
        if (isFailedConfig) return false;
        CheckFreeCoinCoolDown();
        return Data.isFreeCoinReady;
    }

    /// <summary>The last claim, as an instant in UTC.</summary>
    public DateTime GetLastTimeClaimFreeCoin()
    {
        if (isFailedConfig) return UtcNow;
        RestartCooldownIfClockWentBack();
        return RecordClock.FromStamp(Data.lastTimeClaimFreeCoin);
    }

    /// <summary>Starts the cooldown.</summary>
    public void OnUserClaimFreeCoin()
    {
        if (isFailedConfig) return;
        Data.isFreeCoinReady = false;
        Data.lastTimeClaimFreeCoin = RecordClock.StampNow();
        SaveToDisk();
    }

    // A last claim ahead of the clock (the clock was set back) would keep the claim unready until the
    // clock passed it again; the cooldown restarts now instead, so no wait is longer than the cooldown.
    private void RestartCooldownIfClockWentBack()
    {
        var now = UtcNow;
        if (RecordClock.FromStamp(Data.lastTimeClaimFreeCoin) <= now) return;
        Data.lastTimeClaimFreeCoin = RecordClock.ToStamp(now);
        SaveToDisk();
    }

    /// <summary>The free-coin page's own countdown ended.</summary>
    public void ForceFreeCoinReady()
    {
        if (isFailedConfig) return;
        Data.isFreeCoinReady = true;
        Data.lastTimeClaimFreeCoin = RecordClock.StampNow();
        SaveToDisk();
    }
}
