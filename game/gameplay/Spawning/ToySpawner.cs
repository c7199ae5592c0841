using ToyTrio.Platform;

namespace ToyTrio.Game.Gameplay;

/// <summary>Chooses a level's kinds, makes its toys over a short time in the visible area and sets the level time.</summary>
public sealed partial class ToySpawner : Component
{
}
