using ToyTrio.Game.Content.Toys.Models;

namespace ToyTrio.Game.Content.Toys;

/// <summary>One group of toy kinds and the level number (1-based, as the player sees it) that unlocks it.</summary>
public sealed record ToyGroupDefinition(string Name, int LevelToUnlock, IReadOnlyList<ToyModel> Models);

/// <summary>
/// Every toy kind of the game: the classic group is always in play, the others unlock as levels rise. The
/// unlock levels are the first levels whose kind count reaches past the toys before the group, so an
/// unlocked group's toys come into play in the level that unlocks it.
/// </summary>
public static class ToyCollection
{
    public static ToyGroupDefinition Default() => new("Classics", 1, ClassicToys.All());

    public static IReadOnlyList<ToyGroupDefinition> Unlockable() => new[]
    {
        new ToyGroupDefinition("Sweets", 4, SweetToys.All()),
        new ToyGroupDefinition("Sport", 10, SportToys.All()),
        new ToyGroupDefinition("Home", 15, HomeToys.All()),
        new ToyGroupDefinition("Garden", 20, GardenToys.All()),
        new ToyGroupDefinition("Playroom", 24, PlayroomToys.All()),
    };

    /// <summary>Levels over which the progress toward the next group is shown.</summary>
    public const int LevelCountToUnlockGroup = 10;
}
