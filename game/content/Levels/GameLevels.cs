using ToyTrio.Game.Gameplay.Levels;

namespace ToyTrio.Game.Content.Levels;

/// <summary>
/// The level list: thirty-two levels growing from 4 to 30 triads. Every level that unlocks a new toy
/// group uses as many kinds as it has triads, so the new toys come into play at once; the levels between them
/// use fewer kinds now and then, as a breather. Past the end the levels from the eleventh on repeat.
/// </summary>
public static class GameLevels
{
    /// <summary>0-based index of the first level of the cycle that repeats past the end.</summary>
    public const int RepeatFromLevel = 10;

    /// <summary>(triads, percentage of the triads that gives the number of kinds), level 1 first.</summary>
    public static readonly IReadOnlyList<(int Triads, int KindPercent)> Table = new (int, int)[]
    {
        (4, 75), (5, 80), (6, 100), (7, 100), (7, 70),          //  1- 5: the default toys, then the sweets at 4
        (8, 100), (9, 70), (10, 100), (10, 70), (11, 100),      //  6-10: sport toys at 10
        (12, 100), (12, 70), (13, 100), (14, 70), (15, 100),    // 11-15: home toys at 15
        (16, 100), (16, 70), (17, 100), (18, 70), (19, 100),    // 16-20: garden toys at 20
        (20, 100), (21, 70), (22, 100), (23, 100), (24, 75),    // 21-25: playroom toys at 24
        (25, 100), (26, 80), (27, 100), (28, 100), (29, 85),    // 26-30
        (30, 100), (30, 90),                                     // 31-32
    };

    public static LevelDataStorage Create()
    {
        var storage = new LevelDataStorage { Name = "LevelDataStorage", repeatFromLevel = RepeatFromLevel };
        for (int i = 0; i < Table.Count; i++)
        {
            var (triads, percent) = Table[i];
            storage.allLevelData.Add(new LevelData
            {
                Name = $"Level {i + 1}",
                toyTriadCount = triads,
                percentSkinToUsed = percent,
            });
        }
        return storage;
    }
}
