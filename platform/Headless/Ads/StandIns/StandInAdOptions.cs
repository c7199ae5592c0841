namespace ToyTrio.Platform.Ads.StandIns;

/// <summary>How the stand-in networks behave: their clock, fill, report threads, timings and screen.</summary>
public sealed class StandInAdOptions
{
    /// <summary>Times loads and initialisation; its timers must fire on the main thread (the host's game clock does).</summary>
    public required TimeProvider Clock { get; init; }
    public required IAdScreen Screen { get; init; }
    public required IAdFillPolicy Fill { get; init; }
    public AdReportThread Reports { get; init; } = AdReportThread.Background;
    public TimeSpan InitDelay { get; init; } = TimeSpan.FromSeconds(0.2);
    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(0.6);
    /// <summary>How long a rewarded video runs before it pays.</summary>
    public float RewardedSeconds { get; init; } = 5f;
}
