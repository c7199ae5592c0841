/*
 * Supplies the shared popup flow with the level chest's records. Fullness and progress come from
 * the same helper, so the claim check and the shown numbers agree.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>The level chest's popup: full once the reached level is a whole level count past the last claim's milestone.</summary>
public sealed class LevelChestPage : ChestPage
{
    public UserLevelChestInventory? levelChestInventory;
    public UserLevelScoreInventory? scoreInventory;
    public GameEvent? userClaimLevelChestEvent;

    /// <summary>
    /// Reads each reward once per opening into the base fields, so the claim grants exactly what
    /// the popup displayed.
    /// </summary>
    protected override void RollReward()
    {
        var chest = levelChestInventory!;
        _coinRewardAmount = chest.GetCoinReward();
        _boosterRewardAmount = chest.GetBoosterRewardAmount();
        _boosterRewardID = chest.GetRewardBoosterID();
    }

    protected override bool IsChestFull() => LevelChestProgress.IsFull(levelChestInventory!, scoreInventory!);

    protected override (int Done, int Of) Progress() => LevelChestProgress.Of(levelChestInventory!, scoreInventory!);

    /// <summary>
    /// Runs before the claimed event is raised, so listeners that redraw on it read the records
    /// after this call.
    /// </summary>
    protected override void EmptyChest() => levelChestInventory!.ResetClaimAndSaveLastPreviousLevel(scoreInventory!.GetCurrentReachLevel());

    protected override void RaiseClaimed() => userClaimLevelChestEvent!.Raise();
}
