using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>Marks an object that exists only for logging; the game is built without it, so it removes itself and its children.</summary>
public sealed class DestroyIfNotUseLog : Component
{
    protected override void OnStart() => SceneObject.Destroy(SceneObject);
}
