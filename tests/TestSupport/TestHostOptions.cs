using ToyTrio.Platform.Core;

namespace ToyTrio.TestSupport;

/// <summary>What differs between test hosts; every host a <see cref="TestHost"/> makes uses the same options.</summary>
public sealed record TestHostOptions
{
    /// <summary>The delta time of one stepped frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public int RandomSeed { get; init; } = 7;

    /// <summary>Where the fake wall clock starts, in <see cref="Zone"/>.</summary>
    public DateTime LocalNow { get; init; } = new(2024, 3, 14, 12, 0, 0);

    /// <summary>The fake clock's zone; a fixed UTC+0 when not given.</summary>
    public TimeZoneInfo? Zone { get; init; }

    /// <summary>Opens links instead of the system browser; the host's own opener when not given.</summary>
    public Func<Uri, bool>? UrlOpener { get; init; }

    /// <summary>Runs on every new host before anything loads (configuration steps the app installs).</summary>
    public Action<Host>? Install { get; init; }
}
