using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>
/// Counts presses toward the cheat page: every <see cref="clickCountToOpenCheat"/>-th press asks for it.
/// The game is built without cheats, so that page has no content.
/// </summary>
public sealed class CheatActivator : Component
{
    public int clickCountToOpenCheat = 3;
    public SceneEvent onEnableEvent = new();
    public SceneEvent requestCheatPopupEvent = new();

    private int _clickCount;

    protected override void OnEnable() => onEnableEvent.Invoke();

    /// <summary>Bound to a button by the scene.</summary>
    public void In_OnPress()
    {
        _clickCount++;
        if (_clickCount < clickCountToOpenCheat) return;
        _clickCount = 0;
        requestCheatPopupEvent.Invoke();
    }
}
