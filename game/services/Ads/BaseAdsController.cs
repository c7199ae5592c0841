using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// One ad network behind the mediator. Adapters report rewarded results and interstitial closes through
/// the three callback lists, on the main thread only.
/// </summary>
public abstract class BaseAdsController : Asset
{
    /// <summary>The network's name, used only to select a network by name.</summary>
    public string identicalName = string.Empty;

    public readonly CallbackList<Action> onRewardAdsFinishHandler = new();
    public readonly CallbackList<Action> onRewardAdsFailedHandler = new();
    public readonly CallbackList<Action> onInterstitialAdsCloseHandler = new();

    public abstract void Init();
    public abstract bool IsBannerReady();
    public abstract void LoadBanner();
    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract bool IsRewardVideoReady();
    public abstract void LoadRewardVideo();
    public abstract void ShowRewardVideo();
    public abstract bool IsVideoReady();
    public abstract void LoadVideo();
    public abstract void ShowVideo();

    public void InvokeRewardFinishEvent() => Invoke(onRewardAdsFinishHandler);
    public void InvokeRewardFailedEvent() => Invoke(onRewardAdsFailedHandler);
    public void InvokeInterstitialAdsClose() => Invoke(onInterstitialAdsCloseHandler);

    private static void Invoke(CallbackList<Action> list)
    {
        foreach (var callback in list.Snapshot) callback();
    }
}
