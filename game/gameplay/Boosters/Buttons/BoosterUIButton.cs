using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Boosters.Buttons;

/// <summary>
/// An in-play booster button: a press spends one booster and asks for its effect, then starts the cooldown;
/// with none in stock it says so instead. A press while the effect has nothing to act on is refused before
/// anything happens. The scene greys the button out from the cooldown's callbacks.
/// </summary>
public sealed class BoosterUIButton : Component
{
    public UserBoosterInventory userBoosterInventory = null!;
    public BoosterID boosterID = null!;
    public BoosterIDVariable selectedBoosterVar = null!;
    public GameEvent cmdRequestBooster = null!;
    public GameEvent successUseBoosterEvent = null!;
    public SceneEvent OnUseroutOfBoosterEvent = new();
    public TimerIncludePause timerToReactiveButton = null!;
    public FloatVariable coolDownDurationVar = null!;
    /// <summary>The effect this button asks for; left empty, every press may spend.</summary>
    public IBoosterAffector? affector;
    public bool isFailedConfig;

    public void In_OnPress()
    {
        if (isFailedConfig) return;
        if (affector is not null && !affector.CanAct()) return;
        var stock = userBoosterInventory.GetBoosterRemain(boosterID);
        // Set on every press: a buy that follows buys this kind.
        selectedBoosterVar.Value = boosterID;
        if (stock < 1)
        {
            OnUseroutOfBoosterEvent.Invoke();
            return;
        }
        userBoosterInventory.DeductBooster(boosterID, 1);
        cmdRequestBooster.Raise();
        successUseBoosterEvent.Raise();
        timerToReactiveButton.Process(coolDownDurationVar.Value);
    }
}
