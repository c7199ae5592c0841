/*
 * Callbacks for a placement network's initialisation, loads and shows; the load and show ones
 * carry the placement id, so one listener can serve several placements.
 */
namespace ToyTrio.Platform.Ads.Placements;

// The second network reports through these, on its own threads.

public interface IPlacementInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(int error, string message);
}

public interface IPlacementLoadListener
{
    void OnPlacementLoaded(string placementId);
    void OnPlacementFailedToLoad(string placementId, int error, string message);
}

public interface IPlacementShowListener
{
    void OnPlacementShowFailure(string placementId, int error, string message);
    void OnPlacementShowStart(string placementId);
    void OnPlacementShowClick(string placementId);
    /// <summary>
    /// The state tells a finished ad from a skipped one.
    /// </summary>
    void OnPlacementShowComplete(string placementId, PlacementCompletion state);
}
