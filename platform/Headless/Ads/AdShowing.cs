namespace ToyTrio.Platform.Ads;

/// <summary>
/// One full-screen stand-in ad on an ad screen. The screen lets time pass on it (<see cref="Watch"/>)
/// and closes it when the player does; a rewarded video closed before its countdown has run out is no
/// reward. Used on the main thread only.
/// </summary>
public sealed class AdShowing
{
    private readonly Action<AdShowing> _closed;

    internal AdShowing(string network, AdKind kind, float countdownSeconds, Action<AdShowing> closed)
    {
        Network = network;
        Kind = kind;
        CountdownSeconds = Math.Max(0f, countdownSeconds);
        _closed = closed;
    }

    /// <summary>The name of the network that serves it.</summary>
    public string Network { get; }
    public AdKind Kind { get; }
    /// <summary>How long a rewarded video must be watched to pay; 0 for an interstitial.</summary>
    public float CountdownSeconds { get; }
    public float WatchedSeconds { get; private set; }
    public float RemainingSeconds => Math.Max(0f, CountdownSeconds - WatchedSeconds);
    public bool CountdownDone => WatchedSeconds >= CountdownSeconds;
    public bool IsClosed { get; private set; }
    /// <summary>Set when closed: whether the countdown had run out.</summary>
    public bool WatchedToEnd { get; private set; }

    public void Watch(float seconds)
    {
        if (IsClosed || !(seconds > 0f)) return;
        WatchedSeconds += seconds;
    }

    /// <summary>The player closes the ad; a second close does nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        WatchedToEnd = CountdownDone;
        _closed(this);
    }
}
