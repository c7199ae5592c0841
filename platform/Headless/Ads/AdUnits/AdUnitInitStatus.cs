namespace ToyTrio.Platform.Ads.AdUnits;

/// <summary>The initialisation report: a ready flag per mediation adapter of the network.</summary>
public sealed record AdUnitInitStatus(IReadOnlyDictionary<string, bool> Adapters);
