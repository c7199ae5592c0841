using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>
/// At each time-up, opens the time-up page when the revive flag is set, else the level-failed page with the
/// lose event; the flag is cleared either way.
/// </summary>
public sealed class CheckShowTimeUpOrLevelFailedPage : Component
{
    public BooleanVariable hasUserUseCoinOrAdsToReviveVar = null!;
    public GameEvent timeUpEvent = null!;
    public GameEvent userLoseEvent = null!;
    public SceneEvent openTimeUpPageCmd = new();
    public SceneEvent openLevelFailedPageCmd = new();
    public bool isFailedConfig;

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        hasUserUseCoinOrAdsToReviveVar.Value = false;
        timeUpEvent.Subscribe(OnTimeUp);
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        timeUpEvent.Unsubscribe(OnTimeUp);
    }

    public void OnTimeUp()
    {
        if (hasUserUseCoinOrAdsToReviveVar.Value)
        {
            openTimeUpPageCmd.Invoke();
        }
        else
        {
            openLevelFailedPageCmd.Invoke();
            userLoseEvent.Raise();
        }
        hasUserUseCoinOrAdsToReviveVar.Value = false;
    }
}
