/*
 * Checks the generated level list against the toy catalogue: how levels grow, whether toys are in
 * play at the level that unlocks them, and what happens past the last level. Level numbers shown
 * to players and stored in LevelToUnlock start at 1, while GetLevelData takes an index from 0,
 * hence the subtractions of 1.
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
        // Running count of the kinds available before the group at hand, starting with the default
        // ones. It is raised only after the check, so a level must use more kinds than that to
        // reach the new group.
        int before = ToyCollection.Default().Models.Count;
        foreach (var group in ToyCollection.Unlockable())
        {
            var level = levels.GetLevelData(group.LevelToUnlock - 1)!;
            Assert.True(level.GetSkinCountToUse() > before,
                $"{group.Name} unlocks at level {group.LevelToUnlock}, whose {level.GetSkinCountToUse()} kinds stop short of its toys");
            before += group.Models.Count;
        }
    }

    [Fact]
    public void TheNewToysShownWhenAGroupUnlocksAreAmongTheKindsItsLevelCanDraw()
    {
        using var stage = new ContentStage(_ => { });
        var levels = GameLevels.Create();
        var level = new Framework.Core.Variables.IntegerVariable();
        var catalogue = new ToyCatalogue(new ToyTrio.Game.Gameplay.Toys.ToyViewClassListVariable { Name = "Pile" }, level, levels);
        foreach (var group in catalogue.Storage.allToyGroup)
        {
            level.Value = group.levelToUnlock - 1;
            // A level draws from the front of the available list, so its kind count sets how far
            // into the newest group it reaches.
            var drawable = catalogue.Storage.GetAvaiableToyList()!.Take(levels.GetLevelData(level.Value)!.GetSkinCountToUse()).ToList();
            Assert.NotEmpty(group.showCaseToyList);
            Assert.All(group.showCaseToyList, t => Assert.Contains(t, drawable));
            Assert.All(group.showCaseToyList, t => Assert.Contains(t, group.toyList));
        }
        // The sweets unlock at level 4, whose seven kinds reach only the first of them.
        var sweets = catalogue.Storage.allToyGroup[0];
        Assert.Equal(new[] { sweets.toyList[0] }, sweets.showCaseToyList);
    }

    [Fact]
    public void PastTheEndTheLevelsFromTheEleventhRepeat()
    {
        var levels = GameLevels.Create();
        int n = levels.allLevelData.Count;

        // The repeating stretch is n - RepeatFromLevel levels long. With 30 levels and a repeat
        // index of 10, index 30 gives level index 10, index 49 gives 29, and index 50 starts again
        // at 10.
        Assert.Same(levels.allLevelData[GameLevels.RepeatFromLevel], levels.GetLevelData(n));
        Assert.Same(levels.allLevelData[n - 1], levels.GetLevelData(n + n - GameLevels.RepeatFromLevel - 1));
        Assert.Same(levels.allLevelData[GameLevels.RepeatFromLevel], levels.GetLevelData(n + n - GameLevels.RepeatFromLevel));
    }
}
