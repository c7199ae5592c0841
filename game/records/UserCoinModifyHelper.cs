/*
 * Passes coin gains and spends from scene callbacks to the coin inventory, which does the
 * arithmetic, saving and mirroring. A failed configuration check or a missing inventory makes a
 * call do nothing.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>Lets the scene add or take coins through bound callbacks.</summary>
public sealed class UserCoinModifyHelper : Component
{
    public UserCoinInventory? userCoinInventory;
    public bool isFailedConfig;

    public void In_AddCoinAmount(int amount)
    {
        if (isFailedConfig) return;
        userCoinInventory?.IncreaseCoin(amount);
    }

    /// <summary>
    /// A spend above the balance is dropped without a result, so the scene must test the balance
    /// itself if it needs to know.
    /// </summary>
    public void In_DeductCoinAmount(int amount)
    {
        if (isFailedConfig) return;
        userCoinInventory?.DecreaseCoin(amount);
    }

    public void In_AddCoinByVariable(IntegerVariable coinAmountVar)
    {
        if (isFailedConfig || coinAmountVar is null) return;
        userCoinInventory?.IncreaseCoin(coinAmountVar.Value);
    }

    public void In_DeductCoinByVariable(IntegerVariable coinAmountVar)
    {
        if (isFailedConfig || coinAmountVar is null) return;
        userCoinInventory?.DecreaseCoin(coinAmountVar.Value);
    }
}
