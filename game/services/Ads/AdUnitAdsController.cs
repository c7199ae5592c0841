using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.AdUnits;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The first network's adapter. Its SDK works with ad objects (a banner view, a rewarded ad, an
/// interstitial), made on demand for the ad-unit ids and filled by load requests; every report is handed
/// to the main thread first. Per kind of ad there is one load under way at most and one retry after a
/// failed load, waiting longer after each failure in a row; load reports of a replaced ad object are
/// ignored, while the outcome of an ad shown always counts.
/// </summary>
public class AdUnitAdsController : BaseAdsController
{
    [Serializable]
    public sealed class PlacementIdGroup
    {
        public StringVariable? banner;
        public StringVariable? video;
        public StringVariable? reward;
    }

    public PlacementIdGroup placementAndroid = new();
    public PlacementIdGroup placementIOS = new();
    public float delayReloadAdsWhenLoadFailed = 3.5f;
    /// <summary>The longest wait between retries; each failed load in a row doubles the wait up to this.</summary>
    public float maxDelayReloadAdsWhenLoadFailed = 60f;
    public bool isFailedConfig;

    private IAdUnitBanner? _banner;
    private IAdUnitRewarded? _videoReward;
    private IAdUnitInterstitial? _videoInterstitial;
    // The objects last shown, whose show reports are awaited.
    private IAdUnitRewarded? _shownReward;
    private IAdUnitInterstitial? _shownInterstitial;
    private bool _bannerLoaded;
    private bool _rewardEarned;
    private readonly AdLoadSlot _bannerSlot = new();
    private readonly AdLoadSlot _rewardSlot = new();
    private readonly AdLoadSlot _interstitialSlot = new();
    private readonly MainThreadHandOver _handOver = new();

    /// <summary>The network's SDK, given by the content when it builds the adapter.</summary>
    public IAdUnitSdk? Sdk { get; set; }

    public string PlacementIdBanner => GetPlacementGroupForCurrentPlatform().banner?.Value ?? string.Empty;
    public string PlacementIdVideo => GetPlacementGroupForCurrentPlatform().video?.Value ?? string.Empty;
    public string PlacementIdReward => GetPlacementGroupForCurrentPlatform().reward?.Value ?? string.Empty;

    public PlacementIdGroup GetPlacementGroupForCurrentPlatform() => placementAndroid;

    /// <summary>Seconds before the retry after this many failed loads in a row.</summary>
    public float RetryDelay(int failuresInRow)
    {
        var first = Math.Max(0f, delayReloadAdsWhenLoadFailed);
        var grown = first * MathF.Pow(2f, Math.Clamp(failuresInRow - 1, 0, 30));
        return Math.Min(grown, Math.Max(first, maxDelayReloadAdsWhenLoadFailed));
    }

    protected override void OnCreate()
    {
        if (Sdk is null) isFailedConfig = true;
    }

    protected override void OnLoad() => _handOver.Capture();

    protected override void OnUnload()
    {
        _bannerSlot.CancelRetry();
        _rewardSlot.CancelRetry();
        _interstitialSlot.CancelRetry();
    }

    public override void Init()
    {
        if (isFailedConfig) return;
        // The status per mediation adapter is not used.
        Sdk!.Initialize(static _ => { });
    }

    // ---- banner ----

    /// <summary>Ready once an ad has loaded into the view, not merely when the view exists.</summary>
    public override bool IsBannerReady() => !isFailedConfig && _banner is not null && _bannerLoaded;

    public override void LoadBanner()
    {
        if (isFailedConfig) return;
        RequestBanner();
    }

    public override void ShowBanner()
    {
        if (isFailedConfig) return;
        _banner?.Show();
    }

    public override void HideBanner()
    {
        if (isFailedConfig) return;
        _banner?.Hide();
    }

    private void RequestBanner() => RequestBanner(isRetry: false);

    private void RequestBanner(bool isRetry)
    {
        if (isFailedConfig || !_bannerSlot.MayStart(isRetry)) return;
        if (_banner is null)
        {
            var sdk = Sdk!;
            var width = Host.Current?.Screen.Width ?? 0;
            var view = sdk.CreateBanner(PlacementIdBanner, sdk.AdaptiveBannerSize(width), AdUnitPosition.Bottom);
            view.Loaded += () => _handOver.Post(() => OnBannerAdsLoaded(view));
            view.FailedToLoad += error => _handOver.Post(() => OnBannerAdsFailedToLoad(view, error));
            _banner = view;
        }
        _bannerSlot.Started();
        _banner.Load(new AdUnitRequest());
    }

    private void OnBannerAdsLoaded(IAdUnitBanner view)
    {
        if (!ReferenceEquals(view, _banner)) return;
        _bannerLoaded = true;
        _bannerSlot.Loaded();
    }

    private void OnBannerAdsFailedToLoad(IAdUnitBanner view, AdError error)
    {
        if (!ReferenceEquals(view, _banner)) return;
        _bannerSlot.Failed(RetryDelay, () => RequestBanner(isRetry: true));
    }

    // ---- rewarded ----

    public override bool IsRewardVideoReady()
    {
        if (isFailedConfig) return false;
        CheckRequestVideoReward();
        return _videoReward?.IsLoaded() == true;
    }

    public override void LoadRewardVideo()
    {
        if (isFailedConfig) return;
        CheckRequestVideoReward();
    }

    public override void ShowRewardVideo()
    {
        if (isFailedConfig) return;
        CheckRequestVideoReward();
        if (_videoReward is not { } ad) return;
        _shownReward = ad;
        _rewardEarned = false;
        ad.Show();
    }

