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

    /// <summary>The instant (UTC) from which the current refill period runs; never after now (see <see cref="PeriodBase"/>).</summary>
    public DateTime GetLastTimeDeductEnergy() => isFailedConfig ? UtcNow : PeriodBase(UtcNow);

    /// <summary>Spends one (not below 0) and restarts the refill period; units earned by waiting are granted first.</summary>
    public void DecreaseOneEnergy() => CreditThenChangeAndStampNow(-1);

    public void IncreaseOneEnergyAndSaveCurrentTime() => ChangeAndStampNow(1);

    /// <summary>Adds (a purchase) and restarts the refill period; units earned by waiting are granted first.</summary>
    public void IncreaseEnergyAndSaveCurrentTime(int amount) => CreditThenChangeAndStampNow(amount);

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
        var now = UtcNow;
        if (RecordClock.FromStamp(Data.lastDeductEnergy) > now)
        {
            // The clock was set back past the base: the period restarts now instead of waiting for
            // the clock to catch up with the old base.
            Data.lastDeductEnergy = RecordClock.ToStamp(now);
            SaveToDisk();
            return;
        }
        long elapsed = (long)(now - RecordClock.FromStamp(Data.lastDeductEnergy)).TotalMinutes;
        long period = timeToGetOneEnergyInMinutes;
        long gained = period <= 0 ? 0 : elapsed / period;
        if (gained <= 0) return;
        Data.energyRemain = Clamp(Data.energyRemain + gained);
        var newBase = Data.energyRemain >= maxEnergy ? now : now.AddMinutes(-(elapsed % period));
        Data.lastDeductEnergy = RecordClock.ToStamp(newBase);
        SaveToDisk();
    }

    /// <summary>The instant (UTC) energy will be full, without refilling first.</summary>
    public DateTime GetNextTimeWhenFullEnergy()
    {
        var now = UtcNow;
        if (isFailedConfig || IsFull()) return now;
        double waited = (now - PeriodBase(now)).TotalSeconds;
        double periodSeconds = timeToGetOneEnergyInMinutes * 60.0;
        var next = AddSecondsSafely(now, periodSeconds - waited);
        if (Data.energyRemain + 1 >= maxEnergy) return next;
        return AddSecondsSafely(next, ((double)maxEnergy - Data.energyRemain - 1) * periodSeconds);
    }

    /// <summary>The stored base, or now when the base lies ahead of the clock (the clock was set back): no wait is longer than one period.</summary>
    private DateTime PeriodBase(DateTime now)
    {
        var stored = RecordClock.FromStamp(Data.lastDeductEnergy);
        return stored > now ? now : stored;
    }

    private static DateTime AddSecondsSafely(DateTime time, double seconds) =>
        RecordClock.AddSafely(time, TimeSpan.FromTicks((long)Math.Clamp(seconds * TimeSpan.TicksPerSecond, long.MinValue / 2, long.MaxValue / 2)));

    // The restart of the period would otherwise throw away the units the wait has earned.
    private void CreditThenChangeAndStampNow(long change)
    {
        if (isFailedConfig) return;
        CheckFillEneryAfterIdleTime();
        ChangeAndStampNow(change);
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
