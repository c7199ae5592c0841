/*
 * Checks the free coin page against real records: the claim with its cooldown, and the coins paid
 * for ads up to a daily number. Load builds the page and the tests then call its In_ handlers in
 * place of the user. Time moves in two ways: _t.Clock is the wall clock that decides cooldown and
 * day, while _t.Host.Advance lets the page run so that its texts catch up. xUnit makes a new
 * instance for each test case, so records do not carry over.
 */
using ToyTrio.Game.Meta.FreeCoins;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class FreeCoinTests : IDisposable
{
    private static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);
    private readonly TestHost _t = MetaHost.Create(Start);
    private readonly MetaRecords _r;

    public FreeCoinTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    private FreeCoinPage Load()
    {
        FreeCoinPage page = null!;
        _t.Load(s =>
        {
            var o = s.Create("Free Coin Page");
            page = o.AddComponent<FreeCoinPage>();
            page.userCoinInventory = _r.Coin;
            page.userFreeCoinInventory = _r.FreeGold;
            page.claimFreeCoinButton = s.Create("Claim", o.Transform);
            page.freeCoinCoolDownTimerText = MetaUi.Text(s, "Countdown", o.Transform);
            page.freeCoinByAdsButton = MetaUi.Button(s, "Ad", o.Transform);
            page.freeAdsRemainText = MetaUi.Text(s, "AdCount", o.Transform);
        });
        _t.Step();
        // The references are assigned before the step above, so a failure here points to the
        // wiring in Load and not to the behaviour under test.
        Assert.False(page.isFailedConfig);
        return page;
    }

    [Fact]
    public void ADoublePressClaimsOnceAndTheCountdownRunsToTheNextClaim()
    {
        var page = Load();
        page.In_OnPageOpen();
        Assert.True(page.claimFreeCoinButton!.ActiveSelf);

        page.In_OnPressClaimFreeCoin();
        page.In_OnPressClaimFreeCoin();   // the second press of the same ready period
        Assert.Equal(100, _r.Coins);
        Assert.False(page.claimFreeCoinButton.ActiveSelf);
        _t.Step();
        Assert.Equal("04:00:00", page.freeCoinCoolDownTimerText!.Text);

        _t.Clock.Advance(TimeSpan.FromMinutes(61).Add(TimeSpan.FromSeconds(30)));
        _t.Host.Advance(1.1);
        // 4:00:00 less the 1:01:30 on the wall clock. The 1.1 given to the host only lets the text
        // refresh and does not count towards the cooldown.
        Assert.Equal("02:58:30", page.freeCoinCoolDownTimerText.Text);
        page.In_OnPressClaimFreeCoin();
        Assert.Equal(100, _r.Coins);

        // 61.5 + 180 = 241.5 minutes since the claim, just past the 240 of the cooldown.
        _t.Clock.Advance(TimeSpan.FromHours(3));
        _t.Host.Advance(1.1);
        Assert.True(page.claimFreeCoinButton.ActiveSelf);
        page.In_OnPressClaimFreeCoin();
        Assert.Equal(200, _r.Coins);
    }

    /// <summary>
    /// Zero means that no claim was made at all, since the body skips the claim. 239 leaves one
    /// minute, shown as 00:01:00, and 240 sets the boundary: the claim is ready at exactly the
    /// cooldown's length.
    /// </summary>
    [Theory]
    [InlineData(0, true)]     // ready at once: no countdown
    [InlineData(239, false)]
    [InlineData(240, true)]
    public void OpeningShowsTheClaimOnlyWhenTheCooldownHasRunOut(int minutesSinceClaim, bool ready)
    {
        if (minutesSinceClaim > 0)
        {
            _r.FreeGold.OnUserClaimFreeCoin();
            _t.Clock.Advance(TimeSpan.FromMinutes(minutesSinceClaim));
        }
        var page = Load();
        page.In_OnPageOpen();
        _t.Step();
        Assert.Equal(ready, page.claimFreeCoinButton!.ActiveSelf);
        Assert.Equal(ready ? "" : "00:01:00", page.freeCoinCoolDownTimerText!.Text);
    }

    [Fact]
    public void ClosingThePageStopsTheCountdown()
    {
        var page = Load();
        page.In_OnPageOpen();
        page.In_OnPressClaimFreeCoin();
        _t.Step();
        page.In_OnPageClose();
        var shown = page.freeCoinCoolDownTimerText!.Text;
        // The wall clock has to move as well, or a countdown still running would show the same
        // text and the test would pass wrongly.
        _t.Clock.Advance(TimeSpan.FromMinutes(10));
        _t.Host.Advance(3);
        Assert.Equal(shown, page.freeCoinCoolDownTimerText.Text);
    }

    [Fact]
    public void AdsPayCoinsUpToTheDailyNumberWhichComesBackOnANewDay()
    {
        var page = Load();
        page.In_OnPageOpen();
        var button = page.freeCoinByAdsButton!;
        for (int i = 1; i <= 5; i++)
        {
            Assert.True(button.Interactable);
            page.In_OnSuccessWatchAdsToGetFreeCoin();
            Assert.Equal($"({i}/5)", page.freeAdsRemainText!.Text);
        }
        // Five ads at 50 coins, the amounts set in MetaRecords.
        Assert.Equal(250, _r.Coins);
        Assert.False(button.Interactable);

        _t.Clock.Local = Start.AddDays(1);
        page.In_OnPageOpen();
        Assert.Equal("(0/5)", page.freeAdsRemainText!.Text);
        Assert.True(button.Interactable);
    }
}
