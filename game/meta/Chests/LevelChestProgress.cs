using ToyTrio.Game.Records;

namespace ToyTrio.Game.Meta.Chests;

/// <summary>The level chest's fill: levels reached since the milestone of the last claim, out of the level count.</summary>
internal static class LevelChestProgress
{
    /// <summary>Full when the milestone is not marked claimed, or a whole level count has been played since it.</summary>
    public static bool IsFull(UserLevelChestInventory chest, UserLevelScoreInventory score) =>
        !chest.IsClaimedPreviousBonus() || LevelsSince(chest, score) >= chest.LevelCountToGetChest;

    public static int LevelsSince(UserLevelChestInventory chest, UserLevelScoreInventory score) =>
        score.GetCurrentReachLevel() - chest.GetPreviousBonusLevel();

    public static (int Done, int Of) Of(UserLevelChestInventory chest, UserLevelScoreInventory score)
    {
        var of = chest.LevelCountToGetChest;
        return IsFull(chest, score) ? (of, of) : (Math.Max(0, LevelsSince(chest, score)), of);
    }
}
