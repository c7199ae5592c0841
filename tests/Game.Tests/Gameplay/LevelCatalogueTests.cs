/*
 * Checks which toy kinds are in play at a level and which group is shown as being unlocked.
 * Catalogue builds a storage with a default group and three groups that unlock at 5, 12 and 20.
 * The tests move the shared level variable and read the answers back. That variable is a
 * zero-based index, so index 4 means level 5.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class LevelCatalogueTests
{
    private static (ToyStorage Storage, IntegerVariable Level, ToyTemplateGroup[] Groups) Catalogue()
    {
        ToyView Toy(string name) => SceneObject.CreateTemplate(name).AddComponent<ToyView>();
        var level = new IntegerVariable();
        var groups = new[]
        {
            new ToyTemplateGroup { groupName = "g5", levelToUnlock = 5, toyList = { Toy("c"), Toy("d") } },
            new ToyTemplateGroup { groupName = "g12", levelToUnlock = 12, toyList = { Toy("e") } },
            new ToyTemplateGroup { groupName = "g20", levelToUnlock = 20, toyList = { Toy("f"), Toy("c2") } },
        };
        var storage = new ToyStorage
        {
            userCurrentLevelVar = level,
            defaultGroup = new ToyTemplateGroup { levelToUnlock = 99, toyList = { Toy("a"), Toy("b") } },
            levelCountToUnlockGroup = 10,
        };
        storage.allToyGroup.AddRange(groups);
        return (storage, level, groups);
    }

    [Theory]
    [InlineData(0, "a b", "g5", true)]
    [InlineData(4, "a b c d", "g5", true)]         // the group of level 5 is in play at level 5 and still reported
    [InlineData(5, "a b c d", "g12", true)]
    [InlineData(14, "a b c d e", "g20", true)]
    [InlineData(19, "a b c d e f c2", "g20", true)]
    [InlineData(20, "a b c d e f c2", null, false)]
    [InlineData(60, "a b c d e f c2", null, false)]
    public void KindsInPlayAndTheGroupBeingUnlockedFollowTheLevel(int levelIndex, string inPlay, string? unlocking, bool stillToUnlock)
    {
        var (storage, level, _) = Catalogue();
        level.Value = levelIndex;
        Assert.Equal(inPlay, string.Join(' ', storage.GetAvaiableToyList()!.Select(t => t.Name)));
        Assert.Equal(unlocking, storage.GetCurrentGroupToUnlock()?.groupName);
        Assert.Equal(stillToUnlock, storage.IsStillGroupToUnlock());
    }

    [Fact]
    public void AGroupFartherThanTheSpanIsNotYetTheOneBeingUnlocked()
    {
        var (storage, level, _) = Catalogue();
        level.Value = 0;
        storage.allToyGroup.RemoveAt(0);              // next unlock at 12, more than 10 levels ahead of level 1
        Assert.Null(storage.GetCurrentGroupToUnlock());
        Assert.True(storage.IsStillGroupToUnlock());
    }

    [Fact]
    public void EachCallGivesANewListAndAFlaggedCatalogueGivesTheFallbacks()
    {
        var (storage, _, _) = Catalogue();
        var first = storage.GetAvaiableToyList()!;
        first.Clear();
        Assert.Equal(2, storage.GetAvaiableToyList()!.Count);

        storage.isFailedConfig = true;
        Assert.Null(storage.GetAvaiableToyList());
        Assert.Null(storage.GetCurrentGroupToUnlock());
        Assert.False(storage.IsStillGroupToUnlock());
    }
}
