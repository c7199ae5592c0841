namespace ToyTrio.Platform.Core;

/// <summary>Options for a host; every one has a default that suits the game.</summary>
public sealed class HostOptions
{
    /// <summary>Command-line arguments (read for <c>--data-dir</c>).</summary>
    public string[] Args { get; init; } = Array.Empty<string>();
    /// <summary>The persistent data folder; when unset it comes from the arguments, the environment or the OS.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The local wall clock; tests give a fake one.</summary>
    public TimeProvider? WallClock { get; init; }
    public int? RandomSeed { get; init; }
    /// <summary>What opens a checked web address; defaults to the system's browser.</summary>
    public Func<Uri, bool>? UrlOpener { get; init; }
}
