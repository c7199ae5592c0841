namespace ToyTrio.Game.Content.Levels;

/// <summary>What going on costs around a level, and from which level the pre-game boosters can be chosen.</summary>
public static class PlayPrices
{
    /// <summary>Coins for more time when the clock has run out.</summary>
    public const int Revive = 150;
    /// <summary>Coins for clearing a full bar.</summary>
    public const int BarClear = 150;
    /// <summary>Coins for full energy when none is left.</summary>
    public const int FullEnergy = 300;
    /// <summary>The 0-based level index from which the extra-time slot is usable (shown as "Lvl 3").</summary>
    public const int ExtraTimeFromLevel = 2;
    /// <summary>The 0-based level index from which the magnet slot is usable (shown as "Lvl 5").</summary>
    public const int MagnetFromLevel = 4;
}
