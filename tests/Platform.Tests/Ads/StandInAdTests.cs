using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.AdUnits;
using ToyTrio.Platform.Ads.Placements;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Tests.Hosting;

namespace ToyTrio.Platform.Tests.Ads;

public class StandInAdTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Automatic closing is off, so an ad stays up until the test closes it and the test decides
    /// how long it was watched. The fixed seed makes the fill decisions repeat from run to run.
    /// </summary>
    private static (StandInAdNetworks Networks, HeadlessAdScreen Screen) Make(TestHost fx, AdFill fill, AdReportThread? reports = null)
    {
        var screen = new HeadlessAdScreen(fx.Host) { AutoClose = false };
        var networks = new StandInAdNetworks(new StandInAdOptions
        {
            Clock = fx.Host.Frame.GameTimeProvider,
            Screen = screen,
            Fill = AdFillPolicies.For(fill, new Random(5)),
            Reports = reports ?? AdReportThread.BackgroundWaited,
        });
        return (networks, screen);
    }

    [Theory]
    [InlineData(AdFill.Fill, "loaded")]
    [InlineData(AdFill.None, "failed 3")]
    public void ALoadReportsAfterTheLoadDelayOnAnotherThreadWithFillOrNoFill(AdFill fill, string outcome)
    {
        using var fx = new TestHost();
        var (networks, _) = Make(fx, fill);
        var ad = networks.CreateAdUnitSdk("Net").CreateInterstitial("unit");
        var heard = new List<(string What, int Thread, double At)>();
        ad.Loaded += () => heard.Add(("loaded", Environment.CurrentManagedThreadId, fx.Host.TimeSinceStart));
        ad.FailedToLoad += e => heard.Add(($"failed {e.Code}", Environment.CurrentManagedThreadId, fx.Host.TimeSinceStart));

        ad.Load(new AdUnitRequest());
        // Nothing may be reported from inside Load itself; the outcome has to wait for the clock.
        Assert.Empty(heard);
        Assert.False(ad.IsLoaded());
        fx.Host.Advance(networks.Options.LoadDelay.TotalSeconds + 0.05, Frame);

        var report = Assert.Single(heard);
        Assert.Equal(outcome, report.What);
        Assert.NotEqual(Environment.CurrentManagedThreadId, report.Thread);
        // The clock moves in frames of about 0.0167 s, so the report can come up to one frame
        // after the delay. The 0.02 s margin allows for that and no more.
        Assert.InRange(report.At, networks.Options.LoadDelay.TotalSeconds, networks.Options.LoadDelay.TotalSeconds + 0.02);
        Assert.Equal(fill == AdFill.Fill, ad.IsLoaded());
    }

    [Fact]
    public void AFlakyNetworkFillsSomeLoadsAndFailsSomeShows()
    {
        // With a fixed seed the 400 draws are the same on each run. The ranges accept 35 to 65
        // percent of loads filled and 62.5 to 87.5 percent of shows working, while the two steady
        // policies must give the same plain answer as their name.
        var policy = AdFillPolicies.For(AdFill.Flaky, new Random(9));
        var loads = Enumerable.Range(0, 400).Count(_ => policy.LoadFills(AdKind.Rewarded));
        var shows = Enumerable.Range(0, 400).Count(_ => policy.ShowWorks(AdKind.Rewarded));
        Assert.InRange(loads, 140, 260);
        Assert.InRange(shows, 250, 350);
        Assert.True(AdFillPolicies.For(AdFill.Fill, new Random(1)).LoadFills(AdKind.Banner));
        Assert.False(AdFillPolicies.For(AdFill.None, new Random(1)).LoadFills(AdKind.Banner));
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(2f, false)]
    public void ARewardedVideoPaysOnlyWhenClosedAfterItsCountdown(float watched, bool paid)
    {
        using var fx = new TestHost();
        var (networks, screen) = Make(fx, AdFill.Fill);
        var ad = networks.CreateAdUnitSdk("Net").CreateRewarded("unit");
        var heard = new List<string>();
        ad.UserEarnedReward += _ => heard.Add("earned");
        ad.Closed += () => heard.Add("closed");
        ad.Load(new AdUnitRequest());
        fx.Host.Advance(1, Frame);

        ad.Show();
        var showing = Assert.IsType<AdShowing>(screen.Current);
        Assert.Equal(("Net", AdKind.Rewarded, 5f), (showing.Network, showing.Kind, showing.CountdownSeconds));
        // The countdown is 5 s, so 6 s of watching pays and 2 s does not. Running past the
        // countdown only allows the reward; it is the close that brings the reports.
        fx.Host.Advance(watched, Frame);
        showing.Close();
        // The second close must do nothing. A repeated "closed" or "earned" would make the list
        // comparison below fail.
        showing.Close();

        Assert.Equal(paid ? new[] { "earned", "closed" } : new[] { "closed" }, heard);
        Assert.Null(screen.Current);
        // Shown once, an ad object is spent.
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void ShowingAnAdThatIsNotLoadedFailsAndShowsNothing()
    {
        using var fx = new TestHost();
        var (networks, screen) = Make(fx, AdFill.Fill);
        var ad = networks.CreateAdUnitSdk("Net").CreateInterstitial("unit");
        var failures = new List<int>();
        ad.FailedToShow += e => failures.Add(e.Code);

        ad.Show();

        // The failure is reported through FailedToShow with the NotReady code, and the screen's
        // history stays empty because the ad never reached it.
        Assert.Equal(new[] { AdError.NotReady }, failures);
        Assert.Empty(screen.Shown);
    }

    [Fact]
    public void ThePlacementNetworkLoadsOnlyOnceInitialisedAndReportsAShowToItsListener()
    {
        using var fx = new TestHost();
        var (networks, screen) = Make(fx, AdFill.Fill);
        var sdk = networks.CreatePlacementSdk("Net", new Dictionary<string, AdKind> { ["rv"] = AdKind.Rewarded, ["bn"] = AdKind.Banner });
        var listener = new Listener();

        // This load comes before Initialize and must fail, even though the placement exists. The
        // clock is advanced after each stage so that its reports come before those of the next
        // one.
        sdk.Load("rv", listener);
        fx.Host.Advance(1, Frame);
        sdk.Initialize("game", false, listener);
        fx.Host.Advance(1, Frame);
        sdk.Load("rv", listener);
        sdk.Load("nowhere", listener);
        fx.Host.Advance(1, Frame);
        sdk.Show("rv", listener);
        // Closed with no time watched, so the rewarded video completes as Skipped. That also uses
        // up the load, which is why the next show fails as not ready.
        screen.Current!.Close();
        sdk.Show("rv", listener);

        // One ordered list checks the whole exchange, so a report that is missing, doubled or out
        // of turn fails the test. The unknown placement fails as an invalid request without
        // disturbing the load of "rv" beside it.
        Assert.Equal(new[]
        {
            $"load failed rv {AdError.NotInitialized}", "init", "loaded rv", $"load failed nowhere {AdError.InvalidRequest}",
            "start rv", "complete rv Skipped", $"show failed rv {AdError.NotReady}",
        }, listener.Heard);
    }

    [Fact]
    public void TheHeadlessPlayerClosesEachAdWhenThereIsNothingMoreToWaitFor()
    {
        using var fx = new TestHost();
        var (networks, screen) = Make(fx, AdFill.Fill);
        screen.AutoClose = true;
        var sdk = networks.CreateAdUnitSdk("Net");
        var rewarded = sdk.CreateRewarded("r");
        var interstitial = sdk.CreateInterstitial("i");
        var earned = 0;
        rewarded.UserEarnedReward += _ => earned++;
        rewarded.Load(new AdUnitRequest());
        interstitial.Load(new AdUnitRequest());
        fx.Host.Advance(1, Frame);

        interstitial.Show();
        rewarded.Show();
        // One at a time: the rewarded video waits until the interstitial has closed.
        Assert.Equal(AdKind.Interstitial, screen.Current!.Kind);
        // Enough for the interstitial to run out and close, but only the start of the rewarded
        // video. The next 5.05 s cover that video's 5 s countdown, with a few frames to spare.
        fx.Host.Advance(1.05, Frame);
        Assert.Equal(AdKind.Rewarded, screen.Current!.Kind);
        fx.Host.Advance(5.05, Frame);

        Assert.Null(screen.Current);
        Assert.Equal(1, earned);
        // The headless player must not cut an ad short: had it closed the rewarded video early, no
        // reward would have been earned above.
        Assert.All(screen.Shown, s => Assert.True(s.WatchedToEnd));
    }

    private sealed class Listener : IPlacementInitListener, IPlacementLoadListener, IPlacementShowListener
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Reports come from another thread than the test's, so adding takes a lock. The test reads
        /// the list only after the calls that bring the reports have returned.
        /// </summary>
        private void Add(string s) { lock (Heard) Heard.Add(s); }
        public void OnInitializationComplete() => Add("init");
        public void OnInitializationFailed(int error, string message) => Add($"init failed {error}");
        public void OnPlacementLoaded(string placementId) => Add($"loaded {placementId}");
        public void OnPlacementFailedToLoad(string placementId, int error, string message) => Add($"load failed {placementId} {error}");
        public void OnPlacementShowFailure(string placementId, int error, string message) => Add($"show failed {placementId} {error}");
        public void OnPlacementShowStart(string placementId) => Add($"start {placementId}");
        public void OnPlacementShowClick(string placementId) => Add($"click {placementId}");
        public void OnPlacementShowComplete(string placementId, PlacementCompletion state) => Add($"complete {placementId} {state}");
    }
}
