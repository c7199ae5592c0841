using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.DebugAids;

/// <summary>The cheat page's component. The game is built without cheats: it holds its references and does nothing.</summary>
public sealed class CheatPopup : Component
{
    public UserBoosterInventory? userBoosterInventory;
    public UserCoinInventory? userCoinInventory;
    public UserLevelScoreInventory? userLevelScoreInventory;
    public UserEnergyInventory? userEnergyInventory;
    public UserUnlimitEnergyInventory? userUnlimitEnergyInventory;
    public GameEvent? gameWinEvent;
    public GameEvent? userLoseEvent;
    public bool isFailedConfig;
}
