using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>What the two revive pages share: which of their two offers shows, by today's revive-by-ad quota.</summary>
internal static class RevivePageSections
{
    /// <summary>The ad while the quota lasts, else the coins; exactly one of the two sections is active.</summary>
    public static void Show(UserWatchAdsToReviveInventory quota, SceneObject watchAds, SceneObject useCoin)
    {
        var adsLeft = !quota.IsReachFreeAdsToRevivePerDay();
        watchAds.SetActive(adsLeft);
        useCoin.SetActive(!adsLeft);
    }
}
