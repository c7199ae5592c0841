/*
 * Plays whole levels through taps and page buttons, then checks what a win, a time-up, a full bar
 * or a lack of energy leaves behind in events, pages and saved records. A test builds its own
 * GameRun, seeding coins or levels through the records callback where it needs them, and waits
 * with UntilReady before touching the toys. Time moves only as the test steps it, so a page is
 * awaited with UntilUp before its texts are read. Levels are counted in two ways: CurrentLevelVar
 * and GetLevelData start at 0, while the header and the reached level start at 1.
 */
using ToyTrio.Framework.Presentation;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using static ToyTrio.EndToEndSupport.LevelPages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The ends of a level and the pages after them, clicked through the pointer.</summary>
public class LevelOutcomeTests
{
    /// <summary>Coins in hand and today's free revive by ad already used, so the pages offer the coin payment.</summary>
    private static Action<PlayerRecords> CoinsOnly(int coins, int levels = 0) => r =>
    {
        r.Coin.IncreaseCoin(coins);
        r.WatchAdsToRevive.IncreaseAdsWatched();
        // Raises the reached level from 1, so levels: 3 starts the run on Level 4, which is index
        // 3 in CurrentLevelVar.
        for (int i = 0; i < levels; i++) r.LevelScore.IncreaseCurrentLevel();
    };

    /// <summary>
    /// Reads the state in the hierarchy rather than the object's own switch, so a section under a
    /// hidden parent counts as hidden too.
    /// </summary>
    private static bool Active(GameRun run, string page, string name) => run.Find(page, name).ActiveInHierarchy;

