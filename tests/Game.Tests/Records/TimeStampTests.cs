/*
 * Pins how a wall-clock time becomes a 64-bit stamp and comes back. TimeStamp.FromLocal keeps UTC
 * ticks in the low 62 bits and sets bit 63; TimeStamp.ToLocal turns them into the wall time of
 * whichever zone it is handed. The tests write a stamp, check its bits and read it again, and the
 * last one covers the date comparison in RecordClock.IsNewDay.
 */
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class TimeStampTests
{
    // 2024-03-14 10:00 UTC as ticks, with bit 63 set.
    private const long March14TenUtcLocal = -8584911964854775808;

    [Fact]
    public void ZeroStampReadsAsYearOneWithoutZoneShift()
    {
        // Midnight of year 1 is the smallest DateTime, so applying the -5 offset would leave the
        // valid range.
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), TimeStamp.ToLocal(TimeStamp.Zero, Zones.Fixed(5)));
        Assert.Equal(new DateTime(1, 1, 1, 0, 0, 0), TimeStamp.ToLocal(0, Zones.Fixed(-5)));
    }

    [Fact]
    public void LocalTimeIsStoredAsUtcTicksWithTheLocalMark()
    {
        var zone = Zones.Fixed(2);
        long stamp = TimeStamp.FromLocal(new DateTime(2024, 3, 14, 12, 0, 0), zone);
        Assert.Equal(March14TenUtcLocal, stamp);
        Assert.True(stamp < 0);
        // The mask drops bits 62 and 63, leaving only the tick count.
        Assert.Equal(new DateTime(2024, 3, 14, 10, 0, 0).Ticks, stamp & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.Equal(new DateTime(2024, 3, 14, 12, 0, 0), TimeStamp.ToLocal(March14TenUtcLocal, zone));
    }

    [Fact]
    public void UtcCountBelowZeroIsStoredAboveTwoToTheSixtySecond()
    {
        var zone = Zones.Fixed(2);
        // One hour into the year 1 at UTC+2 is one hour before the tick origin in UTC.
        long stamp = TimeStamp.FromLocal(new DateTime(1, 1, 1, 1, 0, 0), zone);
        // One hour is 36,000,000,000 ticks, so the negative count wraps to 2^62 minus that before
        // bit 63 is added. ToLocal has to undo the wrap.
        Assert.Equal(unchecked((long)((1UL << 62) - 36_000_000_000UL | (1UL << 63))), stamp);
        Assert.Equal(new DateTime(1, 1, 1, 1, 0, 0), TimeStamp.ToLocal(stamp, zone));
    }

    [Theory]
    [InlineData(2, -5, "2024-03-14 05:00")]
    [InlineData(-8, 9, "2024-03-15 05:00")]
    [InlineData(0, 5.5, "2024-03-14 17:30")]
    public void AStampReadInAnotherZoneIsTheSameInstant(double writtenIn, double readIn, string expected)
    {
        // Second case: noon at UTC-8 is 20:00 UTC, which is 05:00 the next day at UTC+9.
        long stamp = TimeStamp.FromLocal(new DateTime(2024, 3, 14, 12, 0, 0), Zones.Fixed(writtenIn));
        Assert.Equal(DateTime.Parse(expected), TimeStamp.ToLocal(stamp, Zones.Fixed(readIn)));
    }

    [Fact]
    public void ReadingUsesTheOffsetInForceAtTheStampsInstant()
    {
        var zone = Zones.WithSummerTime();
        var winter = new DateTime(2024, 1, 10, 9, 30, 0);
        var summer = new DateTime(2024, 7, 10, 9, 30, 0);
        long w = TimeStamp.FromLocal(winter, zone);
        long s = TimeStamp.FromLocal(summer, zone);
        // The zone is one hour ahead in January and two in July, so a single fixed offset would
        // fail one of these.
        Assert.Equal(new DateTime(2024, 1, 10, 8, 30, 0).Ticks, w & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.Equal(new DateTime(2024, 7, 10, 7, 30, 0).Ticks, s & 0x3FFF_FFFF_FFFF_FFFF);
        Assert.Equal(winter, TimeStamp.ToLocal(w, zone));
        Assert.Equal(summer, TimeStamp.ToLocal(s, zone));
    }

    /// <summary>
    /// Elapsed time does not count: 23 h 59 min within one date is false, one minute across
    /// midnight is true.
    /// </summary>
    [Theory]
    [InlineData("2024-03-14 23:59", "2024-03-14 00:00", false)]
    [InlineData("2024-04-14 09:00", "2024-03-14 09:00", true)]   // same day of the month, a month later
    [InlineData("2025-03-14 09:00", "2024-03-14 09:00", true)]   // same date, a year later
    [InlineData("2024-01-31 08:00", "2023-12-31 08:00", true)]
    [InlineData("2024-03-15 00:00", "2024-03-14 23:59", true)]
    public void NewDayMeansAnotherCalendarDate(string now, string stamp, bool expected) =>
        Assert.Equal(expected, RecordClock.IsNewDay(DateTime.Parse(now), DateTime.Parse(stamp)));
}
