namespace ToyTrio.Game.Tests.Records;

/// <summary>A wall clock for tests: a settable local time in a settable zone.</summary>
internal sealed class FakeClock : TimeProvider
{
    private DateTimeOffset _utc;
    private TimeZoneInfo _zone;

    public FakeClock(DateTime local, TimeZoneInfo? zone = null)
    {
        _zone = zone ?? Zones.Fixed(0);
        Local = local;
    }

    public override DateTimeOffset GetUtcNow() => _utc;
    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>The local time now; setting it moves the instant.</summary>
    public DateTime Local
    {
        get => TimeZoneInfo.ConvertTimeFromUtc(_utc.UtcDateTime, _zone);
        set => _utc = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(value, DateTimeKind.Unspecified), _zone));
    }

    /// <summary>Moves to another zone; the instant stays.</summary>
    public TimeZoneInfo Zone { get => _zone; set => _zone = value; }

    public void Advance(TimeSpan span) => _utc += span;
}

internal static class Zones
{
    public static TimeZoneInfo Fixed(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0.#;-0.#;0}", TimeSpan.FromHours(hours), $"Test {hours}", $"Test {hours}");

    /// <summary>UTC+1 in winter, UTC+2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.</summary>
    public static TimeZoneInfo WithSummerTime()
    {
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("TestSummer", TimeSpan.FromHours(1), "Test summer", "Test winter", "Test summer", new[] { rule });
    }
}
