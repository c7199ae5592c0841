/*
 * Checks the shape of the level list that GameLevels.Create builds: its growth, how it keeps pace
 * with the toy groups as they unlock, and how it repeats past its end. The unlock test joins two
 * sources, the toy groups of ToyCollection and the kind count of each level, so a change to either
 * can break it.
 */
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Toys;

namespace ToyTrio.Game.Tests.Content;

public class GameLevelsTests
{
    [Fact]
    public void LevelsGrowFromAboutFourToAboutThirtyTriads()
    {
        var levels = GameLevels.Create().allLevelData;

        Assert.True(levels.Count >= 30);
        Assert.Equal(4, levels[0].toyTriadCount);
        Assert.Equal(30, levels[^1].toyTriadCount);
        for (int i = 1; i < levels.Count; i++)
            Assert.True(levels[i].toyTriadCount >= levels[i - 1].toyTriadCount, $"level {i + 1} is smaller than level {i}");
        // Every level asks for at least one kind and never more kinds than triads.
        Assert.All(levels, l => Assert.InRange(l.GetSkinCountToUse(), 1, l.toyTriadCount));
    }

    [Fact]
    public void EveryUnlockedGroupIsInPlayInTheLevelThatUnlocksIt()
    {
        var levels = GameLevels.Create();
        // Counts the toys available before the group being checked. If that were 8, the unlocking
        // level would need at least 9 kinds to reach into the new group.
        int before = ToyCollection.Default().Models.Count;
        foreach (var group in ToyCollection.Unlockable())
        {
            // LevelToUnlock counts levels from 1, GetLevelData from 0.
            var level = levels.GetLevelData(group.LevelToUnlock - 1)!;
            Assert.True(level.GetSkinCountToUse() > before,
                $"{group.Name} unlocks at level {group.LevelToUnlock}, whose {level.GetSkinCountToUse()} kinds stop short of its toys");
            // Added only after the check, and right only while Unlockable yields the groups in the
            // order they unlock.
            before += group.Models.Count;
        }
    }

    [Fact]
    public void PastTheEndTheLevelsFromTheEleventhRepeat()
    {
        var levels = GameLevels.Create();
        int n = levels.allLevelData.Count;

        Assert.Same(levels.allLevelData[GameLevels.RepeatFromLevel], levels.GetLevelData(n));
        // The repeated stretch is n - RepeatFromLevel levels long. With n = 30 and repeating from
        // index 10, index 30 gives 10, index 49 gives the last level, 29, and index 50 starts
        // again at 10.
        Assert.Same(levels.allLevelData[n - 1], levels.GetLevelData(n + n - GameLevels.RepeatFromLevel - 1));
        Assert.Same(levels.allLevelData[GameLevels.RepeatFromLevel], levels.GetLevelData(n + n - GameLevels.RepeatFromLevel));
    }
}
