/*
 * Links a UI button to the mediator's interstitials. A press either fires adsNotReadyHandler at
 * once or shows an ad and subscribes to the shared closed event, whose next raise ends the wait
 * and fires adsClosedHandler. The subscription lasts only while an ad is awaited, so closes at
 * other times do not reach the button.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Services.Ads;

/// <summary>
/// A button that shows an interstitial when pressed and fires its closed list once that ad is closed.
/// Presses while its ad is open are ignored; once disabled it no longer waits.
/// </summary>
public class InterstitialAdsButton : Component
{
    public AdsMediator? adsMediator;
    public GameEvent? interstitialAdsClosedEvent;
    public SceneEvent adsClosedHandler = new();
    public SceneEvent adsNotReadyHandler = new();
    public UiButton? mainButton;
    public bool isFailedConfig;

    private bool _waiting;
    private bool _listening;
    private Action? _onPress;
    private Action? _onClosed;

    public bool IsWaiting => _waiting;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        mainButton!.onClick.AddListener(_onPress ??= OnPressButton);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        mainButton!.onClick.RemoveListener(_onPress ??= OnPressButton);
        // Drops the wait without firing adsClosedHandler.
        _waiting = false;
        StopListenToRewardAdsEvents();
    }

    public void OnPressButton() => CheckShowInterstitialAds();

    private void CheckShowInterstitialAds()
    {
        if (isFailedConfig || _waiting) return;
        var mediator = adsMediator!;
        if (!mediator.IsInterstitialVideoAdsReady())
        {
            adsNotReadyHandler.Invoke();
            return;
        }
        mediator.ShowInterstitialVideoAds();
        _waiting = true;
        StartListenToInterstitialAdsEvents();
    }

    public void OnInterstialAdsClosed()
    {
        if (!_waiting) return;
        // The wait ends before the handlers run, so one of them may press the button again and
        // start a new request.
        _waiting = false;
        StopListenToRewardAdsEvents();
        adsClosedHandler.Invoke();
    }

    public void StartListenToInterstitialAdsEvents()
    {
        if (_listening || isFailedConfig) return;
        _listening = true;
        // The delegate is cached so that the same instance is later handed to Unsubscribe.
        interstitialAdsClosedEvent!.Subscribe(_onClosed ??= OnInterstialAdsClosed);
    }

    /// <summary>
    /// Ends the subscription to the interstitial closed event; the _listening check makes repeated
    /// calls harmless.
    /// </summary>
    public void StopListenToRewardAdsEvents()
    {
        if (!_listening) return;
        _listening = false;
        interstitialAdsClosedEvent!.Unsubscribe(_onClosed ??= OnInterstialAdsClosed);
    }
}