    public void CheckRequestVideoReward()
    {
        if (isFailedConfig) return;
        if (_videoReward is null) RequestVideoReward();
    }

    private void RequestVideoReward() => RequestVideoReward(isRetry: false);

    private void RequestVideoReward(bool isRetry)
    {
        if (isFailedConfig || !_rewardSlot.MayStart(isRetry)) return;
        _videoReward?.Destroy();
        var ad = Sdk!.CreateRewarded(PlacementIdReward);
        _videoReward = ad;
        _rewardEarned = false;
        ad.UserEarnedReward += _ => _handOver.Post(() => OnUserEarnedReward(ad));
        ad.FailedToShow += error => _handOver.Post(() => OnRewardAdsShowToFailed(ad, error));
        ad.Closed += () => _handOver.Post(() => OnRewardAdsClose(ad));
        ad.FailedToLoad += error => _handOver.Post(() => OnRewardAdsFailedToLoad(ad, error));
        ad.Loaded += () => _handOver.Post(() => OnRewardAdsLoaded(ad));
        _rewardSlot.Started();
        ad.Load(new AdUnitRequest());
    }

    private void OnRewardAdsLoaded(IAdUnitRewarded ad)
    {
        if (ReferenceEquals(ad, _videoReward)) _rewardSlot.Loaded();
    }

    // The outcome of a shown ad always counts, even once a newer object has replaced it: one result per show.
    private void OnUserEarnedReward(IAdUnitRewarded ad)
    {
        if (!ReferenceEquals(ad, _shownReward)) return;
        _rewardEarned = true;
        InvokeRewardFinishEvent();
    }

    private void OnRewardAdsShowToFailed(IAdUnitRewarded ad, AdError error)
    {
        if (!ReferenceEquals(ad, _shownReward)) return;
        _shownReward = null;
        InvokeRewardFailedEvent();
    }

    private void OnRewardAdsClose(IAdUnitRewarded ad)
    {
        if (!ReferenceEquals(ad, _shownReward)) return;
        _shownReward = null;
        if (!_rewardEarned) InvokeRewardFailedEvent();
        _rewardEarned = false;
        if (ReferenceEquals(ad, _videoReward)) RequestVideoReward();
    }

    private void OnRewardAdsFailedToLoad(IAdUnitRewarded ad, AdError error)
    {
        if (!ReferenceEquals(ad, _videoReward)) return;
        _rewardSlot.Failed(RetryDelay, () => RequestVideoReward(isRetry: true));
    }

    // ---- interstitial ----

    public override bool IsVideoReady()
    {
        if (isFailedConfig) return false;
        CheckRequestVideoInterstitialReward();
        return _videoInterstitial?.IsLoaded() == true;
    }

    /// <summary>Always asks for a fresh interstitial, dropping one already loaded, unless a load or retry is under way.</summary>
    public override void LoadVideo()
    {
        if (isFailedConfig) return;
        RequestVideoInterstitial();
    }

    public override void ShowVideo()
    {
        if (isFailedConfig || _videoInterstitial is not { } ad) return;
        _shownInterstitial = ad;
        ad.Show();
    }

    public void CheckRequestVideoInterstitialReward()
    {
        if (isFailedConfig) return;
        if (_videoInterstitial is null) RequestVideoInterstitial();
    }

    private void RequestVideoInterstitial() => RequestVideoInterstitial(isRetry: false);

    private void RequestVideoInterstitial(bool isRetry)
    {
        if (isFailedConfig || !_interstitialSlot.MayStart(isRetry)) return;
        _videoInterstitial?.Destroy();
        var ad = Sdk!.CreateInterstitial(PlacementIdVideo);
        _videoInterstitial = ad;
        ad.Closed += () => _handOver.Post(() => OnVideoInterstitialAdsClose(ad));
        ad.FailedToLoad += error => _handOver.Post(() => OnVideoInterstitialAdsFailedToLoad(ad, error));
        ad.FailedToShow += error => _handOver.Post(() => OnVideoInterstitialAdsFailedToShow(ad, error));
        ad.Loaded += () => _handOver.Post(() => OnVideoInterstitialAdsLoaded(ad));
        _interstitialSlot.Started();
        ad.Load(new AdUnitRequest());
    }

    private void OnVideoInterstitialAdsLoaded(IAdUnitInterstitial ad)
    {
        if (ReferenceEquals(ad, _videoInterstitial)) _interstitialSlot.Loaded();
    }

    private void OnVideoInterstitialAdsClose(IAdUnitInterstitial ad)
    {
        if (!ReferenceEquals(ad, _shownInterstitial)) return;
        _shownInterstitial = null;
        InvokeInterstitialAdsClose();
        if (ReferenceEquals(ad, _videoInterstitial)) RequestVideoInterstitial();
    }

    // Whatever waits for the close must not wait for ever: a failed show counts as closed.
    private void OnVideoInterstitialAdsFailedToShow(IAdUnitInterstitial ad, AdError error)
    {
        if (!ReferenceEquals(ad, _shownInterstitial)) return;
        _shownInterstitial = null;
        InvokeInterstitialAdsClose();
    }

    private void OnVideoInterstitialAdsFailedToLoad(IAdUnitInterstitial ad, AdError error)
    {
        if (!ReferenceEquals(ad, _videoInterstitial)) return;
        _interstitialSlot.Failed(RetryDelay, () => RequestVideoInterstitial(isRetry: true));
    }
}
