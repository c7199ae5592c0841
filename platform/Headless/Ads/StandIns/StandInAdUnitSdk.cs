/*
 * Simulates an ad SDK whose objects load after a delay and appear on the configured screen. A load
 * asks the fill policy at once and then waits on the clock; the timer callback updates the
 * object's state and passes the event to the report thread, so listeners may run off the main
 * thread. Banners follow their own visibility flags, while full-screen ads go from Load through
 * Show to the screen's close, which returns through OnClosed.
 */
using ToyTrio.Platform.Ads.AdUnits;

namespace ToyTrio.Platform.Ads.StandIns;

/// <summary>
/// Stand-in for the first network's SDK. Ad objects load once, after the load delay, filled as the fill
/// policy says; a load already under way still reports after its object is destroyed, as real SDKs may.
/// Every report runs on the report thread, in order per ad object.
/// </summary>
public sealed class StandInAdUnitSdk : IAdUnitSdk
{
    private readonly StandInAdOptions _options;
    private readonly StandInClock _clock;

    public StandInAdUnitSdk(string networkName, StandInAdOptions options)
    {
        NetworkName = networkName;
        _options = options;
        _clock = new StandInClock(options.Clock);
    }

    public string NetworkName { get; }

    /// <summary>Loads and initialisations not yet reported.</summary>
    public int PendingCount => _clock.PendingCount;

    /// <summary>
    /// Reports a single adapter, named after the network, as ready once the init delay has passed.
    /// </summary>
    public void Initialize(Action<AdUnitInitStatus> onComplete)
    {
        var status = new AdUnitInitStatus(new Dictionary<string, bool> { [NetworkName] = true });
        // The SDK is the report source here, while each ad object is its own, so a delaying report
        // thread keeps no order between this report and those of ads.
        _clock.After(_options.InitDelay, () => _options.Reports.Run(this, () => onComplete(status)));
    }

    // Adaptive banners are about an eighth of the width tall, within the usual phone heights.
    public AdUnitBannerSize AdaptiveBannerSize(int width) =>
        new(Math.Max(0, width), Math.Clamp((int)MathF.Round(width * 0.125f), 50, 90));

    public IAdUnitBanner CreateBanner(string adUnitId, AdUnitBannerSize size, AdUnitPosition position) => new Banner(this, adUnitId);
    public IAdUnitRewarded CreateRewarded(string adUnitId) => new Rewarded(this, adUnitId);
    public IAdUnitInterstitial CreateInterstitial(string adUnitId) => new Interstitial(this, adUnitId);

    /// <summary>
    /// One immutable instance serves every unfilled load.
    /// </summary>
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill.");

    private sealed class Banner : IAdUnitBanner
    {
        private readonly StandInAdUnitSdk _sdk;
        private readonly string _adUnitId;
        /// <summary>
        /// The same object goes into each show and hide call, so a screen can match them by
        /// reference.
        /// </summary>
        private readonly AdBanner _strip;
        private bool _hasAd, _visible, _destroyed;

        public Banner(StandInAdUnitSdk sdk, string adUnitId)
        {
            _sdk = sdk;
            _adUnitId = adUnitId;
            _strip = new AdBanner(sdk.NetworkName);
        }

        public event Action? Loaded;
        public event Action<AdError>? FailedToLoad;

        public void Load(AdUnitRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            if (_destroyed) return;
            var options = _sdk._options;
            // Decided when the load is requested, not when it ends. A blank id skips the policy,
            // so it uses up no draw of a random one.
            var fills = !string.IsNullOrWhiteSpace(_adUnitId) && options.Fill.LoadFills(AdKind.Banner);
            var error = string.IsNullOrWhiteSpace(_adUnitId) ? new AdError(AdError.InvalidRequest, "No ad-unit id.") : NoFill;
            _sdk._clock.After(options.LoadDelay, () =>
            {
                // A failed refresh keeps the ad the view already had.
                if (fills && !_destroyed)
                {
                    _hasAd = true;
                    // Covers a Show that came before the ad did: _visible is already true, so the
                    // strip appears now.
                    Refresh();
                }
                options.Reports.Run(this, () =>
                {
                    if (fills) Loaded?.Invoke();
                    else FailedToLoad?.Invoke(error);
                });
            });
        }

        public void Show() { _visible = true; Refresh(); }
        public void Hide() { _visible = false; Refresh(); }
        /// <summary>
        /// Final, since nothing resets _destroyed: the strip is hidden, and a load still running
        /// can't bring it back.
        /// </summary>
        public void Destroy() { _destroyed = true; Refresh(); }

        private void Refresh()
        {
            var screen = _sdk._options.Screen;
            if (_visible && _hasAd && !_destroyed) screen.ShowBanner(_strip);
            else screen.HideBanner(_strip);
        }
    }

