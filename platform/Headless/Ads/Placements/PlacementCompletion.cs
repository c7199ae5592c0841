namespace ToyTrio.Platform.Ads.Placements;

/// <summary>How a shown placement ended.</summary>
public enum PlacementCompletion
{
    Completed,
    Skipped,
    Unknown,
}
