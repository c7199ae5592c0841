using ToyTrio.Platform.Ads.AdUnits;
using ToyTrio.Platform.Ads.Placements;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ads.StandIns;

/// <summary>
/// The ad networks of a desktop build: no real network exists, so each SDK is a stand-in that behaves
/// like one (loads that finish later, reports from other threads, fill or no fill) and shows its ads on
/// the given screen.
/// </summary>
public sealed class StandInAdNetworks
{
    public StandInAdNetworks(StandInAdOptions options) => Options = options;

    public StandInAdOptions Options { get; }

    public IAdUnitSdk CreateAdUnitSdk(string networkName) => new StandInAdUnitSdk(networkName, Options);

    /// <summary>The second network, with the kinds of the placements set up for the game on it.</summary>
    public IPlacementSdk CreatePlacementSdk(string networkName, IReadOnlyDictionary<string, AdKind> placements) =>
        new StandInPlacementSdk(networkName, Options, placements);

    /// <summary>
    /// Stand-ins for a run without a window: on the host's game clock, reporting from pool threads that
    /// each frame waits for (unless other report threads are given), shown on a headless screen whose
    /// player closes every ad.
    /// </summary>
    public static StandInAdNetworks Headless(Host host, AdFill fill = AdFill.Fill, int seed = 1) =>
        Headless(host, AdFillPolicies.For(fill, new Random(seed)), out _);

    public static StandInAdNetworks Headless(Host host, IAdFillPolicy fill, out HeadlessAdScreen screen, AdReportThread? reports = null)
    {
        screen = new HeadlessAdScreen(host);
        return new StandInAdNetworks(new StandInAdOptions
        {
            Clock = host.Frame.GameTimeProvider,
            Screen = screen,
            Fill = fill,
            Reports = reports ?? AdReportThread.BackgroundWaited,
        });
    }
}