    private abstract class FullScreenAd
    {
        /// <summary>
        /// New leads to Loading, then Loaded or NotFilled; a successful Show moves Loaded to
        /// Showing, and the close ends in Used. Nothing returns to New, which is what limits an
        /// object to one load.
        /// </summary>
        private enum State { New, Loading, Loaded, NotFilled, Showing, Used }

        private readonly StandInAdUnitSdk _sdk;
        private readonly string _adUnitId;
        private readonly AdKind _kind;
        /// <summary>
        /// Volatile because a listener on a report thread may call IsLoaded while the clock or
        /// screen changes the state elsewhere.
        /// </summary>
        private volatile State _state = State.New;
        private volatile bool _destroyed;

        protected FullScreenAd(StandInAdUnitSdk sdk, string adUnitId, AdKind kind)
        {
            _sdk = sdk;
            _adUnitId = adUnitId;
            _kind = kind;
        }

        public event Action? Loaded;
        public event Action<AdError>? FailedToLoad;
        public event Action<AdError>? FailedToShow;
        public event Action? Closed;

        public void Load(AdUnitRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            var options = _sdk._options;
            // Also refuses a retry after NotFilled, so that needs a new ad object. _state is left
            // alone: an ad already loaded can still be shown.
            if (_state != State.New)
            {
                var used = new AdError(AdError.AlreadyUsed, "This ad object has been loaded already.");
                options.Reports.Run(this, () => FailedToLoad?.Invoke(used));
                return;
            }
            var valid = !string.IsNullOrWhiteSpace(_adUnitId);
            var fills = valid && options.Fill.LoadFills(_kind);
            var error = valid ? NoFill : new AdError(AdError.InvalidRequest, "No ad-unit id.");
            _state = State.Loading;
            _sdk._clock.After(options.LoadDelay, () =>
            {
                // Set before the report is handed over, so a Loaded listener doesn't find the ad
                // still in Loading.
                _state = fills ? State.Loaded : State.NotFilled;
                options.Reports.Run(this, () =>
                {
                    if (fills) Loaded?.Invoke();
                    else FailedToLoad?.Invoke(error);
                });
            });
        }

        public bool IsLoaded() => _state == State.Loaded && !_destroyed;

        public void Show()
        {
            var options = _sdk._options;
            if (!IsLoaded())
            {
                var error = new AdError(AdError.NotReady, "The ad is not loaded.");
                options.Reports.Run(this, () => FailedToShow?.Invoke(error));
                return;
            }
            // The policy is asked anew for each show. A failure leaves _state at Loaded, so Show
            // may be tried again on the same object.
            if (!options.Fill.ShowWorks(_kind))
            {
                var error = new AdError(AdError.ShowFailed, "The ad could not be shown.");
                options.Reports.Run(this, () => FailedToShow?.Invoke(error));
                return;
            }
            // Must precede Present: if the screen closed the ad at once, setting it afterwards
            // would overwrite Used.
            _state = State.Showing;
            var countdown = _kind == AdKind.Rewarded ? options.RewardedSeconds : 0f;
            options.Screen.Present(new AdShowing(_sdk.NetworkName, _kind, countdown, OnClosed));
        }

        /// <summary>
        /// Blocks later shows through IsLoaded. An ad already on screen stays there, and its close
        /// still raises Closed.
        /// </summary>
        public void Destroy() => _destroyed = true;

        /// <summary>
        /// Runs once per showing, because AdShowing ignores a second close.
        /// </summary>
        private void OnClosed(AdShowing showing)
        {
            _state = State.Used;
            // One job, so the reward comes before the close on whatever thread runs it.
            _sdk._options.Reports.Run(this, () =>
            {
                // WatchedToEnd was fixed at the close: with a 5 second countdown, closing after
                // 4.9 seconds raises only Closed, after 5 the reward too.
                if (_kind == AdKind.Rewarded && showing.WatchedToEnd) Earned(new AdUnitReward("reward", 1));
                Closed?.Invoke();
            });
        }

        /// <summary>
        /// Empty for kinds that pay nothing; Rewarded overrides it to raise its own event.
        /// </summary>
        protected virtual void Earned(AdUnitReward reward) { }
    }

    private sealed class Rewarded : FullScreenAd, IAdUnitRewarded
    {
        public Rewarded(StandInAdUnitSdk sdk, string adUnitId) : base(sdk, adUnitId, AdKind.Rewarded) { }

        public event Action<AdUnitReward>? UserEarnedReward;

        protected override void Earned(AdUnitReward reward) => UserEarnedReward?.Invoke(reward);
    }

    private sealed class Interstitial : FullScreenAd, IAdUnitInterstitial
    {
        public Interstitial(StandInAdUnitSdk sdk, string adUnitId) : base(sdk, adUnitId, AdKind.Interstitial) { }
    }
}
