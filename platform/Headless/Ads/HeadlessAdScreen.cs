using R3;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ads;

/// <summary>
/// The ad screen without a window: full-screen ads are watched on the host's clock and, unless a test
/// closes them itself, closed by the player once there is nothing more to wait for (a rewarded video's
/// countdown, at least <see cref="WatchSeconds"/>).
/// </summary>
public sealed class HeadlessAdScreen : IAdScreen, IDisposable
{
    private readonly AdScreenQueue _queue = new();
    private readonly List<AdShowing> _shown = new();
    private readonly Host _host;
    private readonly IDisposable _ticker;

    public HeadlessAdScreen(Host host)
    {
        _host = host;
        _ticker = Observable.EveryUpdate(host.Frame.FrameProvider).Subscribe(this, static (_, s) => s.Tick());
    }

    /// <summary>Whether the player closes each ad by themselves; off, a test closes them.</summary>
    public bool AutoClose { get; set; } = true;
    /// <summary>The least time the player spends on an ad before closing it.</summary>
    public float WatchSeconds { get; set; } = 1f;

    public AdShowing? Current => _queue.Advance();
    public IReadOnlyList<AdBanner> Banners => _queue.Banners;
    /// <summary>Every full-screen ad presented, in order.</summary>
    public IReadOnlyList<AdShowing> Shown => _shown;

    public void Present(AdShowing showing)
    {
        _shown.Add(showing);
        _queue.Present(showing);
    }

    public void ShowBanner(AdBanner banner) => _queue.ShowBanner(banner);
    public void HideBanner(AdBanner banner) => _queue.HideBanner(banner);

    private void Tick()
    {
        if (_queue.Advance() is not { } showing) return;
        showing.Watch(_host.DeltaTime);
        if (AutoClose && showing.CountdownDone && showing.WatchedSeconds >= WatchSeconds) showing.Close();
    }

    public void Dispose() => _ticker.Dispose();
}
