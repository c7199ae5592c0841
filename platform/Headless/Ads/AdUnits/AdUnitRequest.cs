namespace ToyTrio.Platform.Ads.AdUnits;

/// <summary>A load request for an ad object; the game sends plain ones.</summary>
public sealed class AdUnitRequest
{
}
