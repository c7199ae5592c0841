using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class EnergyRecordTests
{
    private const string Key = "energykey01";
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    private static UserEnergyInventory Energy(IntegerVariable? mirror = null) =>
        new() { SAVE_NAME = "energy.data", KEY = Key, maxEnergy = 5, timeToGetOneEnergyInMinutes = 30, remainEneryVar = mirror };

    /// <summary>Energy at <paramref name="count"/> of 5 with the period base <paramref name="minutesAgo"/> before now.</summary>
    private static UserEnergyInventory EnergyAt(TestHost t, int count, double minutesAgo, IntegerVariable? mirror = null)
    {
        var e = t.LoadAsset(Energy(mirror));
        t.Clock.Local = Start;
        // A fresh record is full, so the negative amount count - 5 brings it down: for a count of
        // 2 it adds -3. The call also stamps the present time as the base, so the clock must stand
        // at Start before it and move only afterwards.
        e.IncreaseEnergyAndSaveCurrentTime(count - 5);
        t.Clock.Local = Start.AddMinutes(minutesAgo);
        return e;
    }

    /// <summary>
    /// Whole periods become units and the rest stays as progress: 75 minutes from 2 gives two units
    /// and 15 minutes, 95 from 1 gives three and 5. Reaching 5 drops the rest, so 31 minutes from 4
    /// leaves 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData(2, 75, 4, 15)]      // two periods earned, 15 minutes toward the next
    [InlineData(4, 31, 5, 0)]       // full: the base moves to now
    [InlineData(0, 600, 5, 0)]      // long away: every unit earned, capped at the maximum
    [InlineData(1, 95, 4, 5)]
    public void IdleRefillGrantsEveryEarnedUnitAndKeepsTheMinutesTowardTheNext(int count, double away, int expected, int minutesTowardNext)
    {
        using var t = new TestHost();
        var mirror = new IntegerVariable();
        var e = EnergyAt(t, count, away, mirror);
        e.CheckFillEneryAfterIdleTime();
        Assert.Equal(expected, mirror.Value);
        Assert.Equal(t.Clock.Local.AddMinutes(-minutesTowardNext), e.GetLastTimeDeductEnergy());
    }

    [Fact]
    public void IdleRefillBeforeAPeriodHasPassedChangesAndWritesNothing()
    {
        using var t = new TestHost();
        var e = EnergyAt(t, 2, 29);
        var before = File.ReadAllBytes(t.PathOf("energy.data"));
        // Equal bytes alone could hide a rewrite of the same content, so the logged saves are
        // compared too.
        var writes = t.Logged.Count(l => l.Text.StartsWith("SaveJson"));
        e.CheckFillEneryAfterIdleTime();
        Assert.Equal(writes, t.Logged.Count(l => l.Text.StartsWith("SaveJson")));
        Assert.Equal(before, File.ReadAllBytes(t.PathOf("energy.data")));
        Assert.False(e.IsFull());
    }

    /// <summary>
    /// Negative minutes put the present before the base. The base must then restart at the present,
    /// or the refill would wait until the clock had caught up with it, up to a year in the last
    /// case.
    /// </summary>
    [Theory]
    [InlineData(-120)]
    [InlineData(-24 * 60)]
    [InlineData(-365 * 24 * 60)]
    public void AClockSetBackBeforeTheBaseRestartsTheRefillPeriodNow(double minutes)
    {
        using var t = new TestHost();
        var mirror = new IntegerVariable();
        var e = EnergyAt(t, 2, minutes, mirror);
        var now = t.Clock.Local;
        // Before any refill, the base already counts as now: no wait longer than a period.
        Assert.Equal(now, e.GetLastTimeDeductEnergy());
        // Three units are missing at a count of 2, hence three full periods from now.
        Assert.Equal(now.AddMinutes(3 * 30), e.GetNextTimeWhenFullEnergy());

        e.CheckFillEneryAfterIdleTime();
        Assert.Equal(2, mirror.Value);
        t.Restart();
        e = t.LoadAsset(Energy(mirror));
        Assert.Equal(now, e.GetLastTimeDeductEnergy());
        t.Clock.Local = now.AddMinutes(30);
        e.CheckFillEneryAfterIdleTime();
        // This shows that the new base was saved: with the old one still in the file, the clock
        // would stand before it here and the count would stay at 2.
        Assert.Equal(3, mirror.Value);
    }

    /// <summary>
    /// The running period counts only for its remainder: with 10 of 30 minutes gone, one missing
    /// unit needs 20 minutes, and three need 20 + 2 * 30 = 80.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 20 + 60)]
    [InlineData(4, 10, 20)]
    public void TimeWhenFull(int count, double minutesAgo, double minutesFromNow)
    {
        using var t = new TestHost();
        var e = EnergyAt(t, count, minutesAgo);
        Assert.Equal(t.Clock.Local.AddMinutes(minutesFromNow), e.GetNextTimeWhenFullEnergy());
    }

    [Fact]
    public void ChangesAreClampedAndRestartThePeriod()
    {
        using var t = new TestHost();
        var mirror = new IntegerVariable();
        var e = EnergyAt(t, 0, 20, mirror);
        Assert.True(e.IsEmpty());
        // Taking from 0 leaves the count at 0 but still moves the base to now, so the 20 minutes
        // already waited are lost.
        e.DecreaseOneEnergy();
        Assert.Equal(0, mirror.Value);
        Assert.Equal(t.Clock.Local, e.GetLastTimeDeductEnergy());

        e.IncreaseEnergyAndSaveCurrentTime(5);
        Assert.True(e.IsFull());
        e.IncreaseOneEnergyAndSaveCurrentTime();
        Assert.Equal(5, mirror.Value);

        t.Clock.Advance(TimeSpan.FromMinutes(20));
        e.DecreaseOneEnergy();
        // The period starts at the moment of the decrease: full again in 30 minutes, not in the 10
        // that would remain if the time spent full had counted.
        Assert.Equal(t.Clock.Local.AddMinutes(30), e.GetNextTimeWhenFullEnergy());
        var baseBefore = e.GetLastTimeDeductEnergy();
        t.Clock.Advance(TimeSpan.FromMinutes(3));
        e.In_IncreaseEnergyAndKeepCurrentTime();
        Assert.Equal(baseBefore, e.GetLastTimeDeductEnergy());
        Assert.True(e.IsFull());
    }

    [Fact]
    public void FreshInstallIsFullAndTheRecordSurvivesARestartInAnotherZone()
    {
        using var t = new TestHost(new() { LocalNow = Start, Zone = Zones.Fixed(2) });
        var mirror = new IntegerVariable();
        var e = t.LoadAsset(Energy(mirror));
        Assert.True(e.IsFull());
        Assert.Equal(5, mirror.Value);
        e.DecreaseOneEnergy();
        t.Clock.Zone = Zones.Fixed(-3);
        t.Restart();

        var again = t.LoadAsset(Energy());
        Assert.Equal(Start.AddHours(-5), RecordClock.ToLocal(again.GetLastTimeDeductEnergy()));
        Assert.False(again.IsFull());
    }

    [Fact]
    public void AStampWrittenInTheFileFormatReadsBackTheSameInstant()
    {
        using var t = new TestHost(new() { LocalNow = new DateTime(2024, 3, 14, 13, 0, 0), Zone = Zones.Fixed(2) });
        // 2024-03-14 12:00 local at UTC+2, as the file format stores it.
        RecordFiles.WriteJson(t.PathOf("energy.data"), Key, "{\"lastDeductEnergy\":-8584911964854775808,\"energyRemain\":3}");
        var e = t.LoadAsset(Energy());
        Assert.Equal(new DateTime(2024, 3, 14, 12, 0, 0), RecordClock.ToLocal(e.GetLastTimeDeductEnergy()));
        e.CheckFillEneryAfterIdleTime();
        Assert.Equal("{\"lastDeductEnergy\":" + TimeStamp.FromLocal(new DateTime(2024, 3, 14, 13, 0, 0), Zones.Fixed(2)) + ",\"energyRemain\":5}",
            RecordFiles.PlainJson(t.PathOf("energy.data"), Key));
    }

    [Fact]
    public void ACountAboveALoweredMaximumLoadsClamped()
    {
        using var t = new TestHost();
        t.LoadAsset(Energy());
        t.Restart();
        var lowered = Energy();
        // The maximum must be lowered before LoadAsset, since the count is checked against it
        // after loading a record made under a maximum of 5.
        lowered.maxEnergy = 3;
        Assert.True(t.LoadAsset(lowered).IsFull());
    }

    /// <summary>
    /// Failed energy reads as empty and not full, and both of its times are the present. The
    /// unlimited period reads as ended a day ago, so it is never active, and no call may write a
    /// file.
    /// </summary>
    [Fact]
    public void FailedConfigurationFallbacks()
    {
        using var t = new TestHost();
        var e = Energy();
        e.isFailedConfig = true;
        var u = new UserUnlimitEnergyInventory { SAVE_NAME = "unlimited.data", KEY = "unlimitkey", isFailedConfig = true };
        t.LoadAsset(e);
        t.LoadAsset(u);
        Assert.False(e.IsFull());
        Assert.True(e.IsEmpty());
        Assert.Equal(t.Clock.Local, e.GetLastTimeDeductEnergy());
        Assert.Equal(t.Clock.Local, e.GetNextTimeWhenFullEnergy());
        e.DecreaseOneEnergy();
        e.CheckFillEneryAfterIdleTime();
        Assert.False(u.IsInUnlimitEnergyDuration());
        Assert.Equal(t.Clock.Local.AddDays(-1), u.GetExpireUnlimitEnergyTime());
        u.ExpandUnlimitDuration(5);
        t.Restart();
        Assert.Empty(t.Files());
    }
}

