using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>"Now" for the records: the host's wall clock in its local zone.</summary>
public static class RecordClock
{
    private static TimeProvider Clock => Host.Current?.WallClock ?? TimeProvider.System;

    public static TimeZoneInfo Zone => Clock.LocalTimeZone;

    /// <summary>The local date and time now (kind unspecified: local to <see cref="Zone"/>).</summary>
    public static DateTime Now => Clock.GetLocalNow().DateTime;

    public static long StampNow() => TimeStamp.FromLocal(Now, Zone);

    public static long ToStamp(DateTime local) => TimeStamp.FromLocal(local, Zone);

    public static DateTime FromStamp(long stamp) => TimeStamp.ToLocal(stamp, Zone);

    /// <summary>A new day has begun when the local calendar date differs from the stamp's.</summary>
    public static bool IsNewDay(DateTime now, DateTime stamp) => now.Date != stamp.Date;

    public static bool IsNewDaySince(long stamp) => IsNewDay(Now, FromStamp(stamp));

    /// <summary>Adds a span, stopping at the ends of the calendar instead of failing.</summary>
    public static DateTime AddSafely(DateTime time, TimeSpan span)
    {
        long ticks = time.Ticks + Math.Clamp(span.Ticks, DateTime.MinValue.Ticks - time.Ticks, DateTime.MaxValue.Ticks - time.Ticks);
        return new DateTime(ticks, time.Kind);
    }
}
