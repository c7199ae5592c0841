using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.PiggyBank;

/// <summary>The piggy bank on the home screen: its coins, and the break-open once it holds enough.</summary>
public sealed class PiggyBankAtHomePage : Component
{
    public UserPiggyBankInventory? piggyBankInventory;
    public UserCoinInventory? userCoinInventory;
    public UiText? coinText;
    public SceneObject? breakOpenButton;
    public UiRect? coinProgressBarImage;
    public float coinProgressFullSize;
    public bool isFailedConfig;

    public void In_OnPageStartOpenning()
    {
        if (isFailedConfig) return;
        var bank = piggyBankInventory!;
        breakOpenButton!.SetActive(bank.IsEnoughToBreakOpen());
        PiggyDisplay.ShowText(coinText!, bank);
        PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, bank.GetCurrentCoin());
    }

    /// <summary>The grant: every coin the bank holds goes to the player.</summary>
    public void In_OnBreakOpen()
    {
        if (isFailedConfig) return;
        var bank = piggyBankInventory!;
        var amount = bank.GetCurrentCoin();
        bank.SetCoin(0);
        userCoinInventory!.IncreaseCoin(amount);
        PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, 0);
        PiggyDisplay.ShowText(coinText!, bank);
        breakOpenButton!.SetActive(false);
    }
}
