namespace ToyTrio.Platform.Ads.Placements;

/// <summary>
/// The second ad network's SDK, which loads and shows ads by placement id and reports through the
/// listeners passed in, on threads of its own.
/// </summary>
public interface IPlacementSdk
{
    /// <summary>The network's name, as its ads say it.</summary>
    string NetworkName { get; }

    void Initialize(string gameId, bool testMode, IPlacementInitListener listener);
    void Load(string placementId, IPlacementLoadListener? listener);
    void Show(string placementId, IPlacementShowListener listener);

    /// <summary>Loads the banner of a placement; with no listener nothing reports how it went.</summary>
    void LoadBanner(string placementId, IPlacementLoadListener? listener = null);
    void ShowBanner(string placementId);
    /// <summary>Hides the banner, and destroys it when asked to.</summary>
    void HideBanner(bool destroy);
    void SetBannerPosition(PlacementBannerPosition position);
}
