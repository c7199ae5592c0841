using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Levels;

/// <summary>One level: how many triads it holds and what share of the available kinds it uses.</summary>
public sealed class LevelData : Asset
{
    /// <summary>Number of triads; the level holds three times as many toys.</summary>
    public int toyTriadCount;
    /// <summary>Percentage of the triad count that gives the number of distinct kinds wanted.</summary>
    public int percentSkinToUsed;

    /// <summary>The number of kinds wanted, rounded up (50 % of 7 triads gives 4).</summary>
    public int GetSkinCountToUse()
    {
        // Single precision, in this order, so levels authored against it keep their kind counts.
        float share = percentSkinToUsed * 0.01f;
        float wanted = share * toyTriadCount;
        return (int)MathF.Ceiling(wanted);
    }
}
