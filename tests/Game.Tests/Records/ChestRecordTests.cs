/*
 * Checks two saved chest records: one that collects stars up to a capacity, and one that remembers
 * the last level milestone at which a bonus was due. Stars pass through two stages, earned in
 * levels and then moved into the saved amount, and both stages together are held to the capacity.
 * Both records also draw coin and booster rewards, whose ranges and fallbacks are tested here.
 */
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class ChestRecordTests
{
    /// <summary>
    /// A new record with the same save name and key reads what an earlier one saved, which is how
    /// the tests look at the state after Restart.
    /// </summary>
    private static UserStarChestInventory StarChest(int capacity = 1000) =>
        new() { SAVE_NAME = "starchest.data", KEY = "starchestk1", starChestCapacity = capacity };

    private static UserLevelChestInventory LevelChest(int count = 10) =>
        new() { SAVE_NAME = "levelchest.data", KEY = "lvlchest", levelCountToGetChest = count };

    [Fact]
    public void StarsBeyondTheCapacityAreDroppedFromTheChest()
    {
        using var t = new TestHost();
        var chest = t.LoadAsset(StarChest());
        chest.AddStarsUserHasEarnMoreFromLevels(990);
        chest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        chest.AddStarsUserHasEarnMoreFromLevels(5);
        chest.AddStarsUserHasEarnMoreFromLevels(3);
        Assert.Equal(8, chest.GetStarUserHasEarnMoreInLevels());
        // With 990 saved there is room for 10 more. 8 are already waiting, so 2 of these 10 are
        // kept and the rest are lost; the next 10 add nothing.
        chest.AddStarsUserHasEarnMoreFromLevels(10);
        Assert.Equal(10, chest.GetStarUserHasEarnMoreInLevels());
        chest.AddStarsUserHasEarnMoreFromLevels(10);
        Assert.Equal(10, chest.GetStarUserHasEarnMoreInLevels());
        chest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        Assert.Equal(1000, chest.GetStarSavedInChest());
        Assert.Equal(0, chest.GetStarUserHasEarnMoreInLevels());
        // The chest is full, so these 7 find no room, and emptying it afterwards must not bring
        // them back.
        chest.AddStarsUserHasEarnMoreFromLevels(7);
        chest.ResetSavedStars();
        t.Restart();

        var again = t.LoadAsset(StarChest());
        Assert.Equal(0, again.GetStarSavedInChest());
        Assert.Equal(0, again.GetStarUserHasEarnMoreInLevels());
    }

    [Fact]
    public void MovingMoreThanFitsAfterALoweredCapacityFillsTheChest()
    {
        using var t = new TestHost();
        var chest = t.LoadAsset(StarChest(2000));
        chest.AddStarsUserHasEarnMoreFromLevels(990);
        chest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        chest.AddStarsUserHasEarnMoreFromLevels(20);
        // The 20 stars were accepted under a capacity of 2000. Moving them would give 1010, so the
        // limit has to be applied again at the move, with the capacity in force by then.
        chest.starChestCapacity = 1000;
        chest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
        Assert.Equal(1000, chest.GetStarSavedInChest());
    }

    /// <summary>
    /// The stored level is the highest multiple of count not above level: for 27 and 10 it is 20,
    /// for 9 it is 0. A count of 0 has no milestones and must give 0 without a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 0)]
    [InlineData(10, 10, 10)]
    [InlineData(10, 27, 20)]
    [InlineData(0, 27, 0)]
    public void ClaimingStoresTheLastMilestone(int count, int level, int expected)
    {
        using var t = new TestHost();
        var chest = t.LoadAsset(LevelChest(count));
        Assert.True(chest.IsClaimedPreviousBonus());
        chest.ResetClaimAndSaveLastPreviousLevel(level);
        Assert.Equal(expected, chest.GetPreviousBonusLevel());
        Assert.True(chest.IsClaimedPreviousBonus());
        t.Restart();
        Assert.Equal(expected, t.LoadAsset(LevelChest(count)).GetPreviousBonusLevel());
    }

    [Fact]
    public void RewardDrawsStayInTheirRanges()
    {
        using var t = new TestHost();
        var hint = new BoosterID("Hint");
        var magnet = new BoosterID("Magnet");
        var chest = t.LoadAsset(LevelChest());
        chest.randomCoinRewardAmount = new IntPair(50, 100);
        chest.randomBoosterAmountReward = new IntPair(1, 3);
        chest.randomBoosterList = new List<BoosterID?> { hint, magnet };
        // With 51 equally likely values, 2000 draws miss a given one with a chance of about e to
        // the power -39, so asserting that both ends appear does not make the test flaky in
        // practice.
        var coins = Enumerable.Range(0, 2000).Select(_ => chest.GetCoinReward()).ToHashSet();
        var amounts = Enumerable.Range(0, 500).Select(_ => chest.GetBoosterRewardAmount()).ToHashSet();
        var kinds = Enumerable.Range(0, 200).Select(_ => chest.GetRewardBoosterID()).ToHashSet();
        Assert.Contains(100, coins);
        Assert.Contains(50, coins);
        Assert.All(coins, c => Assert.InRange(c, 50, 100));
        // The two ranges differ at the top: coins include their upper bound of 100, while the
        // booster amount excludes its 3.
        Assert.Equal(new HashSet<int> { 1, 2 }, amounts);
        Assert.Equal(new HashSet<BoosterID?> { hint, magnet }, kinds);
    }

    [Fact]
    public void DegenerateRangesAndAnEmptyListDoNotFail()
    {
        using var t = new TestHost();
        var chest = t.LoadAsset(StarChest());
        // The lower bound lies above the upper one, and the draw falls back to the first number.
        // The pair (2, 2) below gives 2 although the upper bound is otherwise excluded.
        chest.randomCoinRewardAmount = new IntPair(80, 20);
        chest.randomBoosterAmountReward = new IntPair(2, 2);
        Assert.Equal(80, chest.GetCoinReward());
        Assert.Equal(2, chest.GetBoosterRewardAmount());
        Assert.Null(chest.GetRewardBoosterID());
    }

    [Fact]
    public void FailedConfigurationFallbacks()
    {
        using var t = new TestHost();
        var level = LevelChest();
        // The ranges and lists are filled with usable values, so a 0 or null below can come just
        // from the failed configuration and not from missing data.
        level.isFailedConfig = true;
        level.randomCoinRewardAmount = new IntPair(50, 100);
        level.randomBoosterAmountReward = new IntPair(1, 3);
        level.randomBoosterList = new List<BoosterID?> { new BoosterID("Hint") };
        var star = StarChest();
        star.isFailedConfig = true;
        star.randomBoosterList = new List<BoosterID?> { new BoosterID("Hint") };
        t.LoadAsset(level);
        t.LoadAsset(star);
        level.ResetClaimAndSaveLastPreviousLevel(30);
        Assert.Equal(0, level.GetPreviousBonusLevel());
        Assert.True(level.IsClaimedPreviousBonus());
        Assert.Equal(0, level.GetCoinReward());
        Assert.Equal(0, level.GetBoosterRewardAmount());
        Assert.Null(level.GetRewardBoosterID());
        star.AddStarsUserHasEarnMoreFromLevels(5);
        Assert.Equal(0, star.GetStarUserHasEarnMoreInLevels());
        Assert.Null(star.GetRewardBoosterID());
        t.Restart();
        Assert.Empty(t.Files());
    }
}
