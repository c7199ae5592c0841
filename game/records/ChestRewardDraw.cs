namespace ToyTrio.Game.Records;

/// <summary>The random parts of a chest's reward; a range given upside down yields its lower end.</summary>
internal static class ChestRewardDraw
{
    /// <summary>Uniform in x to y, both included.</summary>
    public static int Coins(IntPair range, Random rng) =>
        range.y <= range.x ? range.x : (int)rng.NextInt64(range.x, (long)range.y + 1);

    /// <summary>Uniform in x up to but excluding y; x when y is not above x.</summary>
    public static int BoosterAmount(IntPair range, Random rng) =>
        range.y <= range.x ? range.x : rng.Next(range.x, range.y);

    /// <summary>A kind drawn uniformly from the list; none from an empty list.</summary>
    public static BoosterID? Kind(List<BoosterID?>? list, Random rng) =>
        list is null || list.Count == 0 ? null : list[rng.Next(0, list.Count)];
}
