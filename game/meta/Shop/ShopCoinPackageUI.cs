/*
 * Shows one pack's coins and credits that same amount from the shared package asset.
 * In_GrantPackage credits first and then passes the pack to the bound callbacks, while
 * AddRewardToUserInventory only credits.
 */
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>A coin pack's card: shows the pack's coins and grants them, then asks for the grant popup.</summary>
public sealed class ShopCoinPackageUI : Component
{
    public ShopCoinPackageDefine? targetPackage;
    public UserCoinInventory? userCoin;
    public UiText? coinText;
    public CoinPackageSceneEvent<ShopCoinPackageDefine> requestCoinGrantContent = new();
    public bool isFailedConfig;

    protected override void OnCreate() => ConfigUIFollowPackage();

    protected override void OnEnable() => ConfigUIFollowPackage();

    public void ConfigUIFollowPackage()
    {
        if (isFailedConfig) return;
        coinText!.Text = ShopTexts.Times(targetPackage!.coinAmount);
    }

    public void In_GrantPackage()
    {
        // A flag on either the card or the pack stops both the coins and the popup request.
        if (isFailedConfig || targetPackage!.isFailedConfig) return;
        AddRewardToUserInventory();
        requestCoinGrantContent.Invoke(targetPackage);
    }

    public void AddRewardToUserInventory()
    {
        // Checked again because this method is public and can be called without In_GrantPackage.
        if (isFailedConfig) return;
        userCoin!.IncreaseCoin(targetPackage!.coinAmount);
    }
}