    [Fact]
    public void AWonLevelOpensTheClearedPageWhosePlayLeadsThroughTheNextLevelPageToTheNextLevelRememberedAcrossRuns()
    {
        // The new Guid gives the two runs below a folder that no other test run has written to, so
        // the first one starts at Level 1.
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first run before the second opens the same folder, so the
            // second can learn the level only from what was saved.
            using (var run = new GameRun(dataFolder: folder))
            {
                var a = run.Assets;
                run.UntilReady();
                // Counted before play, because winning empties the pile; each match takes three
                // toys, hence toys / 3 matches further down.
                var toys = run.Pile.Count;
                run.WinByTaps();
                Assert.Equal(toys / 3, run.Count(a.SuccessMatchToyEvent));
                Assert.Equal(0, run.Count(a.OnToyBoxFullEvent));
                Assert.Equal(1, run.Count(a.UserWinEvent));
                Assert.Contains(run.Host.ActiveObjects(), o => o.Name == "Firework" && o.ActiveInHierarchy);

                // The firework plays for 8 s, then the next level is recorded as the star claim opens; after
                // the pages after the win the cleared page opens.
                run.Advance(7.5);
                // Half a second before the firework's end the index is still that of the level
                // just won, and no page is open.
                Assert.Equal(0, a.CurrentLevelVar.Value);
                Assert.Equal(0, run.Pages().OpenedPageCount);
                run.ClaimPlainlyAndGoOn();
                run.UntilUp(Cleared);
                Assert.Equal(1, a.CurrentLevelVar.Value);
                Assert.Equal("Next: Level 2", run.Text(Cleared, "Next Level"));
                // Behind the pages the header names the level just won until the next one loads.
                Assert.Equal("Level 1", run.LevelText.Text);

                run.Press(Cleared, "Continue Face");
                run.UntilUp(NextLevel);
                Assert.False(run.Page(Cleared).IsShown);
                Assert.Equal("Level 2", run.Text(NextLevel, "Title"));
                Assert.Equal(5, a.Records.RemainEnergyVar.Value);
                // Kept from the old scene, to show after the load that the scene was really
                // replaced and not reused.
                var camera = run.Camera;
                run.Press(NextLevel, "Start Face");
                // Start takes one energy at the press, 5 to 4; the same check after the load shows
                // that loading takes no second one.
                Assert.Equal(4, a.Records.RemainEnergyVar.Value);
                // The 2 is not the level number: the retry of Level 1 in the next test waits with
                // 2 as well.
                run.UntilReady(2);
                Assert.False(camera.Exists());
                Assert.Equal("Level 2", run.LevelText.Text);
                // Index 1 is Level 2, and a triad is three toys, so the pile must hold three times
                // the triad count.
                Assert.Equal(3 * a.Levels.GetLevelData(1)!.toyTriadCount, run.Pile.Count);
                Assert.Equal(1, run.Count(a.GameWinEvent));
                Assert.Equal(4, a.Records.RemainEnergyVar.Value);
            }

            // A new run over the same data folder starts at the level reached.
            using var again = new GameRun(dataFolder: folder);
            again.UntilReady();
            Assert.Equal(1, again.Assets.CurrentLevelVar.Value);
            Assert.Equal("Level 2", again.LevelText.Text);
        }
        finally
        {
            // A folder still in use is left in the temp directory rather than failing the test;
            // exceptions other than IOException still come through.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ATimeUpStopsPlayAndOffersMoreTimeForCoinsAndASecondTimeUpFailsTheLevelWhoseRetryStartsItOver()
    {
        using var run = new GameRun(afterRecordsLoad: CoinsOnly(400));
        var a = run.Assets;
        run.UntilReady();
        // This one toy stays in the bar and is the single one counted after the time-up.
        Assert.NotNull(run.Tap(run.Reachable()[0]));

        // A toy held as the time runs out is let go: it never reaches the bar.
        run.StepUntil(() => a.RemainTimeInSecondVar.Value == 1, LevelTuning.MinimumLevelSeconds + 2, "at the last second");
        var held = run.Reachable()[0];
        // Press and release are sent apart so that the time-up falls between them.
        run.Host.Pointer.Press(run.ScreenPoint(held));
        run.RunOutTheClock();
        run.Host.Pointer.Release(run.ScreenPoint(held));
        run.Step(3);
        // Empty slots are left out by Exists; a second toy here would mean that the held one had
        // been picked on release.
        Assert.Single(run.Bar, t => t.Exists());
        Assert.Equal("0:00", run.ClockText.Text);

        // The first time-up: the lose event as the clock's rule has it, and the revive offer, for coins today.
        Assert.Equal(1, run.Count(a.UserLoseEvent));
        run.UntilUp(TimeUp);
        Assert.True(Active(run, TimeUp, "Use Coin Section"));
        Assert.False(Active(run, TimeUp, "Watch Ad Section"));
        Assert.Equal("150", run.Text(TimeUp, "Price Amount Text"));
        Assert.Equal("You have 400 coins", run.Text(TimeUp, "Coins"));
        Assert.False(Active(run, TimeUp, "Not Enough Coins"));
        // Under the page nothing can be picked.
        Assert.Null(run.Tap(run.Reachable()[0]));

        run.Press(TimeUp, "Pay Coins Face");
        // 400 coins less the price of 150 shown on the page.
        Assert.Equal(250, a.Records.Coin.GetUserCoin());
        Assert.True(a.HasUserUseCoinOrAdsToReviveVar.Value);
        run.Advance(1.05);
        Assert.Equal("0:30", run.ClockText.Text);
        Assert.False(run.Page(TimeUp).IsShown);
        Assert.NotNull(run.Tap(run.Reachable()[0]));

        // A time-up after the revive fails the level.
        run.RunOutTheClock(2);
        run.UntilUp(Failed);
        Assert.False(run.Page(TimeUp).IsShown);
        Assert.Equal("Level 1", run.Text(Failed, "Failed Level"));
        // Still 1: the first time-up already raised the lose event, and failing after the revive
        // adds none.
        Assert.Equal(1, run.Count(a.UserLoseEvent));
        Assert.False(a.Records.WinStreak.IsLastPlayWasWin());
        Assert.Equal(250, a.Records.Coin.GetUserCoin());

        run.RetryFromFailed();
        run.UntilReady(2);
        Assert.Equal("Level 1", run.LevelText.Text);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(3 * a.Levels.GetLevelData(0)!.toyTriadCount, run.Pile.Count);
        Assert.Equal(0, run.Count(a.GameWinEvent));
    }

    [Fact]
    public void ShortOfCoinsTheTimeUpPageSaysSoAndOpensTheShopAndGivingUpLeadsToTheFailedPageWhoseHomeGoesHome()
    {
        // One coin below the price of 150, the closest case that must be refused.
        using var run = new GameRun(afterRecordsLoad: CoinsOnly(149));
        var a = run.Assets;
        run.UntilReady();
        run.RunOutTheClock();
        run.UntilUp(TimeUp);
        Assert.True(Active(run, TimeUp, "Not Enough Coins"));
        // The button still answers when coins are short: it takes nothing, leaves the revive
        // unused and opens the shop, and closing the shop brings the offer back.
        run.Press(TimeUp, "Pay Coins Face");
        Assert.Equal(149, a.Records.Coin.GetUserCoin());
        Assert.False(a.HasUserUseCoinOrAdsToReviveVar.Value);
        run.UntilUp("Shop Page");
        run.Press("Shop Page", "Shop Page Close");
        run.UntilUp(TimeUp);

        run.Press(TimeUp, "Give Up Face");
        run.UntilUp(Failed);
        // The clock stays stopped under the failed page: no later time-up opens anything.
        run.Advance(40);
        Assert.Equal(1, run.Count(a.TimeUpEvent));
        Assert.True(run.IsUp(Failed));
        run.Press(Failed, "Home Face");
        run.StepUntil(() => run.Host.ActiveSceneName == SceneNames.Home, 3, "home");
    }

    [Fact]
    public void AFullBarStopsTheClockAndOffersTheClearForCoinsWhichEmptiesTheBarAndTheLevelCanStillBeWon()
    {
        // Level 4 holds seven kinds: enough to fill seven slots with pairs and a single.
        using var run = new GameRun(afterRecordsLoad: CoinsOnly(200, levels: 3));
        var a = run.Assets;
        run.UntilReady();
        Assert.Equal("Level 4", run.LevelText.Text);
        var toys = run.Pile.Count;

        run.FillTheBar();
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        // Unlike a time-up, a full bar is not yet a loss; the lose event comes only with giving
        // up, as the next test shows.
        Assert.Equal(0, run.Count(a.UserLoseEvent));
        run.UntilUp(OutOfBox);
        Assert.True(Active(run, OutOfBox, "Use Coin Section"));
        var clock = a.RemainTimeInSecondVar.Value;
        run.Advance(3);
        Assert.Equal(clock, a.RemainTimeInSecondVar.Value);

        run.Press(OutOfBox, "Pay Coins Face");
        Assert.Equal(50, a.Records.Coin.GetUserCoin());
        run.Advance(0.4);
        Assert.All(run.Bar, t => Assert.Null(t));
        // The cleared toys return to the pile, which again holds its count from before the bar was
        // filled, so the level still takes toys / 3 matches to win.
        Assert.Equal(toys, run.Pile.Count);
        Assert.False(run.Page(OutOfBox).IsShown);
        run.Advance(2.5);
        Assert.True(a.RemainTimeInSecondVar.Value < clock);

        run.WinByTaps();
        Assert.Equal(toys / 3, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        Assert.Equal(0, run.Count(a.UserLoseEvent));
    }

    [Fact]
    public void GivingUpOnAFullBarLosesTheLevelOnceAndRetryStartsItOver()
    {
        using var run = new GameRun(afterRecordsLoad: CoinsOnly(0, levels: 3));
        var a = run.Assets;
        run.UntilReady();
        run.FillTheBar();
        run.UntilUp(OutOfBox);
        Assert.True(Active(run, OutOfBox, "Not Enough Coins"));
        // A further tap is ignored: the page lies over the toys.
        var before = run.Bar.ToList();
        Assert.Null(run.Tap(run.Reachable()[0]));
        Assert.Equal(before, run.Bar);

        run.Press(OutOfBox, "Give Up Face");
        Assert.Equal(1, run.Count(a.UserLoseEvent));
        run.UntilUp(Failed);
        Assert.Equal("Level 4", run.Text(Failed, "Failed Level"));
        run.RetryFromFailed();
        run.UntilReady(2);
        // Losing keeps the level: index 3 is still Level 4.
        Assert.Equal(3, a.CurrentLevelVar.Value);
        Assert.DoesNotContain(run.Bar, t => t.Exists());
        Assert.Equal(3 * a.Levels.GetLevelData(3)!.toyTriadCount, run.Pile.Count);
        // The count spans the whole run, so 1 shows that the retry raised no second loss.
        Assert.Equal(1, run.Count(a.UserLoseEvent));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithNoEnergyLeftTheClearedPagesPlayOffersFullEnergyWhoseBuyLeadsOnAndWhoseCloseGoesHome(bool buy)
    {
        // Exactly the price, so buying must leave 0 coins and closing must leave the full sum.
        using var run = new GameRun(afterRecordsLoad: r => r.Coin.IncreaseCoin(PlayPrices.FullEnergy));
        var a = run.Assets;
        run.UntilReady();
        // Energy starts at 5 and is drained only once the level is running, so the lack is first
        // met at the cleared page's Continue.
        for (int i = 0; i < 5; i++) a.Records.Energy.DecreaseOneEnergy();
        run.WinByTaps();
        run.ClaimPlainlyAndGoOn();
        run.Press(Cleared, "Continue Face");
        run.UntilUp(OutOfEnergy);
        Assert.False(run.Page(NextLevel).IsShown);
        if (!buy)
        {
            run.Press(OutOfEnergy, "Close");
            run.StepUntil(() => run.Host.ActiveSceneName == SceneNames.Home, 3, "home");
            Assert.Equal(PlayPrices.FullEnergy, a.Records.Coin.GetUserCoin());
            return;
        }
        run.Press(OutOfEnergy, "Buy Energy Face");
        Assert.Equal(0, a.Records.Coin.GetUserCoin());
        Assert.Equal(5, a.Records.RemainEnergyVar.Value);
        // Buying leads straight to the next level page, with no second press of Continue; its
        // Start then takes one of the five energy.
        run.Press(NextLevel, "Start Face");
        run.UntilReady(2);
        Assert.Equal("Level 2", run.LevelText.Text);
        Assert.Equal(4, a.Records.RemainEnergyVar.Value);
    }

    [Fact]
    public void AFireworkThatOutlivesItsSceneRaisesTheLevelNoFurtherAndOpensNoPageInTheNext()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        run.WinByTaps();
        // The scene is left while the firework still plays.
        run.Advance(2);
        // Loads the scene directly, bypassing the claim and cleared pages that would otherwise
        // follow the win.
        LoadingScreen.Instance.Load(SceneNames.Game);
        run.UntilReady(2);
        // Subscribed after the new scene is ready, so only requests made from then on are counted.
        var opened = 0;
        a.OpenLevelClearPageCmd.Subscribe(() => opened++);
        // The firework lasts 8 s and 2 s had passed before the scene was left, so 8 more go beyond
        // the moment it would have ended.
        run.Advance(8);
        // The win raised the reached level once, before the firework; the new scene plays the level after it.
        Assert.Equal(1, a.CurrentLevelVar.Value);
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(0, opened);
        Assert.All(run.Host.ActiveObjects().Select(o => o.GetComponent<Framework.Presentation.Pages.UIPage>()).OfType<Framework.Presentation.Pages.UIPage>(),
            p => Assert.False(p.IsShown));
        // A toy can still be picked, so nothing left over from the win is blocking play in the new
        // scene.
        Assert.NotNull(run.Tap(run.Reachable()[0]));
    }
}
