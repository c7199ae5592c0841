namespace ToyTrio.Game.Records;

/// <summary>
/// The 64-bit form of a local wall-clock time in the save files: bits 0-61 the instant in UTC as
/// 100 ns ticks since 0001-01-01, bit 63 set and bit 62 clear to mark a local time. Zone rules come
/// from the zone given, not from the machine, so the host's clock decides what "local" means.
/// </summary>
public static class TimeStamp
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const ulong LocalMask = 0x8000_0000_0000_0000;
    private const long TicksCeiling = 0x4000_0000_0000_0000;

    /// <summary>The stamp of a time field that was never set.</summary>
    public const long Zero = 0;

    /// <summary>Stores a local time of <paramref name="zone"/>.</summary>
    public static long FromLocal(DateTime local, TimeZoneInfo zone)
    {
        var wall = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        long utcTicks = wall.Ticks - zone.GetUtcOffset(wall).Ticks;
        // Only possible within a zone offset of the year 1.
        if (utcTicks < 0) utcTicks += TicksCeiling;
        return unchecked((long)((ulong)utcTicks | LocalMask));
    }

    /// <summary>Stores an instant given in UTC; the same form as a local time stored from any zone.</summary>
    public static long FromUtc(DateTime utc)
    {
        long utcTicks = DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks;
        return unchecked((long)((ulong)utcTicks | LocalMask));
    }

    /// <summary>Reads a stamp back as the instant it holds, in UTC: no zone offset, so summer time cannot stretch a span.</summary>
    public static DateTime ToUtc(long stamp)
    {
        if (stamp == Zero) return DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
        long ticks = stamp & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        // A damaged stamp must not stop a record from loading.
        return new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }

    /// <summary>Reads a stamp back as a local time of <paramref name="zone"/> (kind unspecified: the host's zone, not the machine's).</summary>
    public static DateTime ToLocal(long stamp, TimeZoneInfo zone)
    {
        if (stamp == Zero) return DateTime.MinValue;
        long ticks = stamp & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay) ticks -= TicksCeiling;
        return Shift(ticks, zone);
    }

    private static DateTime Shift(long utcTicks, TimeZoneInfo zone)
    {
        var at = utcTicks < DateTime.MinValue.Ticks ? DateTime.MinValue
            : utcTicks > DateTime.MaxValue.Ticks ? DateTime.MaxValue
            : new DateTime(utcTicks, DateTimeKind.Utc);
        long local = utcTicks + zone.GetUtcOffset(DateTime.SpecifyKind(at, DateTimeKind.Utc)).Ticks;
        if (local < 0) local += TimeSpan.TicksPerDay;
        // A damaged stamp must not stop a record from loading.
        local = Math.Clamp(local, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(local, DateTimeKind.Unspecified);
    }
}
