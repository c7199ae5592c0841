using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>
/// The star chest's popup: full once the stars shown in the chest reach its capacity. Stars earned but not
/// yet shown flowing in do not count, so a claim never takes stars that the chest button will add again.
/// </summary>
public sealed class StarChestPage : ChestPage
{
    public UserStarChestInventory? starChestInventory;
    public GameEvent? userClaimStarChestEvent;

    protected override void RollReward()
    {
        var chest = starChestInventory!;
        _coinRewardAmount = chest.GetCoinReward();
        _boosterRewardAmount = chest.GetBoosterRewardAmount();
        _boosterRewardID = chest.GetRewardBoosterID();
    }

    protected override bool IsChestFull() => starChestInventory!.GetStarSavedInChest() >= starChestInventory.StarChestCapacity;

    protected override (int Done, int Of) Progress() =>
        (Math.Min(starChestInventory!.GetStarSavedInChest(), starChestInventory.StarChestCapacity), starChestInventory.StarChestCapacity);

    protected override void EmptyChest() => starChestInventory!.ResetSavedStars();

    protected override void RaiseClaimed() => userClaimStarChestEvent!.Raise();
}
