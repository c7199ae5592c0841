/*
 * Grants the offer's three parts in one call to In_GrantOffer, taking each amount from its
 * variable at that moment. It remembers no earlier grant, so each call pays out in full.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>The other offer: coins, random boosters and hours of unlimited energy.</summary>
public sealed class NolimitOfferPage : Component
{
    public UserCoinInventory? coinInventory;
    public UserBoosterInventory? boosterInventory;
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public IntegerVariable? coinAmountRewardCfg;
    public IntegerVariable? boosterAmountRewardCfg;
    public IntegerVariable? unlimitEnergyHourewardCfg;
    public bool isFailedConfig;

    public void In_GrantOffer()
    {
        if (isFailedConfig) return;
        coinInventory!.IncreaseCoin(coinAmountRewardCfg!);
        boosterInventory!.AddRandomBoosterAmount(boosterAmountRewardCfg!.Value);
        // Passed on as it stands; the bundle card, by contrast, makes this call only for more than
        // 0 hours.
        unlimitEnergyInventory!.ExpandUnlimitDuration(unlimitEnergyHourewardCfg!.Value);
    }
}
