/*
 * Pays out the offer whenever In_GrantOffer is called: coins first, then boosters, both amounts
 * read from shared variables at that moment. No state is kept, so one call is one grant.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>The limited-time offer: coins and a number of boosters of random kinds.</summary>
public sealed class LimitOfferPage : Component
{
    public UserCoinInventory? coinInventory;
    public UserBoosterInventory? boosterInventory;
    public IntegerVariable? coinAmountRewardCfg;
    public IntegerVariable? boosterAmountRewardCfg;
    public bool isFailedConfig;

    public void In_GrantOffer()
    {
        // With the flag set, nothing is granted and the references below are not touched.
        if (isFailedConfig) return;
        coinInventory!.IncreaseCoin(coinAmountRewardCfg!);
        boosterInventory!.AddRandomBoosterAmount(boosterAmountRewardCfg!.Value);
    }
}
