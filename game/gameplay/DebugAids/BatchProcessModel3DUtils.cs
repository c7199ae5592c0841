using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>An authoring helper for toy models; it has nothing to do in the game.</summary>
public sealed class BatchProcessModel3DUtils : Component
{
}
