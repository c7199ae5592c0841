/*
 * Pins the arithmetic of level lookup and of the number of toy kinds per level. Levels past the
 * end of the list repeat from a set level, and a kind count is a rounded-up percentage of the
 * triads.
 */
using ToyTrio.Game.Gameplay.Levels;

namespace ToyTrio.Game.Tests.Gameplay;

public class LevelDataStorageTests
{
    private static LevelDataStorage Storage(int count, int repeatFrom)
    {
        var storage = new LevelDataStorage { repeatFromLevel = repeatFrom };
        for (int i = 0; i < count; i++) storage.allLevelData.Add(new LevelData { Name = "L" + i, toyTriadCount = i + 1 });
        return storage;
    }

    /// <summary>
    /// The rows fit repeatFrom + (index - count) % (count - repeatFrom), so index 79 gives 20 + 29
    /// % 30 = 49 and 80 gives 20. With -2 the result is clamped, not the start: index 8 gives -2 +
    /// 3 % 7 = 1.
    /// </summary>
    [Theory]
    [InlineData(50, 20, 0, 0)]
    [InlineData(50, 20, 49, 49)]
    [InlineData(50, 20, 50, 20)]
    [InlineData(50, 20, 79, 49)]
    [InlineData(50, 20, 80, 20)]
    [InlineData(50, 20, -3, 0)]
    [InlineData(50, 50, 70, 49)]   // cycle start at or past the end: the last level repeats
    [InlineData(50, 99, 51, 49)]
    [InlineData(5, -2, 5, 0)]      // a negative cycle start clamps to the first level
    [InlineData(5, -2, 8, 1)]
    [InlineData(1, 0, 1000, 0)]
    public void LevelsRepeatPastTheEndByTheCycleRule(int count, int repeatFrom, int index, int expected)
    {
        var storage = Storage(count, repeatFrom);
        Assert.Same(storage.allLevelData[expected], storage.GetLevelData(index));
    }

    [Fact]
    public void AnEmptyOrFlaggedListGivesNoLevel()
    {
        Assert.Null(Storage(0, 0).GetLevelData(0));
        Assert.Null(Storage(0, -5).GetLevelData(3));

        var flagged = Storage(3, 0);
        // The list still holds three levels, so the flag alone causes the null and the 0.
        flagged.isFailedConfig = true;
        Assert.Null(flagged.GetLevelData(1));
        Assert.Equal(0, flagged.GetMaxLevel());
        Assert.Equal(3, Storage(3, 0).GetMaxLevel());
    }

    /// <summary>
    /// 50 percent of 7 is 3.5 and gives 4, while 10 percent of 10 is exactly 1 and stays 1.
    /// </summary>
    [Theory]
    [InlineData(50, 7, 4)]
    [InlineData(100, 5, 5)]
    [InlineData(33, 3, 1)]
    [InlineData(10, 10, 1)]
    [InlineData(0, 8, 0)]
    [InlineData(60, 0, 0)]
    public void KindCountIsTheShareOfTriadsRoundedUp(int percent, int triads, int expected)
    {
        Assert.Equal(expected, new LevelData { percentSkinToUsed = percent, toyTriadCount = triads }.GetSkinCountToUse());
    }
}
