/*
 * Names the centred spots a banner can be set to.
 */
namespace ToyTrio.Platform.Ads.Placements;

public enum PlacementBannerPosition
{
    TopCenter,
    BottomCenter,
}
