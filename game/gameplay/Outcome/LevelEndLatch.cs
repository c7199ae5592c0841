using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>
/// Decides a level's end once. A time-up or a full bar stops play (the scene takes the pointer off the toys
/// and holds the game still) and opens its page, unless an end is already being decided or decided; a
/// revive or a bar clear lets play go on; giving up, or a time-up after a revive, loses the level; clearing
/// the pile wins it. Nothing opens a second page over the first. A win already certain (no free toy left in
/// the pile: the last triple merging, or taken by a hint) is never offered a revive: the time-up is not
/// passed on to the outcome check, and the win that follows stands.
/// </summary>
public sealed class LevelEndLatch : Component
{
    public enum State { Live = 0, Deciding = 1, Over = 2 }

    public ToyViewClassListVariable activeToyListVar = null!;
    /// <summary>Heard: the clock ran out.</summary>
    public GameEvent timeUpEvent = null!;
    /// <summary>Raised for a time-up that can still end the level; the outcome check hears this one.</summary>
    public GameEvent levelTimeUpEvent = null!;
    /// <summary>Heard: the pile is cleared, the level is won.</summary>
    public GameEvent allToyClearEvent = null!;
    /// <summary>Heard: a revive; play goes on.</summary>
    public GameEvent userReviveEvent = null!;
    /// <summary>Heard: the paid bar clear; play goes on.</summary>
    public GameEvent userClearBoxesEvent = null!;
    public SceneEvent stopPlayHandler = new();
    public SceneEvent goOnPlayHandler = new();
    public SceneEvent openTimeUpPageCmd = new();
    public SceneEvent openOutOfBoxPageCmd = new();
    public SceneEvent openLevelFailedPageCmd = new();
    public bool isFailedConfig;

    private State _state;

    public State Current => _state;

    /// <summary>A revive or a bar clear is taken only now, never after a win or a loss.</summary>
    public bool IsDeciding => !isFailedConfig && _state == State.Deciding;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        timeUpEvent.Subscribe(OnClockTimeUp);
        allToyClearEvent.Subscribe(OnAllToyClear);
        userReviveEvent.Subscribe(OnPlayGoesOn);
        userClearBoxesEvent.Subscribe(OnPlayGoesOn);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        timeUpEvent.Unsubscribe(OnClockTimeUp);
        allToyClearEvent.Unsubscribe(OnAllToyClear);
        userReviveEvent.Unsubscribe(OnPlayGoesOn);
        userClearBoxesEvent.Unsubscribe(OnPlayGoesOn);
    }

    /// <summary>The time ran out with no revive used yet: a revive is offered.</summary>
    public void In_OnTimeUp()
    {
        if (!CanEnd()) return;
        _state = State.Deciding;
        stopPlayHandler.Invoke();
        openTimeUpPageCmd.Invoke();
    }

    /// <summary>The time ran out again after a revive: the level is lost.</summary>
    public void In_OnTimeUpAfterRevive()
    {
        if (!CanEnd()) return;
        _state = State.Over;
        stopPlayHandler.Invoke();
        openLevelFailedPageCmd.Invoke();
    }

    /// <summary>The bar is full with no triple: the bar clear is offered.</summary>
    public void In_OnBoxFull()
    {
        if (isFailedConfig || _state != State.Live) return;
        _state = State.Deciding;
        stopPlayHandler.Invoke();
        openOutOfBoxPageCmd.Invoke();
    }

    /// <summary>The player declines the offer on the page: the level is lost.</summary>
    public void In_OnGiveUp()
    {
        if (isFailedConfig || _state != State.Deciding) return;
        _state = State.Over;
        openLevelFailedPageCmd.Invoke();
    }

    private bool CanEnd() => !isFailedConfig && _state == State.Live && HasFreeToy();

    private bool HasFreeToy()
    {
        foreach (var toy in activeToyListVar.Value)
            if (toy.Exists() && !toy!.IsTaken) return true;
        return false;
    }

    private void OnClockTimeUp()
    {
        if (CanEnd()) levelTimeUpEvent.Raise();
    }

    private void OnPlayGoesOn()
    {
        if (_state != State.Deciding) return;
        _state = State.Live;
        goOnPlayHandler.Invoke();
    }

    private void OnAllToyClear()
    {
        if (_state == State.Over) return;
        var deciding = _state == State.Deciding;
        _state = State.Over;
        // Won while a page decided: its offer is over and the game is let go, so the win's pages can follow.
        if (deciding) goOnPlayHandler.Invoke();
    }
}
