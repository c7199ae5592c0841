using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// At start: the stars of a won level whose claim never came (the game closed before it) are added plainly,
/// to the star total and the star chest, once.
/// </summary>
public sealed class CreditUnclaimedStars : Component
{
    public UserStarInventory? userStarInventory;
    public UserStarChestInventory? userStarChestInventory;
    public bool isFailedConfig;

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        Credit(userStarInventory!, userStarChestInventory!);
    }

    /// <summary>Adds the held stars plainly; nothing when none are held.</summary>
    public static void Credit(UserStarInventory stars, UserStarChestInventory chest)
    {
        var count = stars.CreditUnclaimedStars();
        if (count > 0) chest.AddStarsUserHasEarnMoreFromLevels(count);
    }
}
