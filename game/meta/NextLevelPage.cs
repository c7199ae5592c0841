using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The next-level page's Play: one energy is spent unless an unlimited-energy period runs (the units the
/// wait has earned, also while the page was up, are granted before the spend). It does not test the energy;
/// every way to this page passes a gate first. The scene starts the level on the same press.
/// </summary>
public sealed class NextLevelPage : Component
{
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public UserEnergyInventory? energyInventory;
    public bool isFailedConfig;

    public void In_OnPressPlay()
    {
        if (isFailedConfig) return;
        if (unlimitEnergyInventory!.IsInUnlimitEnergyDuration()) return;
        energyInventory!.DecreaseOneEnergy();
    }
}
