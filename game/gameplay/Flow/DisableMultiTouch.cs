using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Flow;

/// <summary>
/// Keeps pointer input to one pointer. The desktop host only ever reports the single mouse pointer, so
/// there is nothing left to switch off; scenes keep the component so their layout is the same everywhere.
/// </summary>
public sealed class DisableMultiTouch : Component
{
}
