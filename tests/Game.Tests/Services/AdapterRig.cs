using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Game.Tests.Records;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;

namespace ToyTrio.Game.Tests.Services;

/// <summary>
/// Both network adapters over stand-in SDKs on a headless host's clock, with a scripted fill and a screen
/// the test closes ads on; every result the adapters report is written down.
/// </summary>
internal sealed class AdapterRig : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly TestHost Stage = new();
    public readonly ScriptedFill Fill = new();
    public readonly HeadlessAdScreen Screen;
    public readonly StandInAdNetworks Networks;
    public readonly List<string> Results = new();

    public AdapterRig(AdReportThread? reports = null)
    {
        var headless = StandInAdNetworks.Headless(Stage.Host, Fill, out Screen);
        // Headless runs in both cases because it creates the screen. When a report thread is
        // given, its networks are replaced by ones using the same clock, screen and fill.
        Networks = reports is null ? headless : new StandInAdNetworks(new StandInAdOptions
        {
            Clock = Stage.Host.Frame.GameTimeProvider, Screen = Screen, Fill = Fill, Reports = reports,
        });
        // An ad stays up until the test closes it, so the test decides how long it was watched.
        Screen.AutoClose = false;
    }

    public StandInAdOptions Options => Networks.Options;

    public AdUnitAdsController AdUnit(Action<AdUnitAdsController>? configure = null)
    {
        var adapter = new AdUnitAdsController
        {
            identicalName = "AdUnitNetwork",
            placementAndroid = new AdUnitAdsController.PlacementIdGroup
            {
                banner = Id("unit-banner"), video = Id("unit-video"), reward = Id("unit-reward"),
            },
            Sdk = Networks.CreateAdUnitSdk("AdUnitNetwork"),
        };
        // Runs before the listeners are attached and the adapter is loaded, so changed settings
        // already apply during loading.
        configure?.Invoke(adapter);
        return Listen(adapter);
    }

    public PlacementAdsController Placement(string? gameId = "game-1")
    {
        // The keys must equal the placement ids set below, since they tell the SDK which kind of
        // ad each id means.
        var kinds = new Dictionary<string, AdKind> { ["Banner"] = AdKind.Banner, ["Video"] = AdKind.Interstitial, ["Reward"] = AdKind.Rewarded };
        var adapter = new PlacementAdsController
        {
            identicalName = "PlacementNetwork",
            gameIdAndroid = gameId,
            placementAndroid = new PlacementAdsController.PlacementIdGroup { banner = "Banner", video = "Video", reward = "Reward" },
            Sdk = Networks.CreatePlacementSdk("PlacementNetwork", kinds),
        };
        return Listen(adapter);
    }

    /// <summary>
    /// Listeners are attached before loading, so a result reported during the load is recorded too.
    /// </summary>
    private T Listen<T>(T adapter) where T : BaseAdsController
    {
        adapter.onRewardAdsFinishHandler.Add(() => Results.Add("success"));
        adapter.onRewardAdsFailedHandler.Add(() => Results.Add("failed"));
        adapter.onInterstitialAdsCloseHandler.Add(() => Results.Add("closed"));
        return Stage.LoadAsset(adapter);
    }

    private static StringVariable Id(string value) => new() { StoredValue = value, InitValue = value, Name = value };

    public void Step(int frames = 1) => Stage.Host.Step(Frame, frames);

    /// <summary>
    /// Covers the time in steps of 1/60 s, so delayed loads and retries fall due frame by frame and
    /// not in one jump.
    /// </summary>
    public void Advance(double seconds) => Stage.Host.Advance(seconds, Frame);

    /// <summary>The ad on the screen now; fails when there is none.</summary>
    public AdShowing Showing => Screen.Current ?? throw new InvalidOperationException("No ad is showing.");

    public void Dispose()
    {
        // The screen was built on the stage's host, so it is released while that host still
        // exists.
        Screen.Dispose();
        Stage.Dispose();
    }
}
