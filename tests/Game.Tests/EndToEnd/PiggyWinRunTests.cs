/*
 * Plays whole levels, one won and one lost, to check when the piggy bank gains coins and when its
 * page appears. Each test seeds the bank through afterRecordsLoad, waits for the level to be
 * ready, ends it and then follows the pages into level play again. The won run also starts a
 * second game on the same data folder to read back what was saved.
 */
using ToyTrio.Platform.Desktop.Purchases;
using static ToyTrio.EndToEndSupport.LevelEndTaps;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The piggy bank in the pages after a win, played through the pointer from the level's first tap.</summary>
public class PiggyWinRunTests
{
    [Fact]
    public void AWonLevelFillsThePiggyBankAfterTheClaimAndABreakOpenThroughTheStoreLeadsOnAndIsKept()
    {
        // The unique name keeps other runs' records out, while both games below share the folder.
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-piggy-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new GameRun(dataFolder: folder, afterRecordsLoad: r => r.PiggyBank.SetCoin(290)))
            {
                run.Assets.Services.PurchaseStore = new ConfirmPurchaseStore();
                var a = run.Assets;
                run.UntilReady();
                run.WinByTaps();
                run.UntilOnTop(ClaimPage, 10);
                // Winning alone adds nothing; the bank holds its seed until the claim is pressed.
                Assert.Equal(290, a.Records.PiggyBank.GetCurrentCoin());
                run.Press("Claim Face");

                // After the unlock bar, the piggy bank takes the level's gain and, now breakable, waits.
                run.UntilOnTop(PiggyPage, 5);
                run.StepUntil(() => run.IsShown("Piggy Later"), PiggyPageSeconds, "waiting for the player");
                // 290 plus the level's gain of 30.
                Assert.Equal(320, a.Records.PiggyBank.GetCurrentCoin());
                Assert.Equal("320", run.Text("Piggy Coins Text"));
                Assert.True(run.IsShown("Piggy Break Open"));
                Assert.Equal(0, run.Count(a.OpenLevelClearPageCmd));

                run.Buy("Piggy Break Open");
                run.Answer(confirm: false);
                Assert.Equal((0, 320), (a.Records.Coin.GetUserCoin(), a.Records.PiggyBank.GetCurrentCoin()));
                Assert.Equal(0, run.Count(a.OpenLevelClearPageCmd));

                run.Buy("Piggy Break Open");
                run.Answer(confirm: true);
                Assert.Equal((320, 0), (a.Records.Coin.GetUserCoin(), a.Records.PiggyBank.GetCurrentCoin()));
                Assert.Equal("You got 320 coins!", run.Text("Piggy Info"));
                run.StepUntil(() => run.Count(a.OpenLevelClearPageCmd) > 0, 2, "on after the grant");
                // The wait above ends at one or more, so this rules out a double opening.
                Assert.Equal(1, run.Count(a.OpenLevelClearPageCmd));
                run.PlayOnFromCleared();
                run.UntilReady(2);
                Assert.Equal("Level 2", run.LevelText.Text);
            }
            // The first run is disposed by now. No seed is passed here, as setting 290 again would
            // hide the saved zero.
            using var again = new GameRun(dataFolder: folder);
            Assert.Equal((320, 0), (again.Assets.Records.Coin.GetUserCoin(), again.Assets.Records.PiggyBank.GetCurrentCoin()));
        }
        finally
        {
            // An IOException while deleting is swallowed so that cleanup cannot replace a failed
            // assertion's message.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void ALostLevelShowsNoPiggyBankAndAddsNothing()
    {
        using var run = new GameRun(afterRecordsLoad: r => r.PiggyBank.SetCoin(100));
        var a = run.Assets;
        run.UntilReady();
        var shown = false;
        run.StepUntil(() =>
        {
            // Accumulated at each check, so a page that opened briefly and closed again before
            // time ran out still counts.
            shown |= run.Pages().OpenPages.Any(p => p.Name == PiggyPage);
            return run.Count(a.TimeUpEvent) > 0;
        }, 400, "out of time");
        run.Press(LevelPages.TimeUp, "Give Up Face");
        run.RetryFromFailed();
        run.UntilReady(2);
        Assert.False(shown);
        Assert.Equal(100, a.Records.PiggyBank.GetCurrentCoin());
        Assert.Equal(0, run.Count(a.OpenLevelClearPageCmd));
    }
}
