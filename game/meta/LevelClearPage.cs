using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The play gate of the pages after a level (the level-cleared page's Play, the level-failed page's Retry):
/// on through the next-level page while an unlimited-energy period runs or energy is left (units earned
/// while idle counted first), else to the out-of-energy popup.
/// </summary>
public sealed class LevelClearPage : Component
{
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public UserEnergyInventory? energyInventory;
    public SceneEvent openNextLevelPageCmd = new();
    public SceneEvent openOutOfEnergyPageCmd = new();
    public bool isFailedConfig;

    public void In_OnPressPlay()
    {
        if (isFailedConfig) return;
        if (unlimitEnergyInventory!.IsInUnlimitEnergyDuration())
        {
            openNextLevelPageCmd.Invoke();
            return;
        }
        energyInventory!.CheckFillEneryAfterIdleTime();
        if (energyInventory.IsEmpty()) openOutOfEnergyPageCmd.Invoke();
        else openNextLevelPageCmd.Invoke();
    }
}
