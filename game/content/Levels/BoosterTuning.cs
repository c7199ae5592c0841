using System.Numerics;

namespace ToyTrio.Game.Content.Levels;

/// <summary>How the in-play boosters feel and what one costs.</summary>
public static class BoosterTuning
{
    /// <summary>Coins for one booster bought when the stock is out.</summary>
    public const int Price = 100;
    /// <summary>
    /// Seconds a booster button stays out of use after a press: longer than a hint takes from the press to
    /// its match (one second held, half a second pulled, half a second at the centre), so hints never overlap.
    /// </summary>
    public const float Cooldown = 3f;
    /// <summary>The largest speed a shuffle gives a toy.</summary>
    public const float ShuffleSpeed = 9f;
    /// <summary>Speeds up the screen that a bar clear throws its toys with, least to greatest.</summary>
    public static readonly Vector2 ThrowBackSpeed = new(9f, 13f);
    /// <summary>
    /// Seconds thrown toys fly without colliders: long enough to rise out of the bar through the bottom wall,
    /// short enough that they do not fall through the floor meanwhile.
    /// </summary>
    public const float ThrowBackWithoutColliders = 0.6f;
}
