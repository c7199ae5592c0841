/*
 * Runs the same revive rules against two pages, the time-up page and the full-bar page, which have
 * different method and event names. Stage builds one of them, forwards neutral calls such as Open
 * and PayCoins to it, and writes what it fires into one ordered list. Tests compare that list as a
 * joined string, so the order of events is checked along with their presence. An opening arms one
 * revive; using it, giving up or closing ends that until the page is opened again.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Meta;

/// <summary>The time-up and bar-full pages: which offer shows, what a revive by ad or by coins changes, and once per opening.</summary>
public class RevivePageTests
{
    /// <summary>
    /// The coin price of a revive on both pages; the expected balances below are worked out from
    /// it.
    /// </summary>
    private const int Price = 150;

    /// <summary>Either page under one face, with what it fires written down in order.</summary>
    private sealed class Stage
    {
        public readonly List<string> Heard = new();
        public readonly SceneObject Ads = SceneObject.Create("Ads");
        public readonly SceneObject Coins = SceneObject.Create("Coins");
        /// <summary>
        /// Wired to the time-up page only, so the full-bar runs never write a flag entry.
        /// </summary>
        public readonly BooleanVariable Flag = new();
        public readonly GameEvent Revive = new(), Clear = new(), Lose = new();
        /// <summary>
        /// The constructor sets exactly one of these two and leaves the other null. The forwarding
        /// methods rely on that: they call both with ?. and only the built page answers.
        /// </summary>
        public TimeUpPage? TimeUp;
        public OutOfBoxPage? OutOfBox;

        public Stage(GateRecords r, bool barFull)
        {
            // The listeners are attached before a page is created, so nothing the page fires can
            // be missed.
            Revive.Subscribe(() => Heard.Add("revive"));
            Clear.Subscribe(() => Heard.Add("clear"));
            Lose.Subscribe(() => Heard.Add("lose"));
            // Writes the flag's value at the moment it changes, which lets the expected strings
            // require it to be True before the revive is raised.
            Flag.OnValueChangedHandler += () => Heard.Add("flag " + Flag.Value);
            var price = new IntegerVariable { StoredValue = Price };
            if (barFull)
            {
                var p = OutOfBox = SceneObject.Create("Bar Full").AddComponent<OutOfBoxPage>();
                p.userCoinInventory = r.Coin;
                p.userWatchAdsReviveInventory = r.Quota;
                p.coinToReviveVar = price;
                p.watchAdsToReviveContent = Ads;
                p.useCoinToReviveContent = Coins;
                p.userClearBoxesEvent = Clear;
                p.userLoseEvent = Lose;
                p.openShopPageCmd.Bind(() => Heard.Add("shop"));
                p.closeSelfCmd.Bind(() => Heard.Add("close"));
            }
            else
            {
                var p = TimeUp = SceneObject.Create("Time Up").AddComponent<TimeUpPage>();
                p.userCoinInventory = r.Coin;
                p.userWatchAdsReviveInventory = r.Quota;
                p.coinToReviveVar = price;
                p.hasUserUseCoinOrAdsToReviveVar = Flag;
                p.watchAdsToReviveContent = Ads;
                p.useCoinToReviveContent = Coins;
                p.userReviveEvent = Revive;
                p.openShopPageCmd.Bind(() => Heard.Add("shop"));
                p.closeSelfCmd.Bind(() => Heard.Add("close"));
            }
        }

        public void Open() { TimeUp?.In_OnPageStartOpen(); OutOfBox?.In_OnPageStartOpen(); }
        public void Close() { TimeUp?.In_OnPageStartClose(); OutOfBox?.In_OnPageStartClose(); }
        public void AdSuccess() { TimeUp?.In_WatchAdsSuccessToRevive(); OutOfBox?.In_WatchAdsSuccessToClearBoxes(); }
        public void PayCoins() { TimeUp?.In_PressUseCoinToRevive(); OutOfBox?.In_PressUseCoinToClearBoxes(); }
    }

    /// <summary>
    /// The two ways fire in a different order: an ad revive raises its event and then closes the
    /// page, a coin revive closes first. 400 coins leave 250, 149 are one short and open the shop
    /// without closing the page or taking anything.
    /// </summary>
    [Theory]
    // page, ads watched today, way, coins -> what fires, coins after, ads watched after
    [InlineData(false, 0, "ad", 0, "flag True,revive,close", 0, 1)]
    [InlineData(false, 1, "coins", 150, "flag True,close,revive", 0, 1)]
    [InlineData(false, 1, "coins", 400, "flag True,close,revive", 250, 1)]
    [InlineData(false, 1, "coins", 149, "shop", 149, 1)]
    [InlineData(false, 0, "coins", 500, "flag True,close,revive", 350, 0)]   // the quota is untouched by coins
    [InlineData(true, 0, "ad", 0, "clear,close", 0, 1)]
    [InlineData(true, 1, "coins", 150, "close,clear", 0, 1)]
    [InlineData(true, 1, "coins", 10, "shop", 10, 1)]
    public void AReviveByAdUsesTheDailyQuotaAndOneByCoinsTakesThePrice(bool barFull, int adsToday, string way, int coins,
        string fired, int coinsAfter, int adsAfter)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        // The free quota is one ad a day, so a single recorded ad is enough to switch the offer to
        // coins.
        for (int i = 0; i < adsToday; i++) r.Quota.IncreaseAdsWatched();
        r.Coin.IncreaseCoin(coins);
        var s = new Stage(r, barFull);

        s.Open();
        // The ad while the quota lasts, else the coins: exactly one of the two.
        Assert.Equal(adsToday == 0, s.Ads.ActiveSelf);
        Assert.Equal(adsToday != 0, s.Coins.ActiveSelf);

        if (way == "ad") s.AdSuccess(); else s.PayCoins();
        Assert.Equal(fired, string.Join(",", s.Heard));
        Assert.Equal(coinsAfter, r.CoinVar.Value);
        Assert.Equal(adsAfter, Watched(r));
    }

    /// <summary>
    /// Turns the limit check into a number for the table. It reads 1 from the moment the daily
    /// limit is reached, which is the same as one watched ad while the limit is one.
    /// </summary>
    private static int Watched(GateRecords r) => r.Quota.IsReachFreeAdsToRevivePerDay() ? 1 : 0;

    /// <summary>
    /// One opening gives one revive, whichever way comes first. The balance traces it: 1000 after
    /// the ad, 850 after two coin presses in the second opening, 700 after one press in the third.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneRevivePerOpeningWhateverIsPressedOrReportedAfterIt(bool barFull)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        r.Coin.IncreaseCoin(1000);
        var s = new Stage(r, barFull);
        s.Open();

        // The ad reports success, then a coin press lands too, then a second report: one grant, no charge.
        s.AdSuccess();
        s.PayCoins();
        s.AdSuccess();
        Assert.Equal(barFull ? "clear,close" : "flag True,revive,close", string.Join(",", s.Heard));
        Assert.Equal(1000, r.CoinVar.Value);

        // A coin revive pressed twice charges once.
        s.Heard.Clear();
        // Opening again is enough to arm the next revive; no close call is needed in between.
        s.Open();
        s.PayCoins();
        s.PayCoins();
        Assert.Equal(barFull ? "close,clear" : "flag True,close,revive", string.Join(",", s.Heard));
        Assert.Equal(850, r.CoinVar.Value);

        // The page open again: a revive is offered again.
        s.Heard.Clear();
        s.Open();
        s.PayCoins();
        Assert.Equal(700, r.CoinVar.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnAdResultArrivingAfterThePageClosedGrantsNothing(bool barFull)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        var s = new Stage(r, barFull);
        s.Open();
        // Closing ends the opening, so the late success must neither fire events nor use up the
        // day's ad. An empty list alone would not show the second part, hence the check on the
        // quota.
        s.Close();
        s.AdSuccess();
        Assert.Empty(s.Heard);
        Assert.False(r.Quota.IsReachFreeAdsToRevivePerDay());
    }

    [Fact]
    public void TheAdOfferIsBackOnTheNextDayAndAMisconfiguredQuotaShowsTheCoins()
    {
        using (var t = new TestHost())
        {
            var r = new GateRecords(t);
            var s = new Stage(r, barFull: false);
            s.Open();
            s.AdSuccess();
            // Opened again on the same day: the ad has been used, so the coins take its place.
            s.Open();
            Assert.False(s.Ads.ActiveSelf);
            Assert.True(s.Coins.ActiveSelf);
            // Only the clock moves. The offer is worked out anew on opening, so the change shows
            // after the next Open and not before.
            t.Clock.Local = GateRecords.Start.AddDays(1);
            s.Open();
            Assert.True(s.Ads.ActiveSelf);
            Assert.False(s.Coins.ActiveSelf);
        }
        using (var t = new TestHost())
        {
            // A quota that can't be read counts as used up, so the player is offered coins and not
            // an ad.
            var r = new GateRecords(t, failedQuota: true);
            var s = new Stage(r, barFull: true);
            s.Open();
            Assert.False(s.Ads.ActiveSelf);
            Assert.True(s.Coins.ActiveSelf);
            // The ad success still counts on the record, which then does nothing.
            s.AdSuccess();
            Assert.Equal("clear,close", string.Join(",", s.Heard));
        }
    }

    [Fact]
    public void GivingUpOnAFullBarRaisesTheLoseEventOnceAndChangesNothing()
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        r.Coin.IncreaseCoin(500);
        var s = new Stage(r, barFull: true);
        s.Open();
        // The second press checks that the loss is raised once, and the coin press after it that
        // giving up also ends the chance to revive. The page raises no close of its own here.
        s.OutOfBox!.In_OnUserPressClose();
        s.OutOfBox.In_OnUserPressClose();
        s.PayCoins();
        Assert.Equal("lose", string.Join(",", s.Heard));
        Assert.Equal(500, r.CoinVar.Value);
    }

    [Fact]
    public void AMisconfiguredPageIgnoresEveryCall()
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        // 500 coins would cover the price, so the failed-config flag alone must be what stops the
        // purchase.
        r.Coin.IncreaseCoin(500);
        var s = new Stage(r, barFull: false);
        // Set before opening, since the start call has to be ignored as well as the two revive
        // calls.
        s.TimeUp!.isFailedConfig = true;
        s.Open();
        s.AdSuccess();
        s.PayCoins();
        Assert.Empty(s.Heard);
        Assert.Equal(500, r.CoinVar.Value);
    }
}
