using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Spawning;

// The list work of a spawn: which kinds a level gets, three of each, in random order.
public sealed partial class ToySpawner
{
    private static Random Rng => Host.Current?.Random ?? Random.Shared;

    /// <summary>
    /// Draws <paramref name="listSize"/> kind indices below <paramref name="maxValue"/>. When there are no more
    /// kinds than draws every kind is drawn at least once; otherwise the draws are distinct.
    /// No kinds (or no draws) gives an empty list: there is nothing to draw from.
    /// </summary>
    public static List<int> CreateRandomIntegerListWithMaxValue(int listSize, int maxValue)
    {
        if (listSize <= 0 || maxValue <= 0) return new List<int>();
        var result = new List<int>(listSize);
        var pool = new List<int>(Math.Max(maxValue, listSize + 1));
        for (int k = 0; k < maxValue; k++) pool.Add(k);
        while (pool.Count <= listSize)
        {
            for (int k = 0; k < maxValue; k++)
            {
                pool.Add(k);
                if (pool.Count >= listSize) break;
            }
        }
        var random = Rng;
        for (int d = 0; d < listSize; d++)
        {
            int chosen = random.Next(pool.Count);
            result.Add(pool[chosen]);
            int last = pool.Count - 1;
            pool[chosen] = pool[last];
            pool.RemoveAt(last);
        }
        return result;
    }

    /// <summary>A new list holding every element three times in a row, in the list's order.</summary>
    public static List<T> CloneAndTripleList<T>(List<T> list)
    {
        var tripled = new List<T>(list.Count * 3);
        foreach (var item in list)
        {
            tripled.Add(item);
            tripled.Add(item);
            tripled.Add(item);
        }
        return tripled;
    }

    /// <summary>Shuffles in place; each step swaps with a later entry, never with itself.</summary>
    public static void ShuffleList<T>(List<T> list)
    {
        var random = Rng;
        for (int i = 0; i < list.Count - 1; i++)
        {
            int j = random.Next(i + 1, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Uniform in 0..max with both ends reachable.</summary>
    private static float RandomUpTo(Random random, float max) =>
        (float)(random.Next(int.MaxValue) / (double)(int.MaxValue - 1)) * max;
}
