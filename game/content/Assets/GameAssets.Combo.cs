using System.Numerics;
using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Content.Assets;

/// <summary>The combo and its stars: the shared count and window, the tuning, and where the stars fly.</summary>
public sealed partial class GameAssets
{
    public IntegerVariable ComboCountVar { get; } = new() { Name = "ComboCountVar" };
    /// <summary>The combo window's fill, 1 when it opens, 0 when it has run out.</summary>
    public FloatVariable RemainComboTimeInPercentVar { get; } = new() { Name = "RemainComboTimeInPercentVar" };
    /// <summary>The stars collected in the level; the star claim would take them from here.</summary>
    public IntegerVariable UserStarCollectedVar { get; } = new() { Name = "UserStarCollectedVar" };
    /// <summary>The star counter in the header, in the world in front of the pile.</summary>
    public TransformVariable StarUIPositionVar { get; } = new() { Name = "StarUIPositionVar" };

    public FloatVariable BeginCoolDownTimeCfg { get; } = Fixed("BeginCoolDownTimeCfg", ComboTuning.FirstWindow);
    public FloatVariable MinCoolDownTimeCfg { get; } = Fixed("MinCoolDownTimeCfg", ComboTuning.ShortestWindow);
    public FloatVariable RefillTimeWhenContinueComboCfg { get; } = Fixed("RefillTimeWhenContinueComboCfg", ComboTuning.RefillTime);
    public IntegerVariable MatchCountToReachMinDurationCfg { get; } = Fixed("MatchCountToReachMinDurationCfg", ComboTuning.MatchesToShortest);

    public Vector2Variable FlyTimeDurationRangeVar { get; } = FixedRange("FlyTimeDurationRangeVar", ComboTuning.StarFlightTime);
    public Vector2Variable SpawnCircleRadiusRangeVar { get; } = FixedRange("SpawnCircleRadiusRangeVar", ComboTuning.StarBend);

    private static Vector2Variable FixedRange(string name, Vector2 value) =>
        new() { Name = name, StoredValue = value, InitValue = value, protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable };
}

/// <summary>How combos feel: a first window long enough for an unhurried triple, shrinking as the chain grows.</summary>
public static class ComboTuning
{
    public const float FirstWindow = 6f;
    public const float ShortestWindow = 2.5f;
    public const float RefillTime = 0.25f;
    public const int MatchesToShortest = 10;
    /// <summary>Seconds a star flies, from x to y.</summary>
    public static readonly Vector2 StarFlightTime = new(0.55f, 0.85f);
    /// <summary>How far a star's path bends away from the straight line, from x to y world units.</summary>
    public static readonly Vector2 StarBend = new(1.5f, 3.5f);
}
