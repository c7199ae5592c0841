namespace ToyTrio.Platform.Ads.AdUnits;

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdUnitBannerSize(int Width, int Height);
