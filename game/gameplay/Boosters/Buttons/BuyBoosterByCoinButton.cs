using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Boosters.Buttons;

/// <summary>Buys one booster of the kind last pressed for its price in coins.</summary>
public sealed class BuyBoosterByCoinButton : Component
{
    public UserBoosterInventory userBoosterInventory = null!;
    public UserCoinInventory userCoinInventory = null!;
    public BoosterIDVariable selectedBoosterIDVar = null!;
    public IntegerVariable boosterPriceVar = null!;
    public SceneEvent notEnoughCoinEvent = new();
    public SceneEvent buySuccessEvent = new();
    public bool isFailedConfig;

    public void In_OnPressButton()
    {
        if (isFailedConfig) return;
        // Without a kind the record keeps, the coins would go and no booster come: nothing happens then.
        var kind = selectedBoosterIDVar.Value;
        if (!userBoosterInventory.IsListed(kind))
        {
            Log.Warning($"{this}: no booster kind the record keeps is chosen ({kind?.Name ?? "none"}); nothing was bought.");
            return;
        }
        var price = boosterPriceVar.Value;
        if (!userCoinInventory.IsEnough(price))
        {
            notEnoughCoinEvent.Invoke();
            return;
        }
        userCoinInventory.DecreaseCoin(price);
        userBoosterInventory.AddBooster(kind, 1);
        buySuccessEvent.Invoke();
    }
}
