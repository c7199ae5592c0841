/*
 * Tests the decisions around energy: who may play, who is sent to buy, and what play and purchase
 * take from the records. Small helpers build a button or page over a GateRecords and bind its
 * commands to a list of words, so a test asserts on the exact command that fired and then on the
 * stored amounts. Energy is set together with how long ago its refill period began, which lets the
 * tests check refills without waiting.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Meta;

/// <summary>The play gates (home Play, level-cleared Play), the next-level page's spend and the out-of-energy purchase.</summary>
public class PlayGateTests
{
    /// <summary>
    /// Returns the button with the list its three commands write to. Comparing the whole list shows
    /// that one command fired and that the other two did not.
    /// </summary>
    private static (HomeMainPagePlayButton Button, List<string> Heard) Home(GateRecords r)
    {
        var heard = new List<string>();
        var button = SceneObject.Create("Play").AddComponent<HomeMainPagePlayButton>();
        button.userLevel = r.Level;
        button.userEnergyInventory = r.Energy;
        button.unlimitEnergyInventory = r.Unlimited;
        button.loadTutorialCmd.Bind(() => heard.Add("tutorial"));
        button.loadGamePageCmd.Bind(() => heard.Add("game"));
        button.loadOutOfLifePopup.Bind(() => heard.Add("out of energy"));
        return (button, heard);
    }

    /// <summary>
    /// Energy is judged before the tutorial: with none left and level 0 the result is the
    /// out-of-energy popup, while an unlimited period with the same level goes on to the tutorial.
    /// Level 0 means the tutorial has not been passed; from 1 the game page loads.
    /// </summary>
    [Theory]
    // unlimited, energy, reached level -> command
    [InlineData(false, 5, 1, "game")]
    [InlineData(false, 1, 7, "game")]
    [InlineData(false, 3, 0, "tutorial")]
    [InlineData(false, 0, 1, "out of energy")]
    [InlineData(false, 0, 0, "out of energy")]
    [InlineData(true, 0, 1, "game")]
    [InlineData(true, 0, 0, "tutorial")]
    [InlineData(true, 4, 3, "game")]
    public void HomePlayPassesWithAPeriodOrEnergyLeftAndSendsTheRestToTheOutOfEnergyPopup(bool unlimited, int energy, int reached, string expected)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        // The records are filled before the button is built and clicked, because the click decides
        // on what they hold at that moment.
        r.ReachLevel(reached);
        r.EnergyAt(energy);
        if (unlimited) r.Unlimited.ExpandUnlimitDuration(2);
        var (button, heard) = Home(r);

        button.In_OnClick();
        Assert.Equal(new[] { expected }, heard);
        // The gate spends nothing.
        Assert.Equal(energy, r.EnergyVar.Value);
        Assert.Equal(reached, r.Level.GetCurrentReachLevel());

        // A second click on a button marked as misconfigured must add nothing, so the list keeps
        // its one entry from before.
        button.isFailedConfig = true;
        button.In_OnClick();
        Assert.Single(heard);
    }

    /// <summary>
    /// One unit returns per 30 minutes. After 31 minutes the empty record is credited to 1 and the
    /// click passes; after 29 it stays at 0 and is refused. The credited unit is still there
    /// afterwards, as the gate doesn't spend it.
    /// </summary>
    [Theory]
    [InlineData(31, 1, "game")]     // a unit came back while away: through
    [InlineData(29, 0, "out of energy")]
    public void HomePlayCreditsTheRefillEarnedWhileAwayBeforeItTests(double minutesAway, int energyAfter, string expected)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        r.ReachLevel(2);
        r.EnergyAt(0, minutesAway);
        var (button, heard) = Home(r);
        button.In_OnClick();
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(energyAfter, r.EnergyVar.Value);
    }

    [Fact]
    public void MisconfiguredRecordsCountAsNoPeriodEmptyEnergyAndTheTutorialNotPassed()
    {
        using (var t = new TestHost())
        {
            // Only the level record fails here. The energy check still passes, and an unreadable
            // level then counts as level 0, which leads to the tutorial.
            var r = new GateRecords(t, failedLevel: true);
            var (button, heard) = Home(r);
            button.In_OnClick();
            Assert.Equal(new[] { "tutorial" }, heard);
        }
        using (var t = new TestHost())
        {
            // Level 3 would lead to the game page, so the popup can only come from the two failed
            // records being read as no period and no energy.
            var r = new GateRecords(t, failedEnergy: true, failedUnlimited: true);
            r.ReachLevel(3);
            var (button, heard) = Home(r);
            button.In_OnClick();
            Assert.Equal(new[] { "out of energy" }, heard);
        }
    }

    /// <summary>
    /// Same recording as for the home button, for the page shown after a cleared level. It has no
    /// tutorial branch and so needs no level record.
    /// </summary>
    private static (LevelClearPage Page, List<string> Heard) Cleared(GateRecords r)
    {
        var heard = new List<string>();
        var page = SceneObject.Create("Level Clear").AddComponent<LevelClearPage>();
        page.unlimitEnergyInventory = r.Unlimited;
        page.energyInventory = r.Energy;
        page.openNextLevelPageCmd.Bind(() => heard.Add("next level"));
        page.openOutOfEnergyPageCmd.Bind(() => heard.Add("out of energy"));
        return (page, heard);
    }

    /// <summary>
    /// The refill limit is inclusive: exactly 30 minutes gives a unit, 29 gives none. An unlimited
    /// period lets the player through at 0 energy and leaves it at 0.
    /// </summary>
    [Theory]
    // unlimited, energy, minutes since the period's base -> command, energy after
    [InlineData(false, 3, 0, "next level", 3)]
    [InlineData(false, 0, 0, "out of energy", 0)]
    [InlineData(false, 0, 29, "out of energy", 0)]
    [InlineData(false, 0, 30, "next level", 1)]     // the refill is credited before the test
    [InlineData(true, 0, 0, "next level", 0)]
    public void LevelClearedPlayCreditsTheRefillThenLetsThroughOrOffersEnergy(bool unlimited, int energy, double minutesAgo, string expected, int after)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        r.EnergyAt(energy, minutesAgo);
        if (unlimited) r.Unlimited.ExpandUnlimitDuration(1);
        var (page, heard) = Cleared(r);
        page.In_OnPressPlay();
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(after, r.EnergyVar.Value);
    }

    /// <summary>
    /// This page, unlike the two gates, is where the energy is spent.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 2)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 3, 3)]     // an unlimited period spends nothing
    public void NextLevelPlaySpendsOneEnergyOutsideAnUnlimitedPeriodAndRestartsTheRefill(bool unlimited, int energy, int after)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        // Starting 20 minutes into a refill period makes the restart visible: after the spend the
        // stored time must be the clock's now, so those 20 minutes no longer count.
        r.EnergyAt(energy, 20);
        if (unlimited) r.Unlimited.ExpandUnlimitDuration(1);
        var page = SceneObject.Create("Next Level").AddComponent<NextLevelPage>();
        page.unlimitEnergyInventory = r.Unlimited;
        page.energyInventory = r.Energy;
        page.In_OnPressPlay();
        Assert.Equal(after, r.EnergyVar.Value);
        if (!unlimited) Assert.Equal(t.Clock.Local, r.Energy.GetLastTimeDeductEnergy());
    }

    /// <summary>
    /// Full energy is 5 and costs 300 coins whatever is missing, so going from 2 to 5 costs as much
    /// as going from 0 to 5. 1000 coins leave 700; 299 are refused with both records unchanged.
    /// </summary>
    [Theory]
    // coins, energy -> next-level page opened, coins after, energy after
    [InlineData(300, 0, true, 0, 5)]     // exactly the price
    [InlineData(1000, 2, true, 700, 5)]  // partly filled: full, never above
    [InlineData(299, 0, false, 299, 0)]  // one short: the shop, nothing changes
    public void OutOfEnergyBuysFullEnergyForCoinsAndLeadsOnToTheNextLevelPage(int coins, int energy, bool bought, int coinsAfter, int energyAfter)
    {
        using var t = new TestHost();
        var r = new GateRecords(t);
        r.Coin.IncreaseCoin(coins);
        r.EnergyAt(energy, 10);
        var heard = new List<string>();
        var page = SceneObject.Create("Out Of Energy").AddComponent<OutOfLifePage>();
        page.userCoinInventory = r.Coin;
        page.userEnergyInventory = r.Energy;
        page.coinToBuyFullLifeVar = new IntegerVariable { StoredValue = 300 };
        page.openNextLevelPageCmd.Bind(() => heard.Add("next level"));
        page.openShopPageCmd.Bind(() => heard.Add("shop"));

        page.In_OnPressUseCoinToBuyFullLife();
        // One entry is expected, so a purchase must not also open the shop and a refusal must not
        // also open the next level.
        Assert.Equal(new[] { bought ? "next level" : "shop" }, heard);
        Assert.Equal(coinsAfter, r.CoinVar.Value);
        Assert.Equal(energyAfter, r.EnergyVar.Value);
    }

    [Fact]
    public void AMisconfiguredCoinRecordOpensTheShopAndBuysNothing()
    {
        using var t = new TestHost();
        var r = new GateRecords(t, failedCoins: true);
        r.EnergyAt(0);
        var shop = 0;
        var page = SceneObject.Create("Out Of Energy").AddComponent<OutOfLifePage>();
        page.userCoinInventory = r.Coin;
        page.userEnergyInventory = r.Energy;
        // At a price of 0 any balance would be enough, so the refusal has to come from the failed
        // coin record and not from a lack of coins.
        page.coinToBuyFullLifeVar = new IntegerVariable { StoredValue = 0 };
        page.openShopPageCmd.Bind(() => shop++);
        page.In_OnPressUseCoinToBuyFullLife();
        Assert.Equal(1, shop);
        Assert.Equal(0, r.EnergyVar.Value);
    }
}
