using ToyTrio.Framework.Presentation;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>Shows the coins a pack has just granted. An empty canvas means the popup's own.</summary>
public sealed class CoinPackGrantPopup : Component, IOwnObjectDefaults
{
    public UiCanvas? canvas;
    public UiText? coinText;
    public bool isFailedConfig;

    void IOwnObjectDefaults.FillFromOwnObject() => canvas ??= GetComponent<UiCanvas>();

    public void In_ActiveAndConfigContent(ShopCoinPackageDefine package)
    {
        if (isFailedConfig || package is null) return;
        GrantPopupCanvas.Show(this, canvas!);
        coinText!.Text = ShopTexts.Times(package.coinAmount);
    }
}
