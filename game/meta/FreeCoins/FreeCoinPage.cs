/*
 * Opening the popup either shows the claim button or starts a countdown task that brings the
 * button back when the wait is over. A claim pays out, hides the button and starts that same
 * countdown, while a watched ad pays out and refreshes the ad counter. Countdowns share one token
 * helper, which is cleared on close, on disable and before each new countdown.
 */
using System.Globalization;
using ToyTrio.Framework.Core.Tasks;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tasks;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Meta.FreeCoins;

/// <summary>
/// The free-coin popup: a free claim once per cooldown, with a countdown to the next one, and coins for each
/// rewarded ad up to a daily number. One claim per ready period: a press while the claim is not ready, a
/// second press of the same period among them, grants nothing.
/// </summary>
public sealed class FreeCoinPage : Component
{
    public UserCoinInventory? userCoinInventory;
    public UserFreeGoldInventory? userFreeCoinInventory;
    public SceneObject? claimFreeCoinButton;
    public UiText? freeCoinCoolDownTimerText;
    public UiButton? freeCoinByAdsButton;
    public UiText? freeAdsRemainText;
    public bool isFailedConfig;

    private readonly TaskTokenHelper _token = new();

    protected override void OnDisable()
    {
        if (!isFailedConfig) ClearRunningTasks();
    }

    public void ClearRunningTasks() => _token.ClearRunningTasks();

    public void In_OnPageOpen()
    {
        if (isFailedConfig) return;
        var ready = userFreeCoinInventory!.IsFreeCoinReady();
        claimFreeCoinButton!.SetActive(ready);
        if (!ready) StartCountdown();
        ConfigFreeAdsTextFollowUserData();
    }

    public void In_OnPageClose()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
    }

    public void In_OnPressClaimFreeCoin()
    {
        if (isFailedConfig) return;
        var gold = userFreeCoinInventory!;
        if (!gold.IsFreeCoinReady()) return;
        userCoinInventory!.IncreaseCoin(gold.FreeCoinPerTime);
        // The claim is recorded before the countdown starts, because the countdown's first pass
        // runs at once and reads the last claim time; an outdated time would bring the button
        // straight back.
        gold.OnUserClaimFreeCoin();
        claimFreeCoinButton!.SetActive(false);
        StartCountdown();
    }

    public void In_OnSuccessWatchAdsToGetFreeCoin()
    {
        if (isFailedConfig) return;
        userCoinInventory!.IncreaseCoin(userFreeCoinInventory!.CoinPerAds);
        userFreeCoinInventory.IncreaseFreeAdsOpenUsed();
        ConfigFreeAdsTextFollowUserData();
    }

    private void ConfigFreeAdsTextFollowUserData()
    {
        var gold = userFreeCoinInventory!;
        // The day check comes before the reads below, so the text and the button don't use a past
        // day's count.
        gold.CheckResetOpenCountIfDayHasPassed();
        freeAdsRemainText!.Text = "(" + gold.AdsWatchedCount.ToString(CultureInfo.InvariantCulture) + "/"
            + gold.FreeAdsPerDay.ToString(CultureInfo.InvariantCulture) + ")";
        freeCoinByAdsButton!.Interactable = gold.AdsWatchedCount < gold.FreeAdsPerDay;
    }

    private void StartCountdown()
    {
        // Clearing first keeps two loops from writing the same timer text.
        ClearRunningTasks();
        StartTimerForFreeCoinCoolDownAsync(_token.Token).Forget();
    }

    private async Task StartTimerForFreeCoinCoolDownAsync(CancellationToken ct)
    {
        var gold = userFreeCoinInventory!;
        while (!ct.IsCancellationRequested)
        {
            // Recomputed from the clock on each pass, so late ticks don't add up: a claim at 10:00
            // with a 30-minute cooldown leaves 18 minutes at 10:12.
            var remaining = gold.GetLastTimeClaimFreeCoin().AddMinutes(gold.FreeCoinCoolDownInMinute) - RecordClock.UtcNow;
            if (remaining <= TimeSpan.Zero)
            {
                // The record is made ready before the button appears, since a press tests the
                // record again.
                gold.ForceFreeCoinReady();
                claimFreeCoinButton!.SetActive(true);
                return;
            }
            freeCoinCoolDownTimerText!.Text = CountdownFormat.CreateFullTimerText(remaining);
            await Frames.DelayMs(1000, ct);
        }
    }
}
