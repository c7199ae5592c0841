using ToyTrio.Framework;

namespace ToyTrio.Game.Gameplay;

/// <summary>The booster kind last pressed in play.</summary>
public sealed class BoosterIDVariable : ClassVariable<BoosterID> { }
