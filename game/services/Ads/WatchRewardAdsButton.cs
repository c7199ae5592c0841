using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// The one way pages get a rewarded-ad result. A press reports at once that no ad is ready, or shows one
/// and later reports success or failure, exactly once. While its ad is open further presses are ignored
/// and it hears only the result of its own ad. A wait that ends any other way (the button disabled,
/// another rewarded ad shown meanwhile) reports failure, so the page that waits is never left locked.
/// </summary>
public class WatchRewardAdsButton : Component
{
    public AdsMediator? adsMediator;
    public GameEvent? rewardAdsFinishEvent;
    public GameEvent? rewardAdsFailedEvent;
    public SceneEvent adsNotReadyEvent = new();
    public SceneEvent adsFailedEvent = new();
    public SceneEvent adsSuccessEvent = new();
    public bool isFailedConfig;

    private bool _waiting;
    private bool _listening;
    private int _showNumber;
    private Action? _onSuccess;
    private Action? _onFailed;

    /// <summary>True from a press that showed an ad until its result, or until the button is disabled.</summary>
    public bool IsWaiting => _waiting;

    public void In_OnPressButton()
    {
        if (isFailedConfig) return;
        CheckShowRewardAds();
    }

    protected override void OnDisable() => EndWaitWithoutReward();

    private void CheckShowRewardAds()
    {
        // One open request: a second press must not subscribe again and be paid twice for one ad.
        if (_waiting) return;
        var mediator = adsMediator!;
        if (!mediator.IsRewardVideoAdsReady())
        {
            adsNotReadyEvent.Invoke();
            return;
        }
        var before = mediator.RewardShowCount;
        mediator.ShowRewardVideoAds();
        if (mediator.RewardShowCount == before)
        {
            // Ready a moment ago, yet no network took the show: nothing will report.
            adsNotReadyEvent.Invoke();
            return;
        }
        _showNumber = mediator.RewardShowCount;
        _waiting = true;
        StartListenToRewardAdsEvents();
    }

    public void OnWatchAdsSucces()
    {
        if (!HearsOwnResult()) return;
        StopWaiting();
        adsSuccessEvent.Invoke();
    }

    public void OnWatchAdsFailed()
    {
        if (!HearsOwnResult()) return;
        StopWaiting();
        adsFailedEvent.Invoke();
    }

    // A result after another rewarded ad was shown is that ad's: this request is over without one.
    private bool HearsOwnResult()
    {
        if (!_waiting) return false;
        if (adsMediator!.RewardShowCount == _showNumber) return true;
        EndWaitWithoutReward();
        return false;
    }

    private void EndWaitWithoutReward()
    {
        if (!_waiting) return;
        StopWaiting();
        adsFailedEvent.Invoke();
    }

    public void StartListenToRewardAdsEvents()
    {
        if (_listening || isFailedConfig) return;
        _listening = true;
        rewardAdsFailedEvent!.Subscribe(_onFailed ??= OnWatchAdsFailed);
        rewardAdsFinishEvent!.Subscribe(_onSuccess ??= OnWatchAdsSucces);
    }

    public void StopListenToRewardAdsEvents()
    {
        if (!_listening) return;
        _listening = false;
        rewardAdsFailedEvent!.Unsubscribe(_onFailed ??= OnWatchAdsFailed);
        rewardAdsFinishEvent!.Unsubscribe(_onSuccess ??= OnWatchAdsSucces);
    }

    private void StopWaiting()
    {
        _waiting = false;
        StopListenToRewardAdsEvents();
    }
}
