using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>Marks an object that exists only for cheats; the game is built without them, so it removes itself and its children.</summary>
public sealed class DestroyIfNotUseCheat : Component
{
    protected override void OnStart() => SceneObject.Destroy(SceneObject);
}
