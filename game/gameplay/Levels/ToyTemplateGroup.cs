using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Levels;

/// <summary>A group of toy kinds that comes into play from one level on.</summary>
public sealed class ToyTemplateGroup : Asset
{
    /// <summary>Label for the authors.</summary>
    public string groupName = string.Empty;
    /// <summary>First level number (1-based, as the player sees it) in which the group's toys are in play.</summary>
    public int levelToUnlock;
    /// <summary>The group's kinds, in the order in which levels use them.</summary>
    public List<ToyView> toyList = new();
    /// <summary>The toys the new-toy page shows when the group unlocks.</summary>
    public List<ToyView> showCaseToyList = new();

    /// <summary>Authoring action: empties both lists.</summary>
    public void Clear()
    {
        toyList.Clear();
        showCaseToyList.Clear();
    }
}
