using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>
/// "Now" for the records. Spans (refills, cooldowns, periods, countdowns) are taken between UTC instants,
/// so a change of summer time neither stretches nor shortens them; only "a new day" follows the local calendar.
/// </summary>
public static class RecordClock
{
    private static TimeProvider Clock => Host.Current?.WallClock ?? TimeProvider.System;

    public static TimeZoneInfo Zone => Clock.LocalTimeZone;

    /// <summary>The instant now, in UTC.</summary>
    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    /// <summary>The local date and time now (kind unspecified: local to <see cref="Zone"/>).</summary>
    public static DateTime Now => Clock.GetLocalNow().DateTime;

    public static long StampNow() => TimeStamp.FromUtc(UtcNow);

    public static long ToStamp(DateTime utc) => TimeStamp.FromUtc(utc);

    /// <summary>The instant a stamp holds, in UTC.</summary>
    public static DateTime FromStamp(long stamp) => TimeStamp.ToUtc(stamp);

    /// <summary>An instant as the local wall-clock time of <see cref="Zone"/>.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        utc == DateTime.MinValue || utc == DateTime.MaxValue ? DateTime.SpecifyKind(utc, DateTimeKind.Unspecified)
            : DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Zone), DateTimeKind.Unspecified);

    /// <summary>A new day has begun when the local calendar date differs from the stamp's.</summary>
    public static bool IsNewDay(DateTime now, DateTime stamp) => now.Date != stamp.Date;

    public static bool IsNewDaySince(long stamp) => IsNewDay(Now, TimeStamp.ToLocal(stamp, Zone));

    /// <summary>Adds a span, stopping at the ends of the calendar instead of failing.</summary>
    public static DateTime AddSafely(DateTime time, TimeSpan span)
    {
        long ticks = time.Ticks + Math.Clamp(span.Ticks, DateTime.MinValue.Ticks - time.Ticks, DateTime.MaxValue.Ticks - time.Ticks);
        return new DateTime(ticks, time.Kind);
    }
}
