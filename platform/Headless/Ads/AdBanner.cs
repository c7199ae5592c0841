namespace ToyTrio.Platform.Ads;

/// <summary>A stand-in banner a network asks the ad screen to show as a strip at the bottom.</summary>
public sealed class AdBanner
{
    internal AdBanner(string network) => Network = network;

    public string Network { get; }
}
