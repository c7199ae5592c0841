using ToyTrio.Platform.Ads;

namespace ToyTrio.Game.Tests.Services;

public class AdUnitAdapterTests
{
    [Fact]
    public void ARewardedAdIsRequestedByTheFirstReadyTestAndIsReadyOnceItHasLoaded()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();

        // The ready test has a side effect: with no rewarded ad yet, it requests one. The second
        // call finds that load under way and adds none.
        Assert.False(adapter.IsRewardVideoReady());
        Assert.Equal(1, rig.Fill.LoadsOf(AdKind.Rewarded));
        Assert.False(adapter.IsRewardVideoReady());
        Assert.Equal(1, rig.Fill.LoadsOf(AdKind.Rewarded));

        // The extra 0.05 s is about three frames, so the load report has been handled by the time
        // of the check.
        rig.Advance(rig.Options.LoadDelay.TotalSeconds + 0.05);
        Assert.True(adapter.IsRewardVideoReady());
        // An object exists: asking to load again does nothing.
        adapter.LoadRewardVideo();
        Assert.Equal(1, rig.Fill.LoadsOf(AdKind.Rewarded));
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failed")]
    public void AShownRewardedAdEndsInOneResultAndAFreshOneStartsLoadingWhenItCloses(bool watchToEnd, string result)
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();
        adapter.LoadRewardVideo();
        rig.Advance(1);

        adapter.ShowRewardVideo();
        var showing = rig.Showing;
        Assert.Equal(AdKind.Rewarded, showing.Kind);
        // Closing after 1 s ends the ad before its full rewarded length, which gives "failed"
        // instead of "success".
        rig.Advance(watchToEnd ? rig.Options.RewardedSeconds + 0.1 : 1);
        showing.Close();
        // Close only queues the report; the result appears with the next frame.
        Assert.Empty(rig.Results);
        rig.Step();

