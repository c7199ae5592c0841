using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.PiggyBank;

/// <summary>
/// The piggy bank after a won level: the level's gain flows into the bank with a counting animation, then the
/// page moves on by itself, or waits for the player when the bank can be broken open. The gain is saved when
/// the count starts, once per showing, so a break-open during the count moves exactly what the bank holds,
/// gain included, and the count then stops at the emptied bank.
/// </summary>
public sealed class PiggyBankInGamePage : Component
{
    public UserPiggyBankInventory? piggyBankInventory;
    public UserCoinInventory? userCoinInventory;
    public UiText? coinText;
    public SceneObject? breakOpenButton;
    public SceneObject? laterButton;
    public UiRect? coinProgressBarImage;
    public float coinProgressFullSize;
    public float coinIncreaseEffectDuration = 1.5f;
    public float delayShowLaterButton = 1.0f;
    /// <summary>Where a break-open says what it gave, for <see cref="showGrantedSeconds"/> before the page moves on.</summary>
    public UiText? infoText;
    public float showGrantedSeconds = 1.5f;
    public SceneEvent requestNextPopupCmd = new();
    public bool isFailedConfig;

    private bool _gainedThisShowing;
    private string? _info;
    private bool _movingOn;
    // Bumped by each break-open, so a running sequence knows the bank was emptied under it.
    private int _breakOpens;

    public void In_OnPageStartOpenning()
    {
        if (isFailedConfig) return;
        _gainedThisShowing = false;
        _movingOn = false;
        FirstDisplayConfig();
    }

    public void In_OnPageFinishOpen()
    {
        if (isFailedConfig || _gainedThisShowing) return;
        _gainedThisShowing = true;
        WorkingAsync().Forget();
    }

    public void In_OnPressLater()
    {
        if (isFailedConfig) return;
        requestNextPopupCmd.Invoke();
    }

    /// <summary>The grant: every coin the bank holds goes to the player.</summary>
    public void In_SaveBrokenOpenCoinToInventory()
    {
        if (isFailedConfig) return;
        var bank = piggyBankInventory!;
        var amount = bank.GetCurrentCoin();
        bank.SetCoin(0);
        userCoinInventory!.IncreaseCoin(amount);
        _breakOpens++;
        // The choice is made: what it gave shows until the page moves on.
        laterButton!.SetActive(false);
        if (infoText.Exists()) infoText!.Text = GrantedText(amount);
        PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, 0);
        PiggyDisplay.ShowText(coinText!, bank);
    }

    public void In_GoToNextPageAfterBreakOpen()
    {
        if (isFailedConfig || _movingOn) return;
        _movingOn = true;
        MoveOnAfterGrantAsync().Forget();
    }

    public static string GrantedText(int coins) => $"You got {coins.ToString(System.Globalization.CultureInfo.InvariantCulture)} coins!";

    // The coins are granted and saved already: the wait only lets them be read.
    private async Task MoveOnAfterGrantAsync()
    {
        await Frames.DelayMs((int)(showGrantedSeconds * 1000f));
        if (!IsDestroyed) requestNextPopupCmd.Invoke();
    }

    private void FirstDisplayConfig()
    {
        var bank = piggyBankInventory!;
        laterButton!.SetActive(false);
        if (infoText.Exists())
        {
            _info ??= infoText!.Text;
            infoText!.Text = _info;
        }
        breakOpenButton!.SetActive(bank.IsEnoughToBreakOpen());
        PiggyDisplay.ShowText(coinText!, bank);
        PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, bank.GetCurrentCoin());
    }

    // Runs to its end even when the page closes; it stops touching the page once the page is destroyed.
    private async Task WorkingAsync()
    {
        var bank = piggyBankInventory!;
        int breakOpens = _breakOpens;
        if (bank.IsFull())
        {
            await Frames.DelayMs((int)(delayShowLaterButton * 1000f));
            // Broken open meanwhile: Later would move on a second time.
            if (!IsDestroyed && breakOpens == _breakOpens) laterButton!.SetActive(true);
            return;
        }
        await ScaleCoinProgressEffectAsync(bank);
        // Broken open during the count: the player has chosen, and the scene moves on from the grant.
        if (IsDestroyed || breakOpens != _breakOpens) return;
        breakOpenButton!.SetActive(bank.IsEnoughToBreakOpen());
        await Frames.DelayMs((int)(delayShowLaterButton * 1000f));
        if (IsDestroyed || breakOpens != _breakOpens) return;
        if (!bank.IsEnoughToBreakOpen()) requestNextPopupCmd.Invoke();
        else laterButton!.SetActive(true);
    }

    private async Task ScaleCoinProgressEffectAsync(UserPiggyBankInventory bank)
    {
        int from = bank.GetCurrentCoin();
        int to = from + bank.coinGainPerLevel;
        int breakOpens = _breakOpens;
        // Saved before the count, so nothing the player does meanwhile can lose or repeat the gain.
        bank.SetCoin(to);
        float timer = 0f;
        while (timer < coinIncreaseEffectDuration)
        {
            await Frames.NextFrame();
            if (IsDestroyed || breakOpens != _breakOpens) return;
            timer += GameTime.DeltaTime;
            int shown = (int)(from + (to - from) * Math.Min(1f, timer / coinIncreaseEffectDuration));
            PiggyDisplay.ShowCount(coinText!, shown);
            PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, shown);
        }
        // A misconfigured bank keeps nothing, so the count ends where the bank really is.
        int kept = bank.GetCurrentCoin();
        PiggyDisplay.ShowCount(coinText!, kept);
        PiggyDisplay.ScaleCoinProgress(coinProgressBarImage!, bank, coinProgressFullSize, kept);
        PiggyDisplay.ShowText(coinText!, bank);
    }
}
