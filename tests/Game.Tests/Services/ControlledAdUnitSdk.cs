/*
 * Stands in for the ad unit network with objects that do nothing by themselves: load and show
 * requests only raise counters, and a test fires the outcome through the Report methods. Each
 * Create call appends its new Ad to a list, so a test can reach the newest object and see how many
 * were made.
 */
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.AdUnits;

namespace ToyTrio.Game.Tests.Services;

/// <summary>A first-network SDK whose ad objects report only when the test makes them, on whatever thread it likes.</summary>
internal sealed class ControlledAdUnitSdk : IAdUnitSdk
{
    public readonly List<Ad> Interstitials = new();
    public readonly List<Ad> Rewarded = new();

    public string NetworkName => "Controlled";
    /// <summary>
    /// The callback is never invoked, so code that waits for initialisation to complete keeps
    /// waiting.
    /// </summary>
    public void Initialize(Action<AdUnitInitStatus> onComplete) { }
    public AdUnitBannerSize AdaptiveBannerSize(int width) => new(width, 50);
    public IAdUnitBanner CreateBanner(string adUnitId, AdUnitBannerSize size, AdUnitPosition position) => throw new NotSupportedException();

    public IAdUnitRewarded CreateRewarded(string adUnitId)
    {
        var ad = new Ad();
        Rewarded.Add(ad);
        return ad;
    }

    public IAdUnitInterstitial CreateInterstitial(string adUnitId)
    {
        var ad = new Ad();
        Interstitials.Add(ad);
        return ad;
    }

    internal sealed class Ad : IAdUnitRewarded, IAdUnitInterstitial
    {
        public int Loads, ShowsAsked;
        public bool LoadedFlag, Destroyed;

        public event Action? Loaded;
        public event Action<AdError>? FailedToLoad;
        public event Action<AdUnitReward>? UserEarnedReward;
        public event Action<AdError>? FailedToShow;
        public event Action? Closed;

        public void Load(AdUnitRequest request) => Loads++;
        public bool IsLoaded() => LoadedFlag;
        public void Show() => ShowsAsked++;
        /// <summary>
        /// Only the flag changes and subscribers stay attached, so a test can still fire a late
        /// report on a destroyed ad.
        /// </summary>
        public void Destroy() => Destroyed = true;

        /// <summary>
        /// The flag is set before the event is raised, so a handler that asks IsLoaded already gets
        /// true. No method here clears it again; a test that needs an unready ad must reset
        /// LoadedFlag itself.
        /// </summary>
        public void ReportLoaded() { LoadedFlag = true; Loaded?.Invoke(); }
        public void ReportFailedToLoad() => FailedToLoad?.Invoke(new AdError(AdError.NoFill, "No fill."));
        public void ReportEarned() => UserEarnedReward?.Invoke(new AdUnitReward("coin", 1));
        public void ReportClosed() => Closed?.Invoke();
        public void ReportFailedToShow() => FailedToShow?.Invoke(new AdError(AdError.ShowFailed, "Failed."));
    }
}
