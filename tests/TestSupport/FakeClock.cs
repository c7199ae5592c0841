namespace ToyTrio.TestSupport;

/// <summary>A wall clock for tests: a settable local time in a settable zone; it moves only when told.</summary>
public sealed class FakeClock : TimeProvider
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
