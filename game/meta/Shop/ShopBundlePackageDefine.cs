using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>A bundle of the shop: coins, boosters of each kind and hours of unlimited energy.</summary>
public sealed class ShopBundlePackageDefine : Asset
{
    public string packageName = string.Empty;
    public int coinAmount;
    public int boosterExtraTimeAmount;
    public int boosterShuffleAmount;
    public int boosterHintAmount;
    public int boosterMagnetAmount;
    /// <summary>Hours; 0 gives none.</summary>
    public int unlimitEnergyDuration;
    public Sprite? chestSprite;
    public bool isFailedConfig;
}