        Assert.Equal(new[] { result }, rig.Results);
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Rewarded));
        Assert.False(adapter.IsRewardVideoReady());
        rig.Advance(1);
        Assert.True(adapter.IsRewardVideoReady());
        Assert.Equal(new[] { result }, rig.Results);
    }

    [Fact]
    public void AClosedInterstitialReportsOneCloseAndAFreshOneIsRequested()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();
        adapter.LoadVideo();
        rig.Advance(1);
        Assert.True(adapter.IsVideoReady());

        adapter.ShowVideo();
        rig.Showing.Close();
        rig.Step();

        Assert.Equal(new[] { "closed" }, rig.Results);
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Interstitial));
        Assert.False(adapter.IsVideoReady());
    }

    [Fact]
    public void LoadVideoReplacesALoadedInterstitialWithANewUnloadedOne()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();
        adapter.LoadVideo();
        rig.Advance(1);
        Assert.True(adapter.IsVideoReady());

        // Unlike LoadRewardVideo, this drops an ad that is already loaded, so nothing is ready
        // until the new load finishes.
        adapter.LoadVideo();

        Assert.False(adapter.IsVideoReady());
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Interstitial));
    }

    [Fact]
    public void TheBannerIsReadyOnlyOnceAnAdHasLoadedIntoItsView()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();

        adapter.LoadBanner();
        Assert.False(adapter.IsBannerReady());
        // Showing before the load puts nothing up, but the request is remembered: the banner
        // appears below once loaded, without a second call.
        adapter.ShowBanner();
        Assert.Empty(rig.Screen.Banners);

        rig.Advance(1);
        Assert.True(adapter.IsBannerReady());
        Assert.Single(rig.Screen.Banners);
        adapter.HideBanner();
        Assert.Empty(rig.Screen.Banners);

        // Every later load puts a new ad into the same view.
        adapter.LoadBanner();
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Banner));
    }

    [Fact]
    public void WithoutFillEachKindKeepsOneRetryChainWhoseWaitGrowsHoweverOftenItIsAsked()
    {
        using var rig = new AdapterRig();
        rig.Fill.Fills = false;
        var adapter = rig.AdUnit(a => a.maxDelayReloadAdsWhenLoadFailed = 20f);
        var attempts = new List<double>();
        var load = rig.Options.LoadDelay.TotalSeconds;

        adapter.LoadVideo();
        attempts.Add(0);
        // The waits add up to 64.5 s plus five load delays, and one more retry would come after
        // 84.5 s, so 70 s holds exactly six attempts.
        while (rig.Stage.Host.TimeSinceStart < 70)
        {
            // The game keeps asking: every pick and preload that misses asks the network to load.
            adapter.LoadVideo();
            adapter.IsVideoReady();
            rig.Step();
            // A rise in the load count marks a new attempt, stamped with the time of the frame
            // that revealed it.
            if (rig.Fill.LoadsOf(AdKind.Interstitial) > attempts.Count) attempts.Add(rig.Stage.Host.TimeSinceStart);
        }

        // Each retry waits 3.5 s after its failure, twice as long after each further one, up to 20 s.
        var expected = new List<double> { 0 };
        // A wait starts at the failure, one load delay after the attempt. Doubling gives 3.5, 7,
        // 14 and then 28, which the configured maximum cuts to 20.
        foreach (var wait in new[] { 3.5, 7, 14, 20, 20 })
            expected.Add(expected[^1] + load + wait);
        Assert.Equal(expected.Count, attempts.Count);
        // The upper margin is wider because retries start on frame boundaries, and that lateness
        // adds up along the chain.
        for (int i = 0; i < expected.Count; i++) Assert.InRange(attempts[i], expected[i] - 0.001, expected[i] + 0.1);
        Assert.Empty(rig.Results);
    }

    [Fact]
    public void AFilledLoadEndsTheRetryChainAndTheNextFailureWaitsTheFirstDelayAgain()
    {
        using var rig = new AdapterRig();
        rig.Fill.Fills = false;
        var adapter = rig.AdUnit();
        var load = rig.Options.LoadDelay.TotalSeconds;
        adapter.LoadRewardVideo();
        // The first load has failed by now and its retry is pending, so turning fill on here lets
        // that retry succeed.
        rig.Advance(load + 0.05);
        rig.Fill.Fills = true;
        rig.Advance(3.5 + load);
        Assert.True(adapter.IsRewardVideoReady());
        // A leftover retry would show up as a third load during these 30 s.
        rig.Advance(30);
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Rewarded));

        // Offline again: the fresh ad requested after a show fails, and its retry waits 3.5 s, not longer.
        rig.Fill.Fills = false;
        adapter.ShowRewardVideo();
        rig.Showing.Close();
        rig.Step();
        Assert.Equal(3, rig.Fill.LoadsOf(AdKind.Rewarded));
        // The third load was requested in the step just made, so it fails one load delay from now.
        // Had the wait not been reset, the fourth would come after 7 s instead of 3.5 s.
        var failedAt = rig.Stage.Host.TimeSinceStart + load;
        while (rig.Fill.LoadsOf(AdKind.Rewarded) == 3) rig.Step();
        Assert.InRange(rig.Stage.Host.TimeSinceStart - failedAt, 3.5 - 0.02, 3.5 + 0.05);
    }

    [Fact]
    public void AFailedInterstitialShowIsReportedAsClosed()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();
        adapter.LoadVideo();
        rig.Advance(1);
        // The ad loads normally but cannot be put on screen. The adapter still reports a close, so
        // a caller waiting for one is not left hanging.
        rig.Fill.ShowsWork = false;

        adapter.ShowVideo();
        rig.Step();

        Assert.Null(rig.Screen.Current);
        Assert.Equal(new[] { "closed" }, rig.Results);
    }

    [Fact]
    public void AShownInterstitialReplacedWhileUpStillReportsItsClose()
    {
        using var rig = new AdapterRig();
        var adapter = rig.AdUnit();
        adapter.LoadVideo();
        rig.Advance(1);
        adapter.ShowVideo();
        // While it is up, a pick finds no interstitial ready and asks for a new one.
        Assert.False(adapter.IsVideoReady());
        // This replaces the adapter's interstitial while the old one is on screen, yet the old
        // one's close must still be reported.
        adapter.LoadVideo();
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Interstitial));

        rig.Showing.Close();
        rig.Advance(1);

        Assert.Equal(new[] { "closed" }, rig.Results);
        // The new one was already loading: the close asks for no third.
        Assert.Equal(2, rig.Fill.LoadsOf(AdKind.Interstitial));
        Assert.True(adapter.IsVideoReady());
    }

    [Fact]
    public void AnAdapterInFailedConfigurationLoadsAndShowsNothing()
    {
        using var rig = new AdapterRig();
        // The rig applies this before it loads the adapter, so the flag is in force from the
        // start.
        var adapter = rig.AdUnit(a => a.isFailedConfig = true);

        adapter.Init();
        adapter.LoadBanner();
        adapter.LoadVideo();
        // Normally this question would start a load; here it must not.
        Assert.False(adapter.IsRewardVideoReady());
        adapter.ShowRewardVideo();
        rig.Advance(1);

        Assert.Empty(rig.Fill.Loads);
        Assert.Empty(rig.Screen.Shown);
    }
}
