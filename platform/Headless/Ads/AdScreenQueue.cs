namespace ToyTrio.Platform.Ads;

/// <summary>
/// What both ad screens keep: the full-screen ads in the order they opened (one shows at a time, the
/// next when it closes) and the banners shown, the latest on top.
/// </summary>
public sealed class AdScreenQueue
{
    private readonly Queue<AdShowing> _waiting = new();
    private readonly List<AdBanner> _banners = new();

    /// <summary>The full-screen ad showing now.</summary>
    public AdShowing? Current { get; private set; }
    public IReadOnlyList<AdBanner> Banners => _banners;
    /// <summary>The banner drawn: the last one shown.</summary>
    public AdBanner? TopBanner => _banners.Count > 0 ? _banners[^1] : null;

    public void Present(AdShowing showing)
    {
        if (showing.IsClosed) return;
        if (Current is null) Current = showing;
        else _waiting.Enqueue(showing);
    }

    /// <summary>Drops a closed current ad and brings on the next; the ad showing afterwards.</summary>
    public AdShowing? Advance()
    {
        while (Current is { IsClosed: true })
            Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        return Current;
    }

    public void ShowBanner(AdBanner banner)
    {
        _banners.Remove(banner);
        _banners.Add(banner);
    }

    public void HideBanner(AdBanner banner) => _banners.Remove(banner);
}
