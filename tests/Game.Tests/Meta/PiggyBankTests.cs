/*
 * Tests the piggy bank on its two pages: the one shown after a win, which adds coins and then
 * moves on or waits, and the one at home, which only offers to break the bank open. Each test sets
 * the bank's coins, loads a page wired to the shared records, calls the page's In_ methods as a
 * scene would, and advances the host's time to let the count play out. Results are read from the
 * records, the page's texts and buttons, and the count of requests to move on.
 */
using ToyTrio.Game.Meta.PiggyBank;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class PiggyBankTests : IDisposable
{
    private readonly TestHost _t = MetaHost.Create();
    private readonly MetaRecords _r;
    /// <summary>
    /// Times the in-game page asked for the next popup; it adds up over the whole test, across
    /// repeated showings.
    /// </summary>
    private int _next;

    public PiggyBankTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    private PiggyBankInGamePage LoadInGame()
    {
        PiggyBankInGamePage page = null!;
        _t.Load(s =>
        {
            var o = s.Create("Piggy In Game");
            page = o.AddComponent<PiggyBankInGamePage>();
            page.piggyBankInventory = _r.Piggy;
            page.userCoinInventory = _r.Coin;
            page.coinText = MetaUi.Text(s, "Coins", o.Transform);
            page.breakOpenButton = s.Create("Break", o.Transform);
            page.laterButton = s.Create("Later", o.Transform);
            page.infoText = MetaUi.Text(s, "Info", o.Transform);
            page.coinProgressBarImage = s.Create("Bar", o.Transform).AddComponent<UiRect>();
            // The width of 80 is there to be kept: the bar grows in height only, and a later check
            // expects x to be unchanged.
            page.coinProgressBarImage.SizeDelta = new System.Numerics.Vector2(80, 0);
            // With a full size of 600 the bar is one unit high per coin, so tests compare its
            // height with the coin count directly.
            page.coinProgressFullSize = 600;
            page.requestNextPopupCmd.Bind(() => _next++);
        });
        _t.Step();
        // Stops here if the page rejected its wiring, rather than letting a later check fail for
        // an unrelated reason.
        Assert.False(page.isFailedConfig);
        return page;
    }

    /// <summary>
    /// This page has no later button and no request to move on, so tests of it leave _next alone.
    /// </summary>
    private PiggyBankAtHomePage LoadAtHome()
    {
        PiggyBankAtHomePage page = null!;
        _t.Load("Home", s =>
        {
            var o = s.Create("Piggy At Home");
            page = o.AddComponent<PiggyBankAtHomePage>();
            page.piggyBankInventory = _r.Piggy;
            page.userCoinInventory = _r.Coin;
            page.coinText = MetaUi.Text(s, "Coins", o.Transform);
            page.breakOpenButton = s.Create("Break", o.Transform);
            page.coinProgressBarImage = s.Create("Bar", o.Transform).AddComponent<UiRect>();
            page.coinProgressFullSize = 600;
        });
        _t.Step();
        return page;
    }

    private void Show(PiggyBankInGamePage page)
    {
        page.In_OnPageStartOpenning();
        page.In_OnPageFinishOpen();
        page.In_OnPageFinishOpen();   // a repeated finish of one showing gains nothing more
    }

    /// <summary>
    /// A win gains 30. Below 300 the page moves on alone; from 300 it waits with both buttons; from
    /// 600 the text is "Full". 590 still gains the whole 30 and ends at 620, while 600 gains
    /// nothing.
    /// </summary>
    [Theory]
    // bank before, bank after, text, break-open shown, later shown, moved on by itself
    [InlineData(0, 30, "30", false, false, true)]         // empty
    [InlineData(150, 180, "180", false, false, true)]     // partly full
    [InlineData(270, 300, "300", true, true, false)]      // reaches the threshold: waits for the player
    [InlineData(590, 620, "Full", true, true, false)]     // the gain is not clamped
    [InlineData(600, 600, "Full", true, true, false)]     // full already: gains nothing
    public void AfterAWinTheBankGainsOnceAndThePageMovesOnOrWaits(int before, int after, string text, bool breakOpen, bool later, bool movedOn)
    {
        _r.Piggy.SetCoin(before);
        var page = LoadInGame();
        Show(page);
        // Checked before time advances: the later button stays hidden until the count is over,
        // even when the bank will reach the threshold.
        Assert.False(page.laterButton!.ActiveSelf);
        if (before < 600) Assert.Equal(after, _r.Piggy.GetCurrentCoin());   // saved as the count starts

        _t.Host.Advance(3);
        Assert.Equal(after, _r.Piggy.GetCurrentCoin());
        Assert.Equal(text, page.coinText!.Text);
        Assert.Equal(after, page.coinProgressBarImage!.SizeDelta.Y, 3);
        Assert.Equal(80, page.coinProgressBarImage.SizeDelta.X);
        Assert.Equal((breakOpen, later, movedOn ? 1 : 0), (page.breakOpenButton!.ActiveSelf, page.laterButton.ActiveSelf, _next));
    }

    [Fact]
    public void BreakingTheBankOpenDuringTheCountMovesExactlyWhatItHoldsGainIncluded()
    {
        // 300 plus the gain of 30, already saved when the count starts, gives the 330 coins
        // expected below.
        _r.Piggy.SetCoin(300);
        var page = LoadInGame();
        Show(page);
        _t.Host.Advance(0.5);   // mid-count
        // Coins are moved first and the page moves on second. The 3 seconds after that would let a
        // count still running overwrite the zeros or raise a second request.
        page.In_SaveBrokenOpenCoinToInventory();
        page.In_GoToNextPageAfterBreakOpen();
        _t.Host.Advance(3);

        Assert.Equal(330, _r.Coins);
        Assert.Equal(0, _r.Piggy.GetCurrentCoin());
        Assert.Equal("0", page.coinText!.Text);
        Assert.Equal(0, page.coinProgressBarImage!.SizeDelta.Y);
        Assert.Equal(1, _next);   // the scene's move on after the grant, and not a second by the sequence

        page.In_SaveBrokenOpenCoinToInventory();   // an empty bank grants what it holds: nothing
        Assert.Equal(330, _r.Coins);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(650, true)]
    public void AtHomeTheBankBreaksOpenIntoThePlayersCoins(int coins, bool canBreak)
    {
        _r.Piggy.SetCoin(coins);
        var page = LoadAtHome();
        page.In_OnPageStartOpenning();
        Assert.Equal(canBreak, page.breakOpenButton!.ActiveSelf);
        Assert.Equal(coins >= 600 ? "Full" : coins.ToString(), page.coinText!.Text);

        // Called for 0 and 299 coins too, where the button is hidden: the threshold governs the
        // button, and the call itself moves whatever the bank holds.
        page.In_OnBreakOpen();
        Assert.Equal(coins, _r.Coins);
        // The record and the variable that displays it must agree after the grant.
        Assert.Equal(coins, _r.CoinVar.Value);
        Assert.Equal(0, _r.Piggy.GetCurrentCoin());
        Assert.Equal("0", page.coinText.Text);
        Assert.False(page.breakOpenButton.ActiveSelf);
    }

    /// <summary>
    /// Ten wins of 30 make exactly 300. One page is shown ten times, so each showing must gain
    /// anew, unlike a repeated finish within one showing.
    /// </summary>
    [Fact]
    public void ABankAtTheThresholdAfterNineEmptyWinsWaitsOnTheTenth()
    {
        var page = LoadInGame();
        for (int win = 1; win <= 10; win++)
        {
            Show(page);
            _t.Host.Advance(3);
            // The first nine wins each move on by themselves; the tenth leaves the count at 9, as
            // the page now waits.
            Assert.Equal(win < 10 ? win : 9, _next);
        }
        Assert.Equal(300, _r.Piggy.GetCurrentCoin());
        Assert.True(page.laterButton!.ActiveSelf);
        // Pressing later supplies the tenth move and, as checked before it, the bank still holds
        // its 300.
        page.In_OnPressLater();
        Assert.Equal(10, _next);
    }
}
