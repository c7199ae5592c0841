using ToyTrio.Framework.Presentation;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>
/// Shows what a bundle has just granted: every amount in its own field (coins, each booster kind, and the
/// hours of unlimited energy, whose section shows only when the bundle has hours). An empty canvas means
/// the popup's own.
/// </summary>
public sealed class BundleGrantPopup : Component, IOwnObjectDefaults
{
    public UiCanvas? canvas;
    public UiText? coinText;
    public UiText? extraText;
    public UiText? shuffleText;
    public UiText? hintText;
    public UiText? magnetText;
    public SceneObject? unlimitEnergySession;
    public UiText? unlimitEnergyText;
    public bool isFailedConfig;

    void IOwnObjectDefaults.FillFromOwnObject() => canvas ??= GetComponent<UiCanvas>();

    public void In_ActiveAndConfigContent(ShopBundlePackageDefine package)
    {
        if (isFailedConfig || package is null) return;
        GrantPopupCanvas.Show(this, canvas!);
        coinText!.Text = ShopTexts.Times(package.coinAmount);
        extraText!.Text = ShopTexts.Times(package.boosterExtraTimeAmount);
        shuffleText!.Text = ShopTexts.Times(package.boosterShuffleAmount);
        hintText!.Text = ShopTexts.Times(package.boosterHintAmount);
        magnetText!.Text = ShopTexts.Times(package.boosterMagnetAmount);
        unlimitEnergySession!.SetActive(package.unlimitEnergyDuration > 0);
        unlimitEnergyText!.Text = ShopTexts.Hours(package.unlimitEnergyDuration);
    }
}
