using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Records;

/// <summary>Lets the scene add or spend boosters of a fixed kind, or of the kind last pressed.</summary>
public sealed class UserBoosterModifyHelper : Component
{
    public UserBoosterInventory? userBoosterInventory;
    public BoosterID? boosterID;
    public bool useVariable;
    public BoosterIDVariable? selectedBoosterID;
    public bool isFailedConfig;

    private BoosterID? Kind => useVariable ? selectedBoosterID?.Value : boosterID;

    public void In_AddBoosterAmount(int amount)
    {
        if (isFailedConfig) return;
        userBoosterInventory?.AddBooster(Kind, amount);
    }

    public void In_DeductBoosterAmount(int amount)
    {
        if (isFailedConfig) return;
        userBoosterInventory?.DeductBooster(Kind, amount);
    }
}
