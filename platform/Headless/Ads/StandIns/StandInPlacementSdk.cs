/*
 * Plays the part of an ad network in memory: initialising and loading wait on the clock, while
 * showing acts at once. Check vets each load and video show, the fill policy then decides whether
 * it works, and outcomes reach listeners through Reports. A video must be loaded before Show,
 * which uses the load up. A banner needs both a load and a ShowBanner call, in either order;
 * RefreshBanner compares the two ids and shows or hides the strip.
 */
using ToyTrio.Platform.Ads.Placements;

namespace ToyTrio.Platform.Ads.StandIns;

/// <summary>
/// Stand-in for the second network's SDK: it knows the placements set up for the game and their kinds,
/// loads them after the load delay as the fill policy says, and reports every outcome to the listener
/// given, on the report thread, in order per placement. Loads fail until it has been initialised with a game id.
/// </summary>
public sealed class StandInPlacementSdk : IPlacementSdk
{
    private readonly StandInAdOptions _options;
    private readonly StandInClock _clock;
    private readonly IReadOnlyDictionary<string, AdKind> _placements;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly AdBanner _strip;
    private bool _initialized;
    private string? _bannerLoaded;
    private string? _bannerShown;

    public StandInPlacementSdk(string networkName, StandInAdOptions options, IReadOnlyDictionary<string, AdKind> placements)
    {
        NetworkName = networkName;
        _options = options;
        _clock = new StandInClock(options.Clock);
        _placements = placements;
        _strip = new AdBanner(networkName);
    }

    public string NetworkName { get; }

    public PlacementBannerPosition BannerPosition { get; private set; } = PlacementBannerPosition.BottomCenter;

    public bool IsInitialized => _initialized;

    public void Initialize(string gameId, bool testMode, IPlacementInitListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var valid = !string.IsNullOrWhiteSpace(gameId);
        _clock.After(_options.InitDelay, () =>
        {
            // Set before the report is handed over, so a listener that loads from its completion
            // callback gets past the initialised test in Check.
            if (valid) _initialized = true;
            _options.Reports.Run(this, () =>
            {
                if (valid) listener.OnInitializationComplete();
                else listener.OnInitializationFailed(AdError.InvalidRequest, "No game id.");
            });
        });
    }

    public void Load(string placementId, IPlacementLoadListener? listener) => LoadAny(placementId, listener, banner: false);

    public void LoadBanner(string placementId, IPlacementLoadListener? listener = null) => LoadAny(placementId, listener, banner: true);

    private void LoadAny(string placementId, IPlacementLoadListener? listener, bool banner)
    {
        // The outcome is settled when the load is asked for, not when the delay ends: a load made
        // before initialisation finishes fails with NotInitialized even if it finishes during the
        // delay.
        var error = Check(placementId, banner, out var kind);
        var fills = error is null && _options.Fill.LoadFills(kind);
        error ??= new AdError(AdError.NoFill, "No fill.");
        _clock.After(_options.LoadDelay, () =>
        {
            if (fills)
            {
                // One banner is held at a time, so loading "shop" while "menu" is shown makes the
                // ids differ and hides the strip until ShowBanner is called with "shop".
                if (banner) { _bannerLoaded = placementId; RefreshBanner(); }
                else _loaded.Add(placementId);
            }
            if (listener is null) return;
            _options.Reports.Run(placementId, () =>
            {
                if (fills) listener.OnPlacementLoaded(placementId);
                else listener.OnPlacementFailedToLoad(placementId, error.Code, error.Message);
            });
        });
    }

    private AdError? Check(string placementId, bool banner, out AdKind kind)
    {
        // A null id is looked up as an empty string, since a dictionary throws on a null key.
        if (!_placements.TryGetValue(placementId ?? string.Empty, out kind))
            return new AdError(AdError.InvalidRequest, $"No placement '{placementId}'.");
        // A banner placement given to Load compares true with false and is refused, as is a video
        // placement given to LoadBanner.
        if ((kind == AdKind.Banner) != banner)
            return new AdError(AdError.InvalidRequest, $"Placement '{placementId}' is not a {(banner ? "banner" : "video")} placement.");
        if (!_initialized) return new AdError(AdError.NotInitialized, "The network is not initialised.");
        return null;
    }

    public void Show(string placementId, IPlacementShowListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var error = Check(placementId, banner: false, out var kind);
        if (error is null && !_loaded.Contains(placementId)) error = new AdError(AdError.NotReady, "The placement has no ad loaded.");
        if (error is null && !_options.Fill.ShowWorks(kind)) error = new AdError(AdError.ShowFailed, "The ad could not be shown.");
        if (error is not null)
        {
            _options.Reports.Run(placementId, () => listener.OnPlacementShowFailure(placementId, error.Code, error.Message));
            return;
        }
        // Taken only after every check has passed, so a failed show leaves the ad loaded for
        // another try. Loading twice before a show still allows one show, as the set holds an id
        // once.
        _loaded.Remove(placementId);
        // Handed over before Present, so the start is queued ahead of completion even if the ad
        // closes at once.
        _options.Reports.Run(placementId, () => listener.OnPlacementShowStart(placementId));
        var countdown = kind == AdKind.Rewarded ? _options.RewardedSeconds : 0f;
        _options.Screen.Present(new AdShowing(NetworkName, kind, countdown, showing =>
        {
            // A video closed before its countdown ran out was skipped.
            var state = showing.WatchedToEnd ? PlacementCompletion.Completed : PlacementCompletion.Skipped;
            _options.Reports.Run(placementId, () => listener.OnPlacementShowComplete(placementId, state));
        }));
    }

    public void ShowBanner(string placementId)
    {
        _bannerShown = placementId;
        RefreshBanner();
    }

    public void HideBanner(bool destroy)
    {
        // Without destroy the loaded id stays, so a later ShowBanner brings the strip back with no
        // new load.
        _bannerShown = null;
        if (destroy) _bannerLoaded = null;
        RefreshBanner();
    }

    public void SetBannerPosition(PlacementBannerPosition position) => BannerPosition = position;

    private void RefreshBanner()
    {
        // With neither id set, null would equal null; the null test keeps the strip hidden then.
        if (_bannerShown is not null && _bannerShown == _bannerLoaded) _options.Screen.ShowBanner(_strip);
        else _options.Screen.HideBanner(_strip);
    }
}
