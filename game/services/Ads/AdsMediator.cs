/*
 * Routes ad requests to the networks in adsControllerList and passes their results on as game
 * events. AdsMediatorAwaker calls Init and, after a delay, PreloadAllNeccessaryAds; from then on
 * readiness checks and shows each scan the list afresh through Pick. Results come back through the
 * callback lists hooked in OnLoad, and the buttons hear them through the events. The network
 * selected by name is kept apart from this and has no say in which one serves a request.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The ad networks in priority order behind one interface. Each request goes to the first network with an
/// ad of that kind ready, and every network passed over is asked to load; the networks' results become
/// the three game events.
/// </summary>
public class AdsMediator : Asset
{
    public BaseAdsController?[] adsControllerList = Array.Empty<BaseAdsController?>();
    public StringVariable? selectedAdsNetworkNameVar;
    public GameEvent? rewardAdsSuccessEvent;
    public GameEvent? rewardAdsFailedEvent;
    public GameEvent? interstitialAdsCloseEvent;
    public bool isFailedConfig;
    /// <summary>
    /// Cached result of the last pick by name. A changed selectedAdsNetworkNameVar has no effect
    /// here until CheckRePickAdsControllerBaseOnProviderName runs or the cached network stops
    /// existing.
    /// </summary>
    private BaseAdsController? _selectedAdsController;

    /// <summary>
    /// Rewarded ads shown so far. One full-screen ad shows at a time, so a rewarded result belongs to the
    /// latest of them; a button tells its own request from another's by this number.
    /// </summary>
    public int RewardShowCount { get; private set; }

    public BaseAdsController? SelectedAdsController
    {
        get
        {
            if (!_selectedAdsController.Exists()) PickAdsControllerBaseOnSelectedAdsProviderName();
            return _selectedAdsController;
        }
    }

    /// <summary>
    /// Hooks every network, not just the selected one, since any of them may serve a show. OnUnload
    /// walks the same list to unhook, so a network taken out of adsControllerList in between would
    /// keep its callbacks.
    /// </summary>
    protected override void OnLoad()
    {
        if (isFailedConfig) return;
        foreach (var network in Networks())
        {
            network.onRewardAdsFailedHandler.Add(OnRewardVideoFailed);
            network.onRewardAdsFinishHandler.Add(OnRewardVideoSuccess);
            network.onInterstitialAdsCloseHandler.Add(OnInterstitialAdsClose);
        }
    }

    protected override void OnUnload()
    {
        if (isFailedConfig) return;
        foreach (var network in Networks())
        {
            network.onRewardAdsFailedHandler.Remove(OnRewardVideoFailed);
            network.onRewardAdsFinishHandler.Remove(OnRewardVideoSuccess);
            network.onInterstitialAdsCloseHandler.Remove(OnInterstitialAdsClose);
        }
    }

    public void Init()
    {
        if (isFailedConfig) return;
        foreach (var network in Networks()) network.Init();
    }

    public void PreloadAllNeccessaryAds()
    {
        if (isFailedConfig) return;
        foreach (var network in Networks())
        {
            network.LoadBanner();
            network.LoadRewardVideo();
            network.LoadVideo();
        }
    }

    /// <summary>
    /// The readiness checks are not plain reads: through Pick they also ask each unready network
    /// they pass to load.
    /// </summary>
    public bool IsBannderReady() => !isFailedConfig && PickBannerReadyNetwork() is not null;
    public bool IsRewardVideoAdsReady() => !isFailedConfig && PickRewardVideoReadyNetwork() is not null;
    public bool IsInterstitialVideoAdsReady() => !isFailedConfig && PickVideoReadyNetwork() is not null;

    public void ShowBanner()
    {
        if (isFailedConfig) return;
        PickBannerReadyNetwork()?.ShowBanner();
    }

    public void HideBanner()
    {
        if (isFailedConfig) return;
        // Goes to all networks because the mediator does not record which one is showing its
        // banner.
        foreach (var network in Networks()) network.HideBanner();
    }

    public void ShowRewardVideoAds()
    {
        if (isFailedConfig) return;
        // Picks again instead of trusting an earlier readiness check. With no network ready the
        // count stays as it was, which is how WatchRewardAdsButton learns that no ad was shown.
        if (PickRewardVideoReadyNetwork() is not { } network) return;
        RewardShowCount++;
        network.ShowRewardVideo();
    }

    public void ShowInterstitialVideoAds()
    {
        if (isFailedConfig) return;
        PickVideoReadyNetwork()?.ShowVideo();
    }

    public void In_ShowBanner() => ShowBanner();
    public void In_HideBanner() => HideBanner();
    public void In_ShowRewardVideo() => ShowRewardVideoAds();
    public void In_ShowVideo() => ShowInterstitialVideoAds();

    public void In_CheckRePickAdsControllerBaseOnProviderName() => CheckRePickAdsControllerBaseOnProviderName();

    public void CheckRePickAdsControllerBaseOnProviderName()
    {
        if (isFailedConfig) return;
        PickAdsControllerBaseOnSelectedAdsProviderName();
    }

    public void OnRewardVideoSuccess() => rewardAdsSuccessEvent?.Raise();
    public void OnRewardVideoFailed() => rewardAdsFailedEvent?.Raise();
    public void OnInterstitialAdsClose() => interstitialAdsCloseEvent?.Raise();

    private BaseAdsController? PickBannerReadyNetwork() => Pick(static n => n.IsBannerReady(), static n => n.LoadBanner());
    private BaseAdsController? PickRewardVideoReadyNetwork() => Pick(static n => n.IsRewardVideoReady(), static n => n.LoadRewardVideo());
    private BaseAdsController? PickVideoReadyNetwork() => Pick(static n => n.IsVideoReady(), static n => n.LoadVideo());

    // The first ready network serves; each one passed over starts loading, so a later request may find it ready.
    private BaseAdsController? Pick(Func<BaseAdsController, bool> isReady, Action<BaseAdsController> load)
    {
        // With A unready, B ready and C after them, A is asked to load, B is returned and C is not
        // touched. With none ready, all are asked to load and the result is null.
        foreach (var network in Networks())
        {
            if (isReady(network)) return network;
            load(network);
        }
        return null;
    }

    /// <summary>
    /// Takes the first network whose identicalName matches exactly, case included. A null or
    /// unknown name falls back to the first existing network, and an empty list leaves the
    /// selection null.
    /// </summary>
    private void PickAdsControllerBaseOnSelectedAdsProviderName()
    {
        var name = selectedAdsNetworkNameVar?.Value;
        BaseAdsController? first = null;
        foreach (var network in Networks())
        {
            first ??= network;
            if (string.Equals(network.identicalName, name, StringComparison.Ordinal))
            {
                _selectedAdsController = network;
                return;
            }
        }
        _selectedAdsController = first;
    }

    /// <summary>
    /// Yields in list order, which is the priority order, and skips entries that do not exist, so
    /// callers need no null checks. It runs lazily, testing each entry only when the loop reaches
    /// it.
    /// </summary>
    private IEnumerable<BaseAdsController> Networks()
    {
        foreach (var network in adsControllerList)
            if (network.Exists()) yield return network!;
    }
}
