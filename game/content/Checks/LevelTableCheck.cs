using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Levels;

namespace ToyTrio.Game.Content.Checks;

/// <summary>
/// The level list at start-up: every level must be playable, so a bad entry stops the start naming the
/// entry instead of leaving the player on a level that never starts.
/// </summary>
public static class LevelTableCheck
{
    /// <summary>More than any screen holds; beyond this a level is a typing error.</summary>
    public const int MaxTriads = 1000;
    /// <summary>Longest level time, in seconds: the clock's text and its whole-second count stay sane below it.</summary>
    public const int MaxLevelSeconds = 24 * 60 * 60;

    public static void Check(LevelDataStorage? levels, FloatVariable timePerTriad, IntegerVariable minimumLevelTime)
    {
        if (levels is null) throw new ContentException("The level list is missing.");
        var list = levels.allLevelData;
        if (list is null || list.Count == 0)
            throw new ContentException($"The level list '{levels.Name}' holds no level.");
        if (levels.repeatFromLevel < 0 || levels.repeatFromLevel >= list.Count)
            throw new ContentException(
                $"The level list '{levels.Name}': repeatFromLevel is {levels.repeatFromLevel}; it must name one of its {list.Count} levels (0 to {list.Count - 1}).");

        float perTriad = PlaySettingsCheck.Effective(timePerTriad);
        int minimum = PlaySettingsCheck.Effective(minimumLevelTime);
        for (int i = 0; i < list.Count; i++)
        {
            var level = list[i];
            var entry = level is null ? $"Level list entry {i + 1}" : $"Level list entry {i + 1} ('{level.Name}')";
            if (level is null) throw new ContentException($"{entry} is empty.");
            if (level.toyTriadCount < 1 || level.toyTriadCount > MaxTriads)
                throw new ContentException($"{entry}: toyTriadCount is {level.toyTriadCount}; it must be from 1 to {MaxTriads}.");
            if (level.percentSkinToUsed < 1 || level.percentSkinToUsed > 100)
                throw new ContentException($"{entry}: percentSkinToUsed is {level.percentSkinToUsed}; it must be from 1 to 100.");
            double seconds = Math.Max((double)perTriad * level.toyTriadCount, minimum);
            if (seconds > MaxLevelSeconds)
                throw new ContentException(
                    $"{entry}: its level time ({timePerTriad.Name} x {level.toyTriadCount} triads = {seconds:0} s) is longer than {MaxLevelSeconds} s.");
        }
    }
}
