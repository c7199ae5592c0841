/*
 * Gives the ad settings JSON a typed shape, which GameAds turns into controllers, id assets and
 * starter timings. The root holds one entry for each of the two networks, and each entry groups
 * its banner, video and reward ids by platform. Only the three game ids are optional; the other
 * members are declared required.
 */
namespace ToyTrio.Game.Content.Ads;

// The shape of ads.json: the networks' order and identifiers, and the ads starter's timings.

internal sealed class AdSettingsFile
{
    /// <summary>
    /// Each name must equal the identicalName of adUnit or placement; GameAds throws on an unknown
    /// or repeated one.
    /// </summary>
    public required List<string> networks { get; init; }
    public required string selectedAdsNetworkName { get; init; }
    public required float delayBeforeCallPreloadAds { get; init; }
    public required int ignoreSomeFirstLoadingCount { get; init; }
    public required AdUnitEntry adUnit { get; init; }
    public required PlacementEntry placement { get; init; }
}

internal sealed class AdIdGroup
{
    public required string banner { get; init; }
    public required string video { get; init; }
    public required string reward { get; init; }
}

internal sealed class AdUnitEntry
{
    /// <summary>
    /// Must differ from the placement entry's identicalName, compared case-sensitively, or GameAds
    /// throws.
    /// </summary>
    public required string identicalName { get; init; }
    public required float delayReloadAdsWhenLoadFailed { get; init; }
    public required float maxDelayReloadAdsWhenLoadFailed { get; init; }
    public required AdIdGroup placementAndroid { get; init; }
    public required AdIdGroup placementIOS { get; init; }
}

internal sealed class PlacementEntry
{
    public required string identicalName { get; init; }
    // Absent is not the same as empty: without an id the network is not initialised.
    public string? gameIdAndroid { get; init; }
    public string? gameIdIos { get; init; }
    public string? gameIdAmazon { get; init; }
    public required bool testMode { get; init; }
    public required AdIdGroup placementAndroid { get; init; }
    public required AdIdGroup placementIOS { get; init; }
    public required AdIdGroup placementAmazon { get; init; }
}
