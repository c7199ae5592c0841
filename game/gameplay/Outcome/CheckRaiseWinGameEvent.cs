using System.Runtime.CompilerServices;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>
/// One frame after every match (and once when the level is ready) looks whether the pile is empty; if so it
/// raises the all-clear event and, after a delay, the game-win event. A level is won once per scene.
/// </summary>
public sealed class CheckRaiseWinGameEvent : Component
{
    public GameEvent successMatchToyPairEvent = null!;
    /// <summary>
    /// The level-ready event: a pile emptied before play without a match (a pre-game magnet that took every
    /// toy) would otherwise never be won.
    /// </summary>
    public GameEvent readyForUserToInputEvent = null!;
    public ToyViewClassListVariable activeToyListVar = null!;
    public GameEvent allPairClearEvent = null!;
    public GameEvent gameWinEvent = null!;
    public float delayFromToyClearToGameWinEvent;
    public bool isFailedConfig;

    private bool _won;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        successMatchToyPairEvent.Subscribe(OnSuccessMatchPair);
        readyForUserToInputEvent.Subscribe(OnReadyForUserToInput);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        successMatchToyPairEvent.Unsubscribe(OnSuccessMatchPair);
        readyForUserToInputEvent.Unsubscribe(OnReadyForUserToInput);
    }

    public void OnSuccessMatchPair() => DelayCheckRaiseWingameEvent().Forget();

    public void OnReadyForUserToInput() => DelayCheckRaiseWingameEvent().Forget();

    // Runs to its end: not tied to the component's life. Pooled: the check after every merge makes no garbage.
    [AsyncMethodBuilder(typeof(FrameRoutineBuilder))]
    public async ValueTask DelayCheckRaiseWingameEvent()
    {
        await Frames.NextFrame();
        if (activeToyListVar.Count > 0) return;
        // Several checks may be pending at once; only the first that finds the pile empty wins the level.
        if (_won) return;
        _won = true;
        allPairClearEvent.Raise();
        await Frames.Delay(delayFromToyClearToGameWinEvent);
        gameWinEvent.Raise();
    }
}