/// <summary>
/// Covers the end time of the unlimited period: how it is extended, announced, saved and compared
/// with the clock.
/// </summary>
public class UnlimitedEnergyRecordTests
{
    private static UserUnlimitEnergyInventory Unlimited(GameEvent? expanded = null) =>
        new() { SAVE_NAME = "unlimited.data", KEY = "unlimitkey", expandUnlimitDurationEvent = expanded };

    [Fact]
    public void FreshInstallHasNoPeriod()
    {
        using var t = new TestHost();
        var u = t.LoadAsset(Unlimited());
        Assert.False(u.IsInUnlimitEnergyDuration());
        Assert.Equal(DateTime.MinValue, u.GetExpireUnlimitEnergyTime());
    }

    /// <summary>
    /// An extension counts from the later of the present and the current end: with 2 hours left, 24
    /// more give 26, while a period that ended 2 hours ago gives 24 and not 22.
    /// </summary>
    [Theory]
    [InlineData(2, 26)]
    [InlineData(-2, 24)]
    public void AnExtensionAddsToARunningPeriodOrStartsFromNow(double endInHours, double expectedEndInHours)
    {
        using var t = new TestHost();
        var raised = 0;
        var expanded = new GameEvent();
        expanded.Subscribe(() => raised++);
        var u = t.LoadAsset(Unlimited(expanded));
        var now = t.Clock.Local;
        // The first extension runs at now + endInHours - 24, so its 24 hours end exactly
        // endInHours from now. It raises the event too, hence the reset of the counter before the
        // call under test.
        t.Clock.Local = now.AddHours(endInHours - 24);
        u.ExpandUnlimitDuration(24);
        t.Clock.Local = now;
        raised = 0;

        u.ExpandUnlimitDuration(24);
        Assert.Equal(now.AddHours(expectedEndInHours), u.GetExpireUnlimitEnergyTime());
        Assert.True(u.IsInUnlimitEnergyDuration());
        Assert.Equal(1, raised);

        t.Restart();
        var again = t.LoadAsset(Unlimited());
        Assert.Equal(now.AddHours(expectedEndInHours), again.GetExpireUnlimitEnergyTime());
        // The end itself lies outside the period: at exactly that time it is already over.
        t.Clock.Local = now.AddHours(expectedEndInHours);
        Assert.False(again.IsInUnlimitEnergyDuration());
    }
}
