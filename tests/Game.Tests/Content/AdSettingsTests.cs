using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Tests.Records;
using ToyTrio.Platform.Ads.StandIns;

namespace ToyTrio.Game.Tests.Content;

public class AdSettingsTests
{
    [Fact]
    public void TheShippedSettingsGiveBothNetworksTheirIdentifiersInPriorityOrder()
    {
        using var stage = new TestHost();
        var ads = GameAds.Load(StandInAdNetworks.Headless(stage.Host));

        // Order matters in this comparison: the ad unit network has to come before the placement
        // network. The cast gives the array the mediator's element type.
        Assert.Equal(new[] { ads.AdUnit, (Game.Services.Ads.BaseAdsController)ads.Placement }, ads.Mediator.adsControllerList);
        Assert.Equal(("toytrio-android-banner", "toytrio-android-interstitial", "toytrio-android-rewarded"),
            (ads.AdUnit.PlacementIdBanner, ads.AdUnit.PlacementIdVideo, ads.AdUnit.PlacementIdReward));
        Assert.Equal(("Banner_Android", "Interstitial_Android", "Rewarded_Android"),
            (ads.Placement.PlacementIdBanner, ads.Placement.PlacementIdVideo, ads.Placement.PlacementIdReward));
        Assert.Equal("toytrio-android", ads.Placement.SelectGameIdBaseOnPlatform());
        Assert.Equal((3.5f, 3f, 3), (ads.AdUnit.delayReloadAdsWhenLoadFailed, ads.DelayBeforeCallPreloadAds, ads.IgnoreSomeFirstLoadingCount));
        // The ids stay with their assets when those are unloaded and loaded again.
        var id = ads.AdUnit.placementAndroid.reward!;
        // The id is held in a local across the unload, so the last assert reads the same object
        // rather than a newly fetched one.
        stage.LoadAsset(id);
        stage.Host.UnloadAsset(id);
        stage.LoadAsset(id);
        Assert.Equal("toytrio-android-rewarded", id.Value);
    }

    /// <summary>
    /// The cases cover an unknown and a repeated network, an extra and a missing key, a name
    /// differing only in case, and numbers out of range. 1e39 is valid JSON but beyond a float's
    /// maximum of about 3.4e38. A delay of 86400 exceeds the shipped maximum of 60, and a maximum
    /// of 2 falls below the shipped delay of 3.5.
    /// </summary>
    [Theory]
    [InlineData("\"networks\": [ \"AdUnitNetwork\", \"PlacementNetwork\" ]", "\"networks\": [ \"AdUnitNetwork\", \"Elsewhere\" ]", "Elsewhere")]
    [InlineData("\"networks\": [ \"AdUnitNetwork\", \"PlacementNetwork\" ]", "\"networks\": [ \"AdUnitNetwork\", \"AdUnitNetwork\" ]", "twice")]
    [InlineData("\"testMode\": false,", "\"testMode\": false, \"extra\": 1,", "extra")]
    [InlineData("\"ignoreSomeFirstLoadingCount\": 3,", "", "ignoreSomeFirstLoadingCount")]
    [InlineData("\"ignoreSomeFirstLoadingCount\": 3,", "\"ignoreSomeFirstLoadingCount\": -1,", "ignoreSomeFirstLoadingCount")]
    [InlineData("\"selectedAdsNetworkName\": \"AdUnitNetwork\",", "\"selectedAdsNetworkName\": \"Elsewhere\",", "selectedAdsNetworkName")]
    [InlineData("\"selectedAdsNetworkName\": \"AdUnitNetwork\",", "\"selectedAdsNetworkName\": \"adunitnetwork\",", "selectedAdsNetworkName")]
    [InlineData("\"delayBeforeCallPreloadAds\": 3,", "\"delayBeforeCallPreloadAds\": -0.5,", "delayBeforeCallPreloadAds")]
    [InlineData("\"delayBeforeCallPreloadAds\": 3,", "\"delayBeforeCallPreloadAds\": 1e39,", "delayBeforeCallPreloadAds")]
    [InlineData("\"delayReloadAdsWhenLoadFailed\": 3.5,", "\"delayReloadAdsWhenLoadFailed\": 0,", "delayReloadAdsWhenLoadFailed")]
    [InlineData("\"delayReloadAdsWhenLoadFailed\": 3.5,", "\"delayReloadAdsWhenLoadFailed\": 1e39,", "delayReloadAdsWhenLoadFailed")]
    [InlineData("\"delayReloadAdsWhenLoadFailed\": 3.5,", "\"delayReloadAdsWhenLoadFailed\": -3.5,", "delayReloadAdsWhenLoadFailed")]
    [InlineData("\"delayReloadAdsWhenLoadFailed\": 3.5,", "\"delayReloadAdsWhenLoadFailed\": 86400,", "delayReloadAdsWhenLoadFailed")]
    [InlineData("\"maxDelayReloadAdsWhenLoadFailed\": 60,", "\"maxDelayReloadAdsWhenLoadFailed\": 2,", "maxDelayReloadAdsWhenLoadFailed")]
    [InlineData("\"maxDelayReloadAdsWhenLoadFailed\": 60,", "\"maxDelayReloadAdsWhenLoadFailed\": 1e39,", "maxDelayReloadAdsWhenLoadFailed")]
    public void BrokenSettingsStopTheStartWithAClearError(string from, string to, string named)
    {
        using var stage = new TestHost();
        var shipped = new StreamReader(typeof(GameAds).Assembly.GetManifestResourceStream(GameAds.ResourceName)!).ReadToEnd();
        // Replace returns the text unchanged when it finds no match, so without this check a
        // reworded settings file would show up only as a puzzling missing exception.
        Assert.Contains(from, shipped);

        var e = Assert.Throws<AdSettingsException>(() => GameAds.FromJson(shipped.Replace(from, to), StandInAdNetworks.Headless(stage.Host)));
        Assert.Contains(named, e.Message);
    }
}
