/*
 * Drives the home screen's shop, piggy bank and offer pages from button press to saved records.
 * The tests share one path: ShopRun.Start brings up home with seeded records, Open presses a home
 * button, Buy presses a purchase button, and Answer confirms or cancels the store's popup. After
 * the answer a test compares the records with the texts on screen, so a grant that reaches only
 * one of them fails. Two tests start a second run on the same folder once the first is disposed,
 * to prove that the purchase was saved. Answer has to follow Buy, since records are expected to
 * change only on a confirmed purchase.
 */
using System.Text.RegularExpressions;
using ToyTrio.Game.Content.Ui.Shop;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The home screen's shop, piggy bank and offers, pressed through the pointer, each purchase through the store's confirm popup.</summary>
public class ShopRunTests
{
    // Hours in full: a two-day offer window reads 47:59:59, not 23:59:59.
    private static readonly Regex FullTimer = new("^[0-9]{2,}:[0-5][0-9]:[0-5][0-9]$");

    /// <summary>
    /// Only builds a path and creates nothing on disk. The fresh GUID gives each test its own
    /// records, while a test that restarts passes the same path to both runs.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "toytrio-shop-" + Guid.NewGuid().ToString("N"));

    private static void Remove(string folder)
    {
        // Called from finally blocks, where an exception would replace the assertion failure that
        // ended the test. A folder that was never created is covered too, because
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The bundle grant popup's texts: coins, extra time, shuffle, hint, magnet, and the hours when shown.</summary>
    private static string[] GrantedTexts(GameRun run) =>
        new[] { "Granted Coins Text", "Granted BoosterExtraTime Text", "Granted BoosterShuffle Text", "Granted BoosterHint Text",
                "Granted BoosterMagnet Text" }.Select(run.Text)
            .Concat(run.IsShown("Granted Hours") ? new[] { run.Text("Granted Unlimited Text") } : Array.Empty<string>()).ToArray();

    /// <param name="boosters">Extra time, shuffle, hint, magnet, as <see cref="Boosters"/> gives them.</param>
    private static string[] GrantedTexts(int coins, int[] boosters, int? hours) =>
        new[] { coins }.Concat(boosters).Select(n => $"x{n}").Concat(hours is { } h ? new[] { $"{h}h" } : Array.Empty<string>()).ToArray();

    /// <summary>
    /// Returns a new array on each call, so an earlier result can be kept as a snapshot and
    /// subtracted from a later one. The order must stay in step with both GrantedTexts overloads
    /// and with literals such as { 2, 2, 3, 2 }, which are compared by position.
    /// </summary>
    private static int[] Boosters(GameRun run)
    {
        var a = run.Assets;
        var b = a.Records.Booster;
        return new[] { b.GetBoosterRemain(a.ExtraTimeKind), b.GetBoosterRemain(a.ShuffleKind), b.GetBoosterRemain(a.HintKind), b.GetBoosterRemain(a.MagnetKind) };
    }

    [Fact]
    public void AFullPiggyBankBrokenOpenThroughTheStoreMovesItsCoinsOnceAndACancelMovesNone()
    {
        var folder = NewFolder();
        try
        {
            // The wallet starts at 35 rather than zero, so the test can tell coins added to the
            // balance from coins that replace it. The block's end disposes this run before the
            // folder is opened again below.
            using (var run = ShopRun.Start(folder, r => { r.Coin.IncreaseCoin(35); r.PiggyBank.SetCoin(600); }))
            {
                run.Open("Piggy Button");
                Assert.True(run.Page("Piggy Bank Page").IsShown);
                Assert.Equal("Full", run.Text("Piggy Coins Text"));
                Assert.Equal(PiggyPageBuilder.BarFullHeight, run.Find("Piggy Fill").GetComponent<UiRect>()!.SizeDelta.Y, 3);

                run.Buy("Piggy Break Open");
                Assert.Contains(run.Host.ActiveObjects(), o => o.GetComponent<UiText>() is { } t && t.Text == "Buy every coin in the piggy bank?");
                run.Answer(confirm: false);
                // Both sides of the transfer are compared in one tuple: after a cancel the wallet
                // still has 35 and the bank 600.
                Assert.Equal((35, 600), (run.Assets.Records.Coin.GetUserCoin(), run.Assets.Records.PiggyBank.GetCurrentCoin()));
                Assert.Equal("Full", run.Text("Piggy Coins Text"));

                run.Buy("Piggy Break Open");
                run.Press("Piggy Break Open");   // under the store's popup: not a second request
                run.Answer(confirm: true);
                // 35 + 600 = 635, with the bank emptied in the same purchase. A second grant of
                // the same coins would read 1235, which is how the extra press above would show
                // up.
                Assert.Equal((635, 0), (run.Assets.Records.Coin.GetUserCoin(), run.Assets.Records.PiggyBank.GetCurrentCoin()));
                Assert.Equal("635", run.Text("Coins Text"));
                Assert.Equal("0", run.Text("Piggy Coins Text"));
                Assert.Equal(0f, run.Find("Piggy Fill").GetComponent<UiRect>()!.SizeDelta.Y);
                // An empty bank offers nothing to buy, so the button has to go as soon as the
                // coins have moved, not just on the next opening.
                Assert.False(run.IsShown("Piggy Break Open"));
                // What the bank gave shows over it.
                run.UntilUp("Coin Grant Popup");
                Assert.Equal("x600", run.Text("Granted Pack Coins"));
                run.Press("Coin Grant OK");
                run.UntilUp("Piggy Bank Page");

                run.Press("Piggy Bank Page Close");
                run.Advance(0.6);
                Assert.False(run.Page("Piggy Bank Page").IsShown);
                Assert.True(run.Page("Home Main Page").IsInteractable);
            }
            // No seeding is passed this time, so the 635 coins and the empty bank can only come
            // from what the first run saved in the folder.
            using (var again = ShopRun.Start(folder))
            {
                Assert.Equal("635", again.Text("Coins Text"));
                again.Open("Piggy Button");
                Assert.Equal("0", again.Text("Piggy Coins Text"));
                Assert.False(again.IsShown("Piggy Break Open"));
            }
        }
        finally { Remove(folder); }
    }

    [Theory]
    // bank, text, Break open shown
    [InlineData(0, "0", false)]
    [InlineData(150, "150", false)]
    [InlineData(300, "300", true)]
    [InlineData(620, "Full", true)]
    public void ThePiggyPageAtHomeShowsTheBankAsItOpens(int bank, string text, bool canBreak)
    {
        using var run = ShopRun.Start(more: r => r.PiggyBank.SetCoin(bank));
        // The bank changes while home shows: the page reads it each time it opens.
        run.Assets.Records.PiggyBank.SetCoin(bank);
        run.Open("Piggy Button");
        // The text is the plain number at 300, although the bank can already be broken open there;
        // the word "Full" takes over only at the higher amount.
        Assert.Equal(text, run.Text("Piggy Coins Text"));
        // The button is absent at 150 and present at 300, so the amount that unlocks it lies above
        // the first and no higher than the second.
        Assert.Equal(canBreak, run.IsShown("Piggy Break Open"));
        Assert.Equal(bank / 600f * PiggyPageBuilder.BarFullHeight, run.Find("Piggy Fill").GetComponent<UiRect>()!.SizeDelta.Y, 3);
    }

    [Fact]
    public void ACoinPackAndABundleBoughtInTheShopGrantEverythingOnceShowItAndSurviveARestart()
    {
        var folder = NewFolder();
        try
        {
            // This run and the restart below share the folder, and the using block ends the first
            // before the second begins.
            using (var run = ShopRun.Start(folder, r => r.Energy.DecreaseOneEnergy()))
            {
                run.Open("Shop Button");
                run.Buy("CoinPackSmall Buy");
                run.Answer(confirm: true);
                Assert.Equal(500, run.Assets.Records.Coin.GetUserCoin());
                Assert.Equal("500", run.Text("Coins Text"));
                Assert.True(run.Page("Coin Grant Popup").IsShown);
                Assert.Equal("x500", run.Text("Granted Pack Coins"));
                run.Press("Coin Grant OK");
                // Time has to pass between the press on OK and the checks, because the popup
                // leaves and the shop takes input again over the following frames.
                run.Advance(0.6);
                Assert.False(run.Page("Coin Grant Popup").IsShown);
                Assert.True(run.Page("Shop Page").IsInteractable);

                run.Buy("BundlePlayer Buy");
                run.Answer(confirm: true);
                // The bundle's 2500 coins come on top of the 500 from the pack: 500 + 2500 = 3000.
                // The popup below shows only the bundle's own 2500.
                Assert.Equal(3000, run.Assets.Records.Coin.GetUserCoin());
                Assert.Equal("3000", run.Text("Coins Text"));
                // extra time, shuffle, hint, magnet
                Assert.Equal(new[] { 2, 2, 3, 2 }, Boosters(run));
                Assert.True(run.Assets.Records.UnlimitEnergy.IsInUnlimitEnergyDuration());
                Assert.True(run.Page("Bundle Grant Popup").IsShown);
                Assert.Equal(("x2500", "x2", "x2", "x3", "x2", "2h"),
                    (run.Text("Granted Coins Text"), run.Text("Granted BoosterExtraTime Text"), run.Text("Granted BoosterShuffle Text"),
                        run.Text("Granted BoosterHint Text"), run.Text("Granted BoosterMagnet Text"), run.Text("Granted Unlimited Text")));
                Assert.True(run.IsShown("Granted Hours"));

                // The header's energy shows the unlimited period with its countdown.
                Assert.Equal("HeartInfinite", run.Find("Energy Icon").GetComponent<UiImage>()!.Sprite!.Name);
                Assert.False(run.Find("Energy Count").GetComponent<UiText>()!.Enabled);
                // No fake clock is passed here, so some seconds of the two hours may have gone by
                // the time the text is read. The pattern accepts any second within 01:59 and needs
                // the reading to come less than a minute after the purchase.
                Assert.Matches(new Regex("^01:59:[0-5][0-9]$"), run.Text("Energy Text"));
                run.Press("Bundle Grant OK");
                run.Advance(0.6);
                run.Press("Shop Page Close");
                run.Advance(0.6);
                Assert.True(run.Page("Home Main Page").IsInteractable);
            }
            using (var again = ShopRun.Start(folder))
            {
                Assert.Equal("3000", again.Text("Coins Text"));
                Assert.Equal(new[] { 2, 2, 3, 2 }, Boosters(again));
                Assert.Equal("HeartInfinite", again.Find("Energy Icon").GetComponent<UiImage>()!.Sprite!.Name);
                // The countdown goes on from the saved end of the period. Had the restart begun
                // the two hours afresh, nothing here would tell, but a lost period would fail both
                // this line and the icon check.
                Assert.Matches(new Regex("^01:59:[0-5][0-9]$"), again.Text("Energy Text"));
            }
        }
        finally { Remove(folder); }
    }

    [Fact]
    public void EveryCardOfTheShopShowsItsGoodsFromTheShopSettings()
    {
        using var run = ShopRun.Start();
        run.Open("Shop Button");
        var meta = run.Assets.Meta;
        // The count is checked before the loop, since a loop over an empty list would pass without
        // comparing anything. The bundles below get the same guard.
        Assert.Equal(3, meta.CoinPacks.Count);
        foreach (var pack in meta.CoinPacks)
            Assert.Equal("x" + pack.coinAmount, run.Text(pack.Name + " Coins"));
        Assert.Equal(3, meta.Bundles.Count);
        foreach (var b in meta.Bundles)
        {
            var n = b.Name;
            Assert.Equal((b.packageName, "x" + b.coinAmount, "x" + b.boosterExtraTimeAmount, "x" + b.boosterShuffleAmount,
                    "x" + b.boosterHintAmount, "x" + b.boosterMagnetAmount, b.unlimitEnergyDuration + "h"),
                (run.Text(n + " Title"), run.Text(n + " Coins Text"), run.Text(n + " BoosterExtraTime Text"), run.Text(n + " BoosterShuffle Text"),
                    run.Text(n + " BoosterHint Text"), run.Text(n + " BoosterMagnet Text"), run.Text(n + " Unlimited Text")));
            // The hours text is compared for each bundle, but its row may be visible only when the
            // bundle really gives hours; a bundle with 0 would hold "0h" in a hidden row.
            Assert.Equal(b.unlimitEnergyDuration > 0, run.IsShown(n + " Hours"));
            Assert.Same(b.chestSprite, run.Find(n + " Picture").GetComponent<UiImage>()!.Sprite);
            // Each booster kind is shown by its own icon.
            foreach (var kind in run.Assets.Records.BoosterKinds)
                Assert.Same(run.Assets.BoosterIconMap.GetSprite(kind), run.Find(n + " " + kind.Name + " Icon").GetComponent<UiImage>()!.Sprite);
        }
    }

    [Theory]
    // what is bought from which popup, and whether Confirm answers that the store failed (else Cancel is pressed)
    [InlineData("Shop Button", "Shop Page", "CoinPackLarge Buy", false)]
    [InlineData("Shop Button", "Shop Page", "BundleChampion Buy", false)]
    [InlineData("Shop Button", "Shop Page", "BundleStarter Buy", true)]
    [InlineData("Limited Offer Button", "Limited Offer Page", "Limited Offer Buy", false)]
    [InlineData("Special Offer Button", "Special Offer Page", "Special Offer Buy", true)]
    [InlineData("Piggy Button", "Piggy Bank Page", "Piggy Break Open", false)]
    [InlineData("Piggy Button", "Piggy Bank Page", "Piggy Break Open", true)]
    public void APurchaseCancelledOrFailedGrantsNothing(string opens, string page, string buy, bool storeFails)
    {
        // Declared before the run so that it is disposed after it, as using declarations unwind in
        // reverse order.
        using var log = new LogCapture();
        // The 10 coins and 450 banked are non-zero, so a loss shows as well as a gain. 450 is also
        // enough for the piggy page to offer its Break open button.
        using var run = ShopRun.Start(more: r => { r.Coin.IncreaseCoin(10); r.PiggyBank.SetCoin(450); }, storeFails: storeFails);
        run.Open(opens);
        run.Buy(buy);
        // One flag picks both the answer and the outcome: true presses Confirm on a store set to
        // fail, false presses Cancel on a store that would have sold.
        run.Answer(confirm: storeFails);

        var r = run.Assets.Records;
        Assert.Equal((10, 450, false), (r.Coin.GetUserCoin(), r.PiggyBank.GetCurrentCoin(), r.UnlimitEnergy.IsInUnlimitEnergyDuration()));
        Assert.Equal(new[] { 0, 0, 0, 0 }, Boosters(run));
        Assert.Equal("10", run.Text("Coins Text"));
        Assert.False(run.Page("Coin Grant Popup").IsShown);
        Assert.False(run.Page("Bundle Grant Popup").IsShown);
        // The popup stays, to buy again; a failure says so on it, and nothing does after a cancel.
        Assert.True(run.Page(page).IsInteractable);
        Assert.True(run.IsShown(buy));
        // Looked up beneath the page under test, so that a note belonging to another page cannot
        // satisfy the checks.
        var note = run.Find(page).FindChild("Purchase Failed Note")!;
        Assert.Equal(storeFails, note.ActiveInHierarchy);
        Assert.Equal("The purchase did not go through", note.FindChild("Purchase Failed Text")!.GetComponent<UiText>()!.Text);
        if (storeFails)
        {
            var failed = log.Lines.Select(l => l.Text).Where(l => l.Contains("failed")).ToList();
            // Assert.All passes on an empty list, so the log must first be shown to hold a line
            // about the failure. The check after it rejects a doubled full stop in such a line.
            Assert.NotEmpty(failed);
            Assert.All(failed, l => Assert.DoesNotContain("..", l));
            // Asked again: the note goes until the answer.
            run.Buy(buy);
            Assert.False(note.ActiveInHierarchy);
            run.Answer(confirm: false);
            // The second request ends in a cancel, which is not a failure, so the note from the
            // first attempt must not come back.
            Assert.False(note.ActiveInHierarchy);
        }
    }

    [Fact]
    public void TheLimitedOfferCountsDownOnItsButtonAndPopupAndBothOffersGrantWhenBought()
    {
        // The clock moves only when the test moves it, which lets the timers below be compared to
        // the exact second.
        var clock = new FakeClock(new DateTime(2024, 5, 2, 9, 0, 0));
        using var run = ShopRun.Start(clock: clock);
        // A first run opens a window of the offer's 48 hours.
        Assert.Equal("48:00:00", run.Text("Limited Offer Timer"));
        clock.Advance(TimeSpan.FromMinutes(61));
        run.Advance(1.05);
        // 48:00:00 less 61 minutes is 46:59:00. The 1.05 seconds of play only give the label time
        // to refresh; they take nothing off the countdown, which follows the clock.
        Assert.Equal("46:59:00", run.Text("Limited Offer Timer"));

        run.Open("Limited Offer Button");
        Assert.Matches(FullTimer, run.Text("Offer Page Timer"));
        Assert.Equal(run.Text("Limited Offer Timer"), run.Text("Offer Page Timer"));
        run.Buy("Limited Offer Buy");
        run.Answer(confirm: true);
        var records = run.Assets.Records;
        Assert.Equal(run.Assets.Meta.LimitOfferCoinCfg.Value, records.Coin.GetUserCoin());
        // Which kinds the offer gives is drawn, so only their total is fixed by the settings. The
        // popup check below then compares the split, kind by kind, with what the records received.
        Assert.Equal(run.Assets.Meta.LimitOfferBoosterCfg.Value, Boosters(run).Sum());
        // Bought, the offer gives way to what it gave: its coins and the boosters of the kinds drawn.
        run.UntilUp("Bundle Grant Popup");
        Assert.False(run.Page("Limited Offer Page").IsShown);
        // Null hours means the expected list ends after the magnet, so the popup fails here if it
        // shows an hours row for this offer.
        Assert.Equal(GrantedTexts(run.Assets.Meta.LimitOfferCoinCfg.Value, Boosters(run), null), GrantedTexts(run));
        run.Press("Bundle Grant OK");
        run.Advance(0.6);
        Assert.True(run.Page("Home Main Page").IsInteractable);

        run.Open("Special Offer Button");
        // Taken before the purchase because the first offer's boosters are still held. Subtracting
        // this snapshot leaves what the second offer gave, which is all its popup may show.
        var boostersBefore = Boosters(run);
        run.Buy("Special Offer Buy");
        run.Answer(confirm: true);
        var meta = run.Assets.Meta;
        run.UntilUp("Bundle Grant Popup");
        Assert.Equal(GrantedTexts(meta.NolimitOfferCoinCfg.Value, Boosters(run).Zip(boostersBefore, (a, b) => a - b).ToArray(),
            meta.NolimitOfferHoursCfg.Value), GrantedTexts(run));
        run.Press("Bundle Grant OK");
        run.Advance(0.6);
        // The wallet holds both offers' coins by now, while each popup listed only its own.
        Assert.Equal(meta.LimitOfferCoinCfg.Value + meta.NolimitOfferCoinCfg.Value, records.Coin.GetUserCoin());
        Assert.Equal(meta.LimitOfferBoosterCfg.Value + meta.NolimitOfferBoosterCfg.Value, Boosters(run).Sum());
        Assert.True(records.UnlimitEnergy.IsInUnlimitEnergyDuration());
        Assert.Equal((records.Coin.GetUserCoin()).ToString(), run.Text("Coins Text"));
        Assert.Equal("HeartInfinite", run.Find("Energy Icon").GetComponent<UiImage>()!.Sprite!.Name);
        // The fake clock has stood still since the purchase, so the full six hours remain to the
        // second, unlike the bundle test's pattern on a running clock.
        Assert.Equal("06:00:00", run.Text("Energy Text"));
        Assert.False(run.Page("Special Offer Page").IsShown);
    }
}
