using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Flow;

/// <summary>
/// The game's pause, held by each thing that needs the game still (a popup over play, the level's end being
/// decided): the pause event is raised when the first holder takes it and the unpause event only when the
/// last one lets go, so one holder letting go never starts the game under another.
/// </summary>
public sealed class GamePause : Component
{
    public GameEvent gamePauseEvent = null!;
    public GameEvent gameUnpauseEvent = null!;
    public bool isFailedConfig;

    private readonly HashSet<object> _holders = new(ReferenceEqualityComparer.Instance);

    public bool IsPaused => _holders.Count > 0;

    /// <summary>Holding again is no second hold: one let-go frees it.</summary>
    public void Hold(object holder)
    {
        if (isFailedConfig || !_holders.Add(holder)) return;
        if (_holders.Count == 1) gamePauseEvent.Raise();
    }

    public void Release(object holder)
    {
        if (isFailedConfig || !_holders.Remove(holder)) return;
        if (_holders.Count == 0) gameUnpauseEvent.Raise();
    }
}
