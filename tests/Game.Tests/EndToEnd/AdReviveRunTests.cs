/*
 * Plays a level until the clock runs out or the bar fills, then presses the ad button on the page
 * that opens. Each test drives a GameRun by stepping frames until a page is up, pressing a named
 * face, and reading the records and variables in run.Assets. Two tests watch an ad through and
 * check that it revives the player and uses up the day's free revive. The last runs with no ad to
 * fill and checks that neither the revive nor the quota is touched.
 */
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Platform.Ads;
using static ToyTrio.EndToEndSupport.LevelPages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The revives by rewarded ad, with the stand-in ad networks' fill, clicked through the pointer.</summary>
public class AdReviveRunTests
{
    private static HeadlessAdScreen Screen(GameRun run) => run.AdScreen;

    /// <summary>
    /// The page is part of the lookup because both revive pages have sections and faces of the same
    /// name.
    /// </summary>
    private static bool Active(GameRun run, string page, string name) => run.Find(page, name).ActiveInHierarchy;

    [Fact]
    public void ATimeUpRevivedByAnAdRestartsTheClockAtTheReviveTimeAndUsesTodaysQuotaSoTheNextTimeUpOffersCoins()
    {
        // The coins are there to show that a revive by ad leaves them alone.
        using var run = new GameRun(afterRecordsLoad: r => r.Coin.IncreaseCoin(500));
        var a = run.Assets;
        run.UntilReady();
        run.RunOutTheClock();
        run.UntilUp(TimeUp);
        Assert.True(Active(run, TimeUp, "Watch Ad Section"));
        Assert.False(Active(run, TimeUp, "Use Coin Section"));

        run.Press(TimeUp, "Watch Ad Face");
        var shown = Assert.Single(Screen(run).Shown);
        Assert.Equal(AdKind.Rewarded, shown.Kind);
        // While the ad runs the game stands still under the page.
        run.Advance(2);
        // Two seconds into the ad nothing is granted yet: showing it is not enough, the reward has
        // to be earned.
        Assert.Equal(0, a.RemainTimeInSecondVar.Value);
        Assert.True(run.Page(TimeUp).IsShown);
        Assert.False(a.HasUserUseCoinOrAdsToReviveVar.Value);

        // The player watches it to its reward and closes it: the revive.
        run.StepUntil(() => a.HasUserUseCoinOrAdsToReviveVar.Value, 10, "revived by the ad");
        Assert.True(a.Records.WatchAdsToRevive.IsReachFreeAdsToRevivePerDay());
        Assert.Equal(500, a.Records.Coin.GetUserCoin());
        run.Advance(1.05);
        Assert.Equal("0:30", run.ClockText.Text);
        Assert.False(run.Page(TimeUp).IsShown);
        // A tap that returns a toy proves that input is live again.
        Assert.NotNull(run.Tap(run.Reachable()[0]));

        // The second time-up of the level fails it; the retried level's time-up offers coins, the ad being used today.
        run.RunOutTheClock(2);
        run.RetryFromFailed();
        // The second ready of this run, the first being the level's start; the time-up after it is
        // the run's third.
        run.UntilReady(2);
        run.RunOutTheClock(3);
        run.UntilUp(TimeUp);
        Assert.False(Active(run, TimeUp, "Watch Ad Section"));
        Assert.True(Active(run, TimeUp, "Use Coin Section"));
        // Only rewarded ads are counted, so an ad of another kind would not fail this.
        Assert.Single(Screen(run).Shown, s => s.Kind == AdKind.Rewarded);
    }

    [Fact]
    public void AFullBarClearedByAnAdEmptiesTheBarAndPlayGoesOn()
    {
        // Three increases lead to level 4, which has enough kinds to fill the bar without a
        // triple.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        var toys = run.Pile.Count;
        run.FillTheBar();
        run.UntilUp(OutOfBox);
        Assert.True(Active(run, OutOfBox, "Watch Ad Section"));
        run.Press(OutOfBox, "Watch Ad Face");
        run.StepUntil(() => !run.Page(OutOfBox).IsShown, 10, "the bar cleared by the ad");
        run.Advance(0.4);
        Assert.All(run.Bar, t => Assert.Null(t));
        // The count was taken before the bar was filled, so equality means that each toy came back
        // to the pile.
        Assert.Equal(toys, run.Pile.Count);
        Assert.True(a.Records.WatchAdsToRevive.IsReachFreeAdsToRevivePerDay());
        Assert.Equal(0, run.Count(a.UserLoseEvent));
        run.WinByTaps();
    }

    [Fact]
    public void WithNoAdToShowThePageSaysSoChangesNothingAndStaysOpen()
    {
        using var run = new GameRun(adFill: AdFillPolicies.For(AdFill.None, new Random(1)));
        var a = run.Assets;
        run.UntilReady();
        run.RunOutTheClock();
        run.UntilUp(TimeUp);
        Assert.Equal(RevivePageBuilder.AdNoteText, run.Text(TimeUp, "Ad Note"));
        run.Press(TimeUp, "Watch Ad Face");
        run.Advance(2);
        Assert.Empty(Screen(run).Shown);
        Assert.Equal(RewardedAdButton.NoAdText, run.Text(TimeUp, "Ad Note"));
        Assert.False(a.HasUserUseCoinOrAdsToReviveVar.Value);
        // An ad that never came must not cost the player the day's free revive.
        Assert.False(a.Records.WatchAdsToRevive.IsReachFreeAdsToRevivePerDay());
        Assert.True(run.IsUp(TimeUp));
        run.Press(TimeUp, "Give Up Face");
        run.UntilUp(Failed);
    }
}
