namespace ToyTrio.Platform.Ads.AdUnits;

/// <summary>What a rewarded ad says it paid; the game grants its own amounts.</summary>
public sealed record AdUnitReward(string Type, double Amount);
