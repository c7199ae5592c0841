using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.Placements;
using ToyTrio.Platform.Ads.StandIns;

namespace ToyTrio.Game.Tests.Services;

public class PlacementAdapterTests
{
    /// <summary>
    /// Returns an adapter whose network has finished initialising. The SDK needs InitDelay for
    /// that, and the extra 0.05 seconds carries the time safely past it.
    /// </summary>
    private static PlacementAdsController Started(AdapterRig rig)
    {
        var adapter = rig.Placement();
        adapter.Init();
        rig.Advance(rig.Options.InitDelay.TotalSeconds + 0.05);
        return adapter;
    }

    /// <summary>
    /// Takes the load as an action, so one helper serves each ad kind, and waits 0.05 seconds
    /// longer than LoadDelay for the answer.
    /// </summary>
    private static void LoadAndWait(AdapterRig rig, Action load)
    {
        load();
        rig.Advance(rig.Options.LoadDelay.TotalSeconds + 0.05);
    }

    [Fact]
    public void WithoutAGameIdTheNetworkIsNotInitialisedButAnEmptyIdIsStillPassedOn()
    {
        using (var rig = new AdapterRig())
        {
            var adapter = rig.Placement(gameId: null);
            adapter.Init();
            rig.Advance(1);
            // The network was never initialised, so even after the full load delay the reward must
            // not be ready.
            LoadAndWait(rig, adapter.LoadRewardVideo);
            Assert.False(((StandInPlacementSdk)adapter.Sdk!).IsInitialized);
            Assert.False(adapter.IsRewardVideoReady());
        }
        using (var rig = new AdapterRig())
        {
            var adapter = rig.Placement(gameId: "");
            var listener = new InitRecorder();
            // The spy has to be in place before Init, which is when the id is handed on. No time
            // needs to pass, because the id is recorded during that call.
            adapter.Sdk = new InitSpy(adapter.Sdk!, listener);
            adapter.Init();
            Assert.Equal(new[] { "" }, listener.GameIds);
        }
    }

