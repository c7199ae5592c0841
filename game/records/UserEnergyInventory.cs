using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>
/// Energy: the count, kept within 0 and <see cref="maxEnergy"/>, and the moment from which the
/// current refill period runs. One unit comes back per <see cref="timeToGetOneEnergyInMinutes"/>.
/// </summary>
public sealed class UserEnergyInventory : UserRecordAsset<UserEnergyInventory.SaveForm>
{
    public sealed class SaveForm
    {
        /// <summary>The refill period's base; gains move it too.</summary>
        public long lastDeductEnergy;
        public int energyRemain;
    }

    public int maxEnergy = 5;
    public int timeToGetOneEnergyInMinutes = 30;
    public IntegerVariable? remainEneryVar;

    public UserEnergyInventory()
    {
        SAVE_NAME_EDTOR = "UserEnergy-EditorNameOnly.data";
        SAVE_NAME = "ghdajyykfdsf.data";
    }

    public int MaxEnergy => maxEnergy;
    public int TimeToGetOneEnergyInMinutes => timeToGetOneEnergyInMinutes;

    protected override SaveForm BuildDefaultRecord() => new()
    {
        lastDeductEnergy = RecordClock.StampNow(),
        energyRemain = maxEnergy,
    };

    // A file written under a larger maximum must not leave the count out of range.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.energyRemain = Clamp(loaded.energyRemain);
        return loaded;
    }

    protected override void AfterLoad() => Mirror();

    protected override void AfterSave() => Mirror();

    public bool IsFull() => !isFailedConfig && Data.energyRemain == maxEnergy;

    public bool IsEmpty() => isFailedConfig || Data.energyRemain == 0;

    /// <summary>The local time from which the current refill period runs.</summary>
    public DateTime GetLastTimeDeductEnergy() => isFailedConfig ? Now : RecordClock.FromStamp(Data.lastDeductEnergy);

    /// <summary>Spends one (not below 0) and restarts the refill period.</summary>
    public void DecreaseOneEnergy() => ChangeAndStampNow(-1);

    public void IncreaseOneEnergyAndSaveCurrentTime() => ChangeAndStampNow(1);

    public void IncreaseEnergyAndSaveCurrentTime(int amount) => ChangeAndStampNow(amount);

    /// <summary>One more unit; the period keeps running.</summary>
    public void IncreaseEnergyAndKeepCurrentTime()
    {
        if (isFailedConfig) return;
        Data.energyRemain = Clamp((long)Data.energyRemain + 1);
        SaveToDisk();
    }

    public void In_IncreaseEnergyAndKeepCurrentTime() => IncreaseEnergyAndKeepCurrentTime();

    /// <summary>
    /// Grants every unit earned since the period's base. The new base is the moment of the last
    /// gain, so minutes already waited toward the next unit still count; full energy bases at now.
    /// </summary>
    public void CheckFillEneryAfterIdleTime()
    {
        if (isFailedConfig) return;
        var now = Now;
        long elapsed = (long)(now - RecordClock.FromStamp(Data.lastDeductEnergy)).TotalMinutes;
        long period = timeToGetOneEnergyInMinutes;
        long gained = period == 0 ? 0 : elapsed / period;
        // A clock set back before the base gives nothing until it passes the base again.
        if (gained <= 0) return;
        Data.energyRemain = Clamp(Data.energyRemain + gained);
        var newBase = Data.energyRemain >= maxEnergy ? now : now.AddMinutes(-(elapsed % period));
        Data.lastDeductEnergy = RecordClock.ToStamp(newBase);
        SaveToDisk();
    }

    /// <summary>When energy will be full, without refilling first.</summary>
    public DateTime GetNextTimeWhenFullEnergy()
    {
        var now = Now;
        if (isFailedConfig || IsFull()) return now;
        double waited = (now - RecordClock.FromStamp(Data.lastDeductEnergy)).TotalSeconds;
        double periodSeconds = timeToGetOneEnergyInMinutes * 60.0;
        var next = now.AddSeconds(periodSeconds - waited);
        if (Data.energyRemain + 1 >= maxEnergy) return next;
        return next.AddSeconds((maxEnergy - Data.energyRemain - 1) * periodSeconds);
    }

    private void ChangeAndStampNow(long change)
    {
        if (isFailedConfig) return;
        Data.energyRemain = Clamp(Data.energyRemain + change);
        Data.lastDeductEnergy = RecordClock.StampNow();
        SaveToDisk();
    }

    private int Clamp(long value) => (int)Math.Clamp(value, 0, Math.Max(0, maxEnergy));

    private void Mirror()
    {
        if (remainEneryVar is not null) remainEneryVar.Value = Data.energyRemain;
    }
}
