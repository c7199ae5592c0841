/*
 * Walks the toy catalogue and throws a ContentException at the first fault, so a normal return
 * means each group passed. Check tests the catalogue's own settings, then hands the default group
 * and each entry of allToyGroup to CheckGroup. It only reads, and changes nothing.
 */
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Checks;

/// <summary>The toy catalogue at start-up: every level needs kinds to draw, and every listed kind a template to copy.</summary>
public static class CatalogueCheck
{
    public static void Check(ToyStorage? catalogue)
    {
        if (catalogue is null) throw new ContentException("The toy catalogue is missing.");
        var name = $"The toy catalogue '{catalogue.Name}'";
        if (catalogue.defaultGroup is null) throw new ContentException($"{name} has no default group.");
        if (catalogue.levelCountToUnlockGroup < 1)
            throw new ContentException($"{name}: levelCountToUnlockGroup is {catalogue.levelCountToUnlockGroup}; it must be 1 or more.");
        // Must come before the count below, since CheckGroup rejects a null toyList. Only the
        // default group has to hold a toy; an empty unlockable group passes.
        CheckGroup(name, catalogue.defaultGroup, isDefault: true);
        if (catalogue.defaultGroup.toyList.Count == 0)
            throw new ContentException($"{name}: the default group '{catalogue.defaultGroup.Name}' holds no toy kind, so no level has kinds to draw.");
        if (catalogue.allToyGroup is null) throw new ContentException($"{name} has no list of toy groups.");
        for (int i = 0; i < catalogue.allToyGroup.Count; i++)
        {
            var group = catalogue.allToyGroup[i];
            if (group is null) throw new ContentException($"{name}: toy group {i + 1} is empty.");
            CheckGroup(name, group, isDefault: false);
        }
    }

    private static void CheckGroup(string catalogue, ToyTemplateGroup group, bool isDefault)
    {
        var name = $"{catalogue}: toy group '{group.Name}'";
        if (group.toyList is null) throw new ContentException($"{name} has no toy list.");
        // The default group's levelToUnlock is not tested, so it may be 0; in another group 0
        // stops the start.
        if (!isDefault && group.levelToUnlock < 1)
            throw new ContentException($"{name}: levelToUnlock is {group.levelToUnlock}; it must be 1 or more (levels are counted from 1).");
        // Messages count from 1: a missing entry at index 0 is reported as toy 1.
        for (int i = 0; i < group.toyList.Count; i++)
            if (!group.toyList[i].Exists())
                throw new ContentException($"{name}: toy {i + 1} of its toyList is missing.");
    }
}
