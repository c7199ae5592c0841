using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Gameplay.Boosters;

/// <summary>The booster kind last pressed in play.</summary>
public sealed class BoosterIDVariable : ClassVariable<BoosterID> { }
