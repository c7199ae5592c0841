namespace ToyTrio.Game.Content.Levels;

/// <summary>The pages after a win: the claim's reward row and sweep, the unlock bar and the new-toy showcase.</summary>
public static class LevelEndTuning
{
    /// <summary>The claim's reward areas, left to right, each as wide as the others: the best in the middle.</summary>
    public static readonly int[] RewardFactors = { 2, 3, 5, 3, 2 };
    /// <summary>Seconds the claim's pointer takes from one end of the row to the other.</summary>
    public const float PointerCycleSeconds = 1.5f;
    /// <summary>Seconds the unlock bar takes to fill by one level's share.</summary>
    public const float UnlockFillSeconds = 0.8f;
    /// <summary>Columns of the new-toy grid.</summary>
    public const int ShowcaseColumns = 2;
    /// <summary>Degrees per second the new toys turn.</summary>
    public const float ShowcaseTurnSpeed = 60f;
}
