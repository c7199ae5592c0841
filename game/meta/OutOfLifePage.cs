using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The out-of-energy popup: full energy for coins, then on to the next-level page; short of coins, the shop.
/// Energy earned by waiting while the popup was up is counted first: once it is full, nothing is sold.
/// </summary>
public sealed class OutOfLifePage : Component
{
    public UserCoinInventory? userCoinInventory;
    public UserEnergyInventory? userEnergyInventory;
    /// <summary>The price of full energy in coins.</summary>
    public IntegerVariable? coinToBuyFullLifeVar;
    public SceneEvent openNextLevelPageCmd = new();
    public SceneEvent openShopPageCmd = new();
    public bool isFailedConfig;

    public void In_OnPressUseCoinToBuyFullLife()
    {
        if (isFailedConfig) return;
        userEnergyInventory!.CheckFillEneryAfterIdleTime();
        if (userEnergyInventory.IsFull())
        {
            openNextLevelPageCmd.Invoke();
            return;
        }
        var price = coinToBuyFullLifeVar!.Value;
        if (!userCoinInventory!.IsEnough(price))
        {
            openShopPageCmd.Invoke();
            return;
        }
        userCoinInventory.DecreaseCoin(price);
        userEnergyInventory.IncreaseEnergyAndSaveCurrentTime(userEnergyInventory.MaxEnergy);
        openNextLevelPageCmd.Invoke();
    }
}
