using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Levels;

/// <summary>
/// The toy catalogue: a default group always in play and the groups that unlock as levels rise. Level
/// numbers here are 1-based (the current level index plus one).
/// </summary>
public sealed class ToyStorage : Asset
{
    /// <summary>Authoring folder of the toy models; not read by the game.</summary>
    public string rootToyFolder = string.Empty;
    public IntegerVariable userCurrentLevelVar = null!;
    /// <summary>Authoring list of every toy; not read by the game.</summary>
    public List<ToyView> allToysTemplate = new();
    public ToyTemplateGroup defaultGroup = null!;
    public List<ToyTemplateGroup> allToyGroup = new();
    /// <summary>Levels before a group's unlock level during which it counts as the group being unlocked.</summary>
    public int levelCountToUnlockGroup = 10;
    public bool isFailedConfig;

    // long: the level after the last one a count can hold is not level -2147483648.
    private long LevelNumber => userCurrentLevelVar.Value + 1L;

    /// <summary>A new list: the default group's kinds, then those of every unlocked group, in catalogue order.</summary>
    public List<ToyView>? GetAvaiableToyList()
    {
        if (isFailedConfig) return null;
        long n = LevelNumber;
        var list = new List<ToyView>(defaultGroup.toyList);
        foreach (var group in allToyGroup)
            if (group.levelToUnlock <= n) list.AddRange(group.toyList);
        return list;
    }

    public ToyTemplateGroup? GetCurrentGroupToUnlock()
    {
        if (isFailedConfig) return null;
        long n = LevelNumber;
        foreach (var group in allToyGroup)
            if (n <= group.levelToUnlock && group.levelToUnlock < n + levelCountToUnlockGroup) return group;
        return null;
    }

    public bool IsStillGroupToUnlock()
    {
        if (isFailedConfig) return false;
        long n = LevelNumber;
        foreach (var group in allToyGroup)
            if (group.levelToUnlock >= n) return true;
        return false;
    }
}
