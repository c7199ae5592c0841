using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>A coin pack of the shop.</summary>
public sealed class ShopCoinPackageDefine : Asset
{
    public int coinAmount;
    public bool isFailedConfig;
}
