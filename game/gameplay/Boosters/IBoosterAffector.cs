namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>A booster's effect in play, asked by its button before anything is spent.</summary>
public interface IBoosterAffector
{
    /// <summary>Whether the effect would act on something now.</summary>
    bool CanAct();
}