    [Fact]
    public void ALoadedRewardPlacementIsReadyAndAskingToLoadItAgainDoesNothing()
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);

        LoadAndWait(rig, adapter.LoadRewardVideo);
        Assert.True(adapter.IsRewardVideoReady());
        // The reward is already ready, so this request must not reach the fill, whose count stays
        // at 1.
        adapter.LoadRewardVideo();

        Assert.Equal(1, rig.Fill.LoadsOf(AdKind.Rewarded));
        Assert.False(adapter.IsVideoReady());
        Assert.False(adapter.IsBannerReady());
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failed")]
    public void AShownRewardEndsInOneResultThenTheFlagClearsAndTheRewardLoadsAgain(bool watchToEnd, string result)
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);
        LoadAndWait(rig, adapter.LoadRewardVideo);

        adapter.ShowRewardVideo();
        // Watching to the end runs 0.1 seconds past the length of the ad, so the close counts as a
        // completed view; closing after 2 seconds comes too early and ends in failed.
        rig.Advance(watchToEnd ? rig.Options.RewardedSeconds + 0.1 : 2);
        rig.Showing.Close();
        rig.Step();

        Assert.Equal(new[] { result }, rig.Results);
        // By now the result is out, the flag is cleared and the adapter has asked for its second
        // load, but the load delay has not passed. The reward is ready again only after the
        // further second below.
        Assert.False(adapter.IsRewardVideoReady());
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Rewarded));
        rig.Advance(1);
        Assert.True(adapter.IsRewardVideoReady());
    }

    [Fact]
    public void AShownInterstitialReportsOneCloseAndLoadsAgain()
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);
        LoadAndWait(rig, adapter.LoadVideo);

        adapter.ShowVideo();
        // An interstitial has no countdown, so it can be closed without advancing the time.
        Assert.Equal(0f, rig.Showing.CountdownSeconds);
        rig.Showing.Close();
        rig.Step();

        Assert.Equal(new[] { "closed" }, rig.Results);
        Assert.False(adapter.IsVideoReady());
        // One load was asked for by the test, the other by the adapter itself after the close.
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Interstitial));
    }

    /// <summary>
    /// A failed interstitial is reported as closed, so a caller waiting for the close still gets
    /// its answer. A failed reward is reported as failed, and no reward is given.
    /// </summary>
    [Theory]
    [InlineData("Video", "closed")]
    [InlineData("Reward", "failed")]
    public void AFailedShowReportsClearsTheFlagAndLoadsAgainSoTheNextShowWorks(string placement, string result)
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);
        var reward = placement == "Reward";
        LoadAndWait(rig, reward ? adapter.LoadRewardVideo : adapter.LoadVideo);
        bool Ready() => reward ? adapter.IsRewardVideoReady() : adapter.IsVideoReady();
        void Show() { if (reward) adapter.ShowRewardVideo(); else adapter.ShowVideo(); }

        rig.Fill.ShowsWork = false;
        Show();
        rig.Step();
        Assert.Equal(new[] { result }, rig.Results);
        Assert.False(Ready());

        rig.Fill.ShowsWork = true;
        // The test asks for no load here: the adapter did so after the failed show, and this wait
        // lets that load finish.
        rig.Advance(1);
        Assert.True(Ready());
        Show();
        Assert.NotNull(rig.Screen.Current);
    }

    [Fact]
    public void AReportForAnUnknownPlacementChangesNoFlag()
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);

        // The listener methods are called directly, in place of the SDK, with an id that belongs
        // to none of the adapter's placements.
        adapter.OnPlacementLoaded("Elsewhere");
        adapter.OnPlacementShowComplete("Elsewhere", PlacementCompletion.Completed);
        rig.Step();

        Assert.False(adapter.adsReadyStatus.isBannerReady || adapter.adsReadyStatus.isVideoReady || adapter.adsReadyStatus.isRewardReady);
        Assert.Empty(rig.Results);
        // An unknown placement that completes must not start the reload that normally follows a
        // show.
        Assert.Empty(rig.Fill.Loads);
    }

    [Fact]
    public void LoadingTheAdapterClearsEveryReadyFlag()
    {
        using var rig = new AdapterRig();
        var adapter = new PlacementAdsController { Sdk = rig.Networks.CreatePlacementSdk("P", new Dictionary<string, AdKind>()) };
        // The argument is the value given to each flag, so this turns them on; the load below then
        // has something to clear.
        adapter.adsReadyStatus.ResetAll(true);

        rig.Stage.LoadAsset(adapter);

        Assert.False(adapter.adsReadyStatus.isBannerReady || adapter.adsReadyStatus.isVideoReady || adapter.adsReadyStatus.isRewardReady);
    }

    [Fact]
    public void TheBannerLoadPassesNoListenerSoTheBannerIsNeverReportedReady()
    {
        using var rig = new AdapterRig();
        var adapter = Started(rig);

        LoadAndWait(rig, adapter.LoadBanner);
        Assert.False(adapter.IsBannerReady());
        // Shown anyway, the network shows the banner it has loaded, at the bottom.
        adapter.ShowBanner();
        Assert.Single(rig.Screen.Banners);
        Assert.Equal(PlacementBannerPosition.BottomCenter, ((StandInPlacementSdk)adapter.Sdk!).BannerPosition);
        adapter.HideBanner();
        Assert.Empty(rig.Screen.Banners);
    }

    private sealed class InitRecorder
    {
        /// <summary>
        /// A list and not a single value, so a repeated initialisation would show up as a second
        /// entry.
        /// </summary>
        public readonly List<string> GameIds = new();
    }

    // Passes everything on, writing down the game ids it is initialised with.
    private sealed class InitSpy(IPlacementSdk inner, InitRecorder recorder) : IPlacementSdk
    {
        public string NetworkName => inner.NetworkName;
        public void Initialize(string gameId, bool testMode, IPlacementInitListener listener)
        {
            recorder.GameIds.Add(gameId);
            inner.Initialize(gameId, testMode, listener);
        }
        public void Load(string placementId, IPlacementLoadListener? listener) => inner.Load(placementId, listener);
        public void Show(string placementId, IPlacementShowListener listener) => inner.Show(placementId, listener);
        /// <summary>
        /// The listener is handed on as it came, null included, so the spy does not change how a
        /// banner load behaves.
        /// </summary>
        public void LoadBanner(string placementId, IPlacementLoadListener? listener = null) => inner.LoadBanner(placementId, listener);
        public void ShowBanner(string placementId) => inner.ShowBanner(placementId);
        public void HideBanner(bool destroy) => inner.HideBanner(destroy);
        public void SetBannerPosition(PlacementBannerPosition position) => inner.SetBannerPosition(position);
    }
}
