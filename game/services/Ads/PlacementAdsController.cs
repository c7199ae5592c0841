using ToyTrio.Platform.Ads.Placements;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The second network's adapter. Its SDK loads and shows ads by placement id and reports through the
/// listener interfaces this adapter implements, on the SDK's threads; each report is handed to the main
/// thread before it touches a ready flag or a callback list. One ready flag per placement.
/// </summary>
public class PlacementAdsController : BaseAdsController, IPlacementInitListener, IPlacementLoadListener, IPlacementShowListener
{
    [Serializable]
    public sealed class PlacementIdGroup
    {
        public string banner = string.Empty;
        public string video = string.Empty;
        public string reward = string.Empty;
    }

    [Serializable]
    public sealed class AdsReadyStatus
    {
        public bool isBannerReady;
        public bool isVideoReady;
        public bool isRewardReady;

        public void ResetAll(bool resetValue)
        {
            isBannerReady = resetValue;
            isVideoReady = resetValue;
            isRewardReady = resetValue;
        }
    }

    public string? gameIdAndroid;
    public string? gameIdIos;
    public string? gameIdAmazon;
    public bool testMode;
    public PlacementIdGroup placementAndroid = new();
    public PlacementIdGroup placementIOS = new();
    public PlacementIdGroup placementAmazon = new();
    public AdsReadyStatus adsReadyStatus = new();
    public bool isFailedConfig;

    private readonly MainThreadHandOver _handOver = new();

    /// <summary>The network's SDK, given by the content when it builds the adapter.</summary>
    public IPlacementSdk? Sdk { get; set; }

    public string PlacementIdBanner => GetPlacementGroupForCurrentPlatform().banner;
    public string PlacementIdVideo => GetPlacementGroupForCurrentPlatform().video;
    public string PlacementIdReward => GetPlacementGroupForCurrentPlatform().reward;

    public PlacementIdGroup GetPlacementGroupForCurrentPlatform() => placementAndroid;

    public string? SelectGameIdBaseOnPlatform() => gameIdAndroid;

    protected override void OnCreate()
    {
        if (Sdk is null) isFailedConfig = true;
    }

    protected override void OnLoad()
    {
        _handOver.Capture();
        if (!isFailedConfig) adsReadyStatus.ResetAll(false);
    }

    protected override void OnUnload()
    {
        if (!isFailedConfig) adsReadyStatus.ResetAll(false);
    }

    public override void Init()
    {
        if (isFailedConfig) return;
        // An empty id still counts as given; only a missing one skips the initialisation.
        if (SelectGameIdBaseOnPlatform() is { } gameId) Sdk!.Initialize(gameId, testMode, this);
    }

    public override bool IsBannerReady() => !isFailedConfig && adsReadyStatus.isBannerReady;
    public override bool IsRewardVideoReady() => !isFailedConfig && adsReadyStatus.isRewardReady;
    public override bool IsVideoReady() => !isFailedConfig && adsReadyStatus.isVideoReady;

    public override void LoadBanner()
    {
        if (isFailedConfig) return;
        // No listener: the flag turns true only if the network reports the banner placement otherwise.
        Sdk!.LoadBanner(PlacementIdBanner);
        adsReadyStatus.isBannerReady = false;
    }

    public override void LoadRewardVideo()
    {
        if (isFailedConfig || adsReadyStatus.isRewardReady) return;
        Sdk!.Load(PlacementIdReward, this);
        adsReadyStatus.isRewardReady = false;
    }

    public override void LoadVideo()
    {
        if (isFailedConfig || adsReadyStatus.isVideoReady) return;
        Sdk!.Load(PlacementIdVideo, this);
        adsReadyStatus.isVideoReady = false;
    }

    public override void ShowBanner()
    {
        if (isFailedConfig) return;
        Sdk!.ShowBanner(PlacementIdBanner);
        Sdk.SetBannerPosition(PlacementBannerPosition.BottomCenter);
    }

    public override void HideBanner()
    {
        if (isFailedConfig) return;
        Sdk!.HideBanner(destroy: false);
    }

    public override void ShowRewardVideo()
    {
        if (isFailedConfig) return;
        Sdk!.Show(PlacementIdReward, this);
    }

    public override void ShowVideo()
    {
        if (isFailedConfig) return;
        Sdk!.Show(PlacementIdVideo, this);
    }

    /// <summary>Sets the flag of the placement with this id (banner, video, reward: the first equal one).</summary>
    public void SetAdsReadyStatus(string placementID, bool isReady)
    {
        if (placementID == PlacementIdBanner) adsReadyStatus.isBannerReady = isReady;
        else if (placementID == PlacementIdVideo) adsReadyStatus.isVideoReady = isReady;
        else if (placementID == PlacementIdReward) adsReadyStatus.isRewardReady = isReady;
    }

    public void CheckRaiseRewardAdsEvent(string placementID, PlacementCompletion state)
    {
        if (placementID != PlacementIdReward) return;
        if (state == PlacementCompletion.Completed) InvokeRewardFinishEvent();
        else InvokeRewardFailedEvent();
    }

    public void RequestLoadNextAds(string placementID)
    {
        if (placementID == PlacementIdBanner) LoadBanner();
        else if (placementID == PlacementIdVideo) LoadVideo();
        else if (placementID == PlacementIdReward) LoadRewardVideo();
    }

    // ---- the SDK's reports, on its threads ----

    public virtual void OnPlacementLoaded(string placementId) =>
        _handOver.Post(() => SetAdsReadyStatus(placementId, true));

    public virtual void OnPlacementFailedToLoad(string placementId, int error, string message) =>
        _handOver.Post(() => SetAdsReadyStatus(placementId, false));

    public virtual void OnPlacementShowFailure(string placementId, int error, string message) =>
        _handOver.Post(() => ShowFailed(placementId));

    public virtual void OnPlacementShowStart(string placementId) { }

    public virtual void OnPlacementShowClick(string placementId) { }

    public virtual void OnPlacementShowComplete(string placementId, PlacementCompletion state) =>
        _handOver.Post(() => ShowCompleted(placementId, state));

    public virtual void OnInitializationComplete() { }

    public virtual void OnInitializationFailed(int error, string message) { }

    private void ShowCompleted(string placementId, PlacementCompletion state)
    {
        if (isFailedConfig) return;
        CheckRaiseRewardAdsEvent(placementId, state);
        if (placementId == PlacementIdVideo) InvokeInterstitialAdsClose();
        SetAdsReadyStatus(placementId, false);
        RequestLoadNextAds(placementId);
    }

    // A failed show leaves no ad behind: the flag clears and the placement loads again, or every later
    // show would fail too. A failed interstitial counts as closed, so nothing waits for it for ever.
    private void ShowFailed(string placementId)
    {
        if (isFailedConfig) return;
        if (placementId == PlacementIdReward) InvokeRewardFailedEvent();
        if (placementId == PlacementIdVideo) InvokeInterstitialAdsClose();
        SetAdsReadyStatus(placementId, false);
        RequestLoadNextAds(placementId);
    }
}
