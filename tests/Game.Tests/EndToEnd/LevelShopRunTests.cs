using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.RecordSettings;
using static ToyTrio.EndToEndSupport.LevelPages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>
/// The shop in a level: opened where a page asks for coins the player does not have, bought from through the
/// store's confirm popup, and closed back to that page, which can then be paid; the level stands still meanwhile.
/// </summary>
public class LevelShopRunTests
{
    private const string Shop = "Shop Page";

    /// <summary>No coins, today's free revive by ad used (the revive pages offer coins), at level 4 (enough kinds to fill the bar).</summary>
    private static void Broke(PlayerRecords r)
    {
        r.WatchAdsToRevive.IncreaseAdsWatched();
        for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel();
    }

    private static bool Active(GameRun run, string page, string name) => run.Find(page, name).ActiveInHierarchy;

    /// <summary>On the page, short of coins: its pay button opens the shop over it, where a coin pack is bought; closing goes back.</summary>
    private static void ShortThenBuyCoins(GameRun run, string page, string pay)
    {
        Assert.True(Active(run, page, "Not Enough Coins"));
        run.Press(page, pay);
        run.UntilUp(Shop);
        Assert.True(run.Page(page).IsShown, "the page stays under the shop");
        Assert.False(run.IsUp(page));

        // A cancelled purchase grants nothing; a confirmed one grants the pack and shows it.
        run.Buy("CoinPackSmall Buy");
        run.Answer(confirm: false);
        Assert.Equal(0, run.Assets.Records.Coin.GetUserCoin());
        run.Buy("CoinPackSmall Buy");
        run.Answer(confirm: true);
        Assert.Equal(500, run.Assets.Records.Coin.GetUserCoin());
        Assert.True(run.Page("Coin Grant Popup").IsShown);
        Assert.Equal("x500", run.Text("Granted Pack Coins"));
        run.Press("Coin Grant OK");
        run.Advance(0.6);
        Assert.True(run.IsUp(Shop));

        run.Press(Shop, "Shop Page Close");
        run.UntilUp(page);
        Assert.False(run.Page(Shop).IsShown);
        Assert.Equal("You have 500 coins", run.Text(page, "Coins"));
        Assert.False(Active(run, page, "Not Enough Coins"));
    }

    [Theory]
    [InlineData(TimeUp)]
    [InlineData(OutOfBox)]
    public void ShortOfCoinsARevivePageOpensTheShopOverItselfAndTheCoinsBoughtThereThenPayTheRevive(string page)
    {
        using var run = ShopRun.InLevel(Broke);
        var a = run.Assets;
        run.UntilReady();
        var toys = run.Pile.Count;
        if (page == TimeUp) run.RunOutTheClock();
        else run.FillTheBar();
        run.UntilUp(page);
        var clock = a.RemainTimeInSecondVar.Value;
        var ends = (run.Count(a.TimeUpEvent), run.Count(a.UserLoseEvent), run.Count(a.OnToyBoxFullEvent));

        ShortThenBuyCoins(run, page, "Pay Coins Face");
        // The level stood still all along: the clock where it was, no second end, play still stopped.
        run.Advance(3);
        Assert.Equal(clock, a.RemainTimeInSecondVar.Value);
        Assert.Equal(ends, (run.Count(a.TimeUpEvent), run.Count(a.UserLoseEvent), run.Count(a.OnToyBoxFullEvent)));
        Assert.False(run.Panel.Enabled);

        run.Press(page, "Pay Coins Face");
        Assert.Equal(500 - (page == TimeUp ? PlayPrices.Revive : PlayPrices.BarClear), a.Records.Coin.GetUserCoin());
        run.StepUntil(() => !run.Page(page).IsShown, 2, page + " closed after the revive");
        if (page == TimeUp)
        {
            run.Advance(1.05);
            Assert.Equal("0:30", run.ClockText.Text);
        }
        else
        {
            run.Advance(0.4);
            Assert.All(run.Bar, t => Assert.Null(t));
            Assert.Equal(toys, run.Pile.Count);
        }
        Assert.True(run.Panel.Enabled);
        Assert.NotNull(run.Tap(run.Reachable()[0]));
    }

    [Fact]
    public void ShortOfCoinsTheOutOfEnergyPopupAfterAWinOpensTheShopAndTheCoinsBoughtThereBuyFullEnergy()
    {
        using var run = ShopRun.InLevel();
        var a = run.Assets;
        run.UntilReady();
        for (int i = 0; i < a.Records.Energy.MaxEnergy; i++) a.Records.Energy.DecreaseOneEnergy();
        run.WinByTaps();
        run.ClaimPlainlyAndGoOn();
        run.Press(Cleared, "Continue Face");
        run.UntilUp(OutOfEnergy);

        ShortThenBuyCoins(run, OutOfEnergy, "Buy Energy Face");
        Assert.Equal(0, a.Records.RemainEnergyVar.Value);
        run.Press(OutOfEnergy, "Buy Energy Face");
        Assert.Equal(500 - PlayPrices.FullEnergy, a.Records.Coin.GetUserCoin());
        Assert.Equal(a.Records.Energy.MaxEnergy, a.Records.RemainEnergyVar.Value);
        run.Press(NextLevel, "Start Face");
        run.UntilReady(2);
        Assert.Equal("Level 2", run.LevelText.Text);
    }

    [Fact]
    public void AFailedPurchaseInTheLevelsShopSaysSoGrantsNothingAndThePageUnderItStaysShort()
    {
        using var run = ShopRun.InLevel(Broke, storeFails: true);
        run.UntilReady();
        run.RunOutTheClock();
        run.UntilUp(TimeUp);
        run.Press(TimeUp, "Pay Coins Face");
        run.UntilUp(Shop);
        run.Buy("BundleStarter Buy");
        run.Answer(confirm: true);
        Assert.Equal(0, run.Assets.Records.Coin.GetUserCoin());
        Assert.False(run.Page("Bundle Grant Popup").IsShown);
        Assert.True(run.Find(Shop, "Purchase Failed Note").ActiveInHierarchy);

        run.Press(Shop, "Shop Page Close");
        run.UntilUp(TimeUp);
        Assert.Equal("You have 0 coins", run.Text(TimeUp, "Coins"));
        Assert.True(Active(run, TimeUp, "Not Enough Coins"));
    }
}
