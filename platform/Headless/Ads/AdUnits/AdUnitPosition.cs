/*
 * Names the screen edge a banner is requested for.
 */
namespace ToyTrio.Platform.Ads.AdUnits;

public enum AdUnitPosition
{
    Top,
    Bottom,
}
