/*
 * Checks how the AdsMediator chooses among its networks and passes their results on. Each test
 * builds a MediatorRig, loads its mediator as an asset on a TestHost and then calls it; the calls
 * recorded by the fake networks and the raised events show the outcome. A choice goes through the
 * networks in order, asks each unready one to load and stops at the first ready one. Unloading the
 * mediator takes its handlers off the networks again.
 */
using ToyTrio.Game.Tests.Records;

namespace ToyTrio.Game.Tests.Services;

public class MediatorTests
{
    public enum Kind { Banner, Reward, Video }

    /// <summary>
    /// Each kind is run through the four ready combinations. When only Second is ready, First is
    /// asked to load and Second serves; when only First is ready, the search ends there and Second
    /// is not asked to load although it has no ad.
    /// </summary>
    [Theory]
    // first ready, second ready -> who serves, who was asked to load
    [InlineData(Kind.Banner, true, true, "First", "")]
    [InlineData(Kind.Banner, false, true, "Second", "First")]
    [InlineData(Kind.Banner, true, false, "First", "")]
    [InlineData(Kind.Banner, false, false, "", "First,Second")]
    [InlineData(Kind.Reward, true, true, "First", "")]
    [InlineData(Kind.Reward, false, true, "Second", "First")]
    [InlineData(Kind.Reward, true, false, "First", "")]
    [InlineData(Kind.Reward, false, false, "", "First,Second")]
    [InlineData(Kind.Video, true, true, "First", "")]
    [InlineData(Kind.Video, false, true, "Second", "First")]
    [InlineData(Kind.Video, true, false, "First", "")]
    [InlineData(Kind.Video, false, false, "", "First,Second")]
    public void TheFirstReadyNetworkServesAndEveryNetworkPassedOverIsAskedToLoad(Kind kind, bool firstReady, bool secondReady, string serves, string loaded)
    {
        using var stage = new TestHost();
        var rig = new MediatorRig();
        stage.LoadAsset(rig.Mediator);
        Set(rig.First, kind, firstReady);
        Set(rig.Second, kind, secondReady);
        // The kind becomes the pair of names that the fake networks record, so one test body
        // covers the three kinds.
        var (show, load) = Calls(kind);

        switch (kind)
        {
            case Kind.Banner: rig.Mediator.ShowBanner(); break;
            case Kind.Reward: rig.Mediator.ShowRewardVideoAds(); break;
            default: rig.Mediator.ShowInterstitialVideoAds(); break;
        }

        var shownBy = new[] { rig.First, rig.Second }.Where(n => n.Count(show) > 0).Select(n => n.Name);
        Assert.Equal(serves, string.Join(",", shownBy));
        // The joined names only say which network showed; the sum also rejects two shows by the
        // same network.
        Assert.True(new[] { rig.First, rig.Second }.Sum(n => n.Count(show)) <= 1);
        // Only a count of exactly one qualifies, so a passed-over network asked twice would drop
        // out of the list and fail the comparison.
        var askedToLoad = new[] { rig.First, rig.Second }.Where(n => n.Count(load) == 1).Select(n => n.Name);
        Assert.Equal(loaded, string.Join(",", askedToLoad));
    }

    [Fact]
    public void AReadyTestThenAShowAsksTheUnreadyFirstNetworkTwiceAndShowsOnTheSecond()
    {
        using var stage = new TestHost();
        var rig = new MediatorRig();
        stage.LoadAsset(rig.Mediator);
        rig.Second.RewardReady = true;

        // The ready test is more than a query: it passes over First and asks it to load. The show
        // below goes through the networks again, which makes the second load.
        Assert.True(rig.Mediator.IsRewardVideoAdsReady());
        rig.Mediator.ShowRewardVideoAds();

        Assert.Equal(2, rig.First.Count("LoadRewardVideo"));
        Assert.Equal(0, rig.First.Count("ShowRewardVideo"));
        Assert.Equal(1, rig.Second.Count("ShowRewardVideo"));
        Assert.Equal(1, rig.Mediator.RewardShowCount);
    }

    [Fact]
    public void EachNetworkResultRaisesTheMatchingEventOnceWhileTheMediatorIsLoaded()
    {
        using var stage = new TestHost();
        var rig = new MediatorRig();
        var raised = new List<string>();
        rig.Success.Subscribe(() => raised.Add("success"));
        rig.Failed.Subscribe(() => raised.Add("failed"));
        rig.Closed.Subscribe(() => raised.Add("closed"));
        stage.LoadAsset(rig.Mediator);

        // The results come from both networks and with no show before them: the mediator relays
        // what a network reports without checking that it asked for it.
        rig.Second.InvokeRewardFinishEvent();
        rig.First.InvokeRewardFailedEvent();
        rig.Second.InvokeInterstitialAdsClose();
        Assert.Equal(new[] { "success", "failed", "closed" }, raised);

        stage.Host.UnloadAsset(rig.Mediator);
        // A handler left on a network would keep sending results to a mediator that is no longer
        // loaded.
        Assert.Equal(0, rig.First.onRewardAdsFinishHandler.Count);
        Assert.Equal(0, rig.Second.onInterstitialAdsCloseHandler.Count);
    }

    [Theory]
    [InlineData("Second", "Second")]
    [InlineData("second", "First")]
    [InlineData("Nobody", "First")]
    [InlineData(null, "First")]
    public void TheNetworkSelectedByNameIsAnExactMatchOrElseTheFirst(string? name, string selected)
    {
        using var stage = new TestHost();
        var rig = new MediatorRig();
        // Set before the load, so the name is in place when the selection is made. Case matters:
        // "second" matches no network and the first one is taken.
        rig.SelectedName.Value = name;
        stage.LoadAsset(rig.Mediator);

        Assert.Equal(selected, rig.Mediator.SelectedAdsController!.identicalName);
    }

    [Fact]
    public void AMediatorInFailedConfigurationOffersNothingAndRelaysNothing()
    {
        using var stage = new TestHost();
        var rig = new MediatorRig();
        rig.Mediator.isFailedConfig = true;
        stage.LoadAsset(rig.Mediator);
        // First could serve each kind now, so the refusals below can come only from the failed
        // configuration.
        rig.First.RewardReady = rig.First.VideoReady = rig.First.BannerReady = true;
        var raised = 0;
        rig.Success.Subscribe(() => raised++);

        Assert.False(rig.Mediator.IsRewardVideoAdsReady());
        Assert.False(rig.Mediator.IsInterstitialVideoAdsReady());
        Assert.False(rig.Mediator.IsBannderReady());
        rig.Mediator.Init();
        rig.Mediator.PreloadAllNeccessaryAds();
        rig.Mediator.ShowRewardVideoAds();
        rig.First.InvokeRewardFinishEvent();

        Assert.Empty(rig.First.Calls);
        Assert.Equal(0, raised);
    }

    private static void Set(FakeNetwork n, Kind kind, bool ready)
    {
        if (kind == Kind.Banner) n.BannerReady = ready;
        else if (kind == Kind.Reward) n.RewardReady = ready;
        else n.VideoReady = ready;
    }

    /// <summary>
    /// These strings must equal the method names FakeNetwork records through nameof. A renamed
    /// method changes the record but not the strings, and the counts would then be zero.
    /// </summary>
    private static (string Show, string Load) Calls(Kind kind) => kind switch
    {
        Kind.Banner => ("ShowBanner", "LoadBanner"),
        Kind.Reward => ("ShowRewardVideo", "LoadRewardVideo"),
        _ => ("ShowVideo", "LoadVideo"),
    };
}
