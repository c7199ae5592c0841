using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Levels;

/// <summary>The ordered level list and the rule by which levels repeat past its end.</summary>
public sealed class LevelDataStorage : Asset
{
    public List<LevelData> allLevelData = new();
    /// <summary>0-based index of the first level of the cycle that repeats past the end of the list.</summary>
    public int repeatFromLevel;
    public bool isFailedConfig;
    public string[] ignoreList = Array.Empty<string>();

    /// <summary>The level for a 0-based index; none when flagged or when the list is empty.</summary>
    public LevelData? GetLevelData(int index)
    {
        if (isFailedConfig) return null;
        int n = allLevelData.Count;
        if (n == 0) return null;
        int i = Math.Max(index, 0);
        if (i < n) return allLevelData[i];
        int r = repeatFromLevel;
        if (r >= n) return allLevelData[n - 1];
        // long: a very negative r must not overflow the cycle arithmetic.
        long cycle = (long)n - r;
        long position = r + ((long)i - r) % cycle;
        return allLevelData[(int)Math.Clamp(position, 0, n - 1)];
    }

    public int GetMaxLevel() => isFailedConfig ? 0 : allLevelData.Count;
}
