using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>Tells the scene whether cheats are on; the game is built without them, so it always says off.</summary>
public sealed class CheatStatusEvent : Component
{
    public SceneEvent OnCheatEnable = new();
    public SceneEvent OnCheatDisable = new();

    protected override void OnEnable() => OnCheatDisable.Invoke();
}
