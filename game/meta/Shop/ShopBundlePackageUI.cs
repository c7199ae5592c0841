/*
 * Draws a bundle's amounts on its card and pays them out from the same package asset, so what is
 * shown and what is granted agree. In_GrantPackage is the full path: it credits the records, then
 * hands the package to the bound callbacks for display. AddRewardToUserInventory does the
 * crediting alone and raises no event.
 */
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.Shop;

/// <summary>A bundle's card: shows every amount of the bundle and grants them all, then asks for the grant popup.</summary>
public sealed class ShopBundlePackageUI : Component
{
    public ShopBundlePackageDefine? targetPackage;
    public UserCoinInventory? userCoin;
    public UserBoosterInventory? userBooster;
    public UserUnlimitEnergyInventory? userUnilimitEnergy;
    public UiText? titleText;
    public UiText? coinText;
    public UiText? extraText;
    public UiText? shuffleText;
    public UiText? hintText;
    public UiText? magnetText;
    public UiImage? chestSpriteRender;
    public SceneObject? unlimitEnergySession;
    public UiText? unlimitEnergyText;
    public BoosterID? boosterIdExtraTime;
    public BoosterID? boosterIdShuffle;
    public BoosterID? boosterIdHint;
    public BoosterID? boosterIdMagnet;
    public CoinPackageSceneEvent<ShopBundlePackageDefine> requestBundleGrantContent = new();
    public bool isFailedConfig;

    /// <summary>
    /// Refilled on each enable, so a package changed while the card was off shows its current
    /// amounts.
    /// </summary>
    protected override void OnEnable() => ConfigUIFollowPackage();

    public void ConfigUIFollowPackage()
    {
        if (isFailedConfig) return;
        var p = targetPackage!;
        titleText!.Text = p.packageName;
        coinText!.Text = ShopTexts.Times(p.coinAmount);
        extraText!.Text = ShopTexts.Times(p.boosterExtraTimeAmount);
        shuffleText!.Text = ShopTexts.Times(p.boosterShuffleAmount);
        hintText!.Text = ShopTexts.Times(p.boosterHintAmount);
        magnetText!.Text = ShopTexts.Times(p.boosterMagnetAmount);
        // At 0 hours the section is hidden, though its text is still written, as "0h".
        unlimitEnergySession!.SetActive(p.unlimitEnergyDuration > 0);
        unlimitEnergyText!.Text = ShopTexts.Hours(p.unlimitEnergyDuration);
        chestSpriteRender!.Sprite = p.chestSprite;
    }

    public void In_GrantPackage()
    {
        // Either flag stops the grant, the card's or the package's; drawing the card checks only
        // its own.
        if (isFailedConfig || targetPackage!.isFailedConfig) return;
        // Credited before the event, because the callbacks receive only the package and the popup
        // merely displays its amounts.
        AddRewardToUserInventory();
        requestBundleGrantContent.Invoke(targetPackage);
    }

    /// <summary>Every kind is added, even with 0; each record step saves at once.</summary>
    public void AddRewardToUserInventory()
    {
        if (isFailedConfig) return;
        var p = targetPackage!;
        userCoin!.IncreaseCoin(p.coinAmount);
        var boosters = userBooster!;
        // The asset passed decides which kind is credited, so each reference must match the amount
        // beside it.
        boosters.AddBooster(boosterIdExtraTime, p.boosterExtraTimeAmount);
        boosters.AddBooster(boosterIdShuffle, p.boosterShuffleAmount);
        boosters.AddBooster(boosterIdHint, p.boosterHintAmount);
        boosters.AddBooster(boosterIdMagnet, p.boosterMagnetAmount);
        if (p.unlimitEnergyDuration > 0) userUnilimitEnergy!.ExpandUnlimitDuration(p.unlimitEnergyDuration);
    }
}
