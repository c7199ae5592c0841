namespace ToyTrio.Platform.Ads.AdUnits;

/// <summary>
/// The first ad network's SDK, which works with ad objects: a banner view, a rewarded ad and an
/// interstitial ad, each made for an ad-unit id and filled by a load request. Objects report on the
/// SDK's own threads.
/// </summary>
public interface IAdUnitSdk
{
    /// <summary>The network's name, as its ads say it.</summary>
    string NetworkName { get; }

    /// <summary>Initialises the SDK; the report comes on one of its threads.</summary>
    void Initialize(Action<AdUnitInitStatus> onComplete);

    /// <summary>The anchored adaptive banner size for the current orientation at a width.</summary>
    AdUnitBannerSize AdaptiveBannerSize(int width);

    IAdUnitBanner CreateBanner(string adUnitId, AdUnitBannerSize size, AdUnitPosition position);
    IAdUnitRewarded CreateRewarded(string adUnitId);
    IAdUnitInterstitial CreateInterstitial(string adUnitId);
}

/// <summary>A banner view: every load puts a new ad into the same view; it shows only when asked.</summary>
public interface IAdUnitBanner
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    void Load(AdUnitRequest request);
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>A rewarded ad object: loads once, shows once.</summary>
public interface IAdUnitRewarded
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action<AdUnitReward>? UserEarnedReward;
    event Action<AdError>? FailedToShow;
    event Action? Closed;
    void Load(AdUnitRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}

/// <summary>An interstitial ad object: loads once, shows once.</summary>
public interface IAdUnitInterstitial
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action<AdError>? FailedToShow;
    event Action? Closed;
    void Load(AdUnitRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
