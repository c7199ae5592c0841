using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// Shows an interstitial each time the loading screen has covered the screen for a scene change, after
/// skipping the first few covers. Its object must live across scene changes for the count to span them.
/// </summary>
public class OpenInterstitialAdsWhenScreenIsCovered : Component
{
    public AdsMediator? adsMediator;
    public GameEvent? screenGotCoverInLoadingEvent;
    public int ignoreSomeFirstLoadingCount = 3;
    public bool isFailedConfig;

    private Action? _onCover;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        screenGotCoverInLoadingEvent!.Subscribe(_onCover ??= OnScreenGotCover);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        screenGotCoverInLoadingEvent!.Unsubscribe(_onCover ??= OnScreenGotCover);
    }

    public void OnScreenGotCover()
    {
        if (isFailedConfig) return;
        // Nothing waits for the ad: the loading screen goes on while it is up.
        if (ignoreSomeFirstLoadingCount <= 0) adsMediator!.ShowInterstitialVideoAds();
        else ignoreSomeFirstLoadingCount--;
    }
}
