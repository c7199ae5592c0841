using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Content.Levels;

/// <summary>Level tuning shared by every level: time per triad, least level time and the bar's size.</summary>
public static class LevelTuning
{
    public const float SecondsPerTriad = 10f;
    public const int MinimumLevelSeconds = 60;
    public const int BarCapacity = 7;
    public const float SlotSpacing = 1.1f;
    /// <summary>Toys shrink a little as they enter a slot, so they sit inside its box.</summary>
    public const float ScaleInsideBox = 0.75f;
    /// <summary>How far a touched toy rises toward the camera.</summary>
    public const float LiftDistance = 1.5f;
    /// <summary>Seconds from the all-clear to the game-win event.</summary>
    public const float DelayToGameWin = 0.6f;

    public static FloatVariable TimePerTriad() =>
        new() { Name = "TimePerPair", StoredValue = SecondsPerTriad, InitValue = SecondsPerTriad, protectedType = ValueAsset.ProtectType.ReadOnly };

    public static IntegerVariable MinimumLevelTime() =>
        new() { Name = "MinLevelTime", StoredValue = MinimumLevelSeconds, InitValue = MinimumLevelSeconds, protectedType = ValueAsset.ProtectType.ReadOnly };
}
