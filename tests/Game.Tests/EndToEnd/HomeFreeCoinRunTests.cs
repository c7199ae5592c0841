/*
 * Claims the free coins and the ad coins of the home screen's popup, across restarts over one
 * folder. Two times are at work: _clock is the wall clock that the countdown and the daily ad
 * count follow, while run.Advance only plays frames. A test therefore moves _clock first and then
 * advances the run, or starts a new one, for the popup to show the change. The clock belongs to
 * the test and not to a run, so wall time carries on from one run to the next.
 */
namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The free coins from the home screen, claimed through the pointer on a wall clock the test moves.</summary>
public sealed class HomeFreeCoinRunTests : IDisposable
{
    private readonly string _folder = RewardTaps.NewFolder();
    private readonly FakeClock _clock = new(RewardTaps.Start);

    public void Dispose() => RewardTaps.RemoveFolder(_folder);

    private static int Coins(GameRun run) => run.Assets.Records.Coin.GetUserCoin();

    [Fact]
    public void AClaimStartsTheCountdownInItsPlaceWhichRunsOnAcrossARestartUntilTheNextClaim()
    {
        using (var run = RewardTaps.Home(_folder, _clock))
        {
            run.Open("Free Coins Button", "Free Coin Popup");
            Assert.True(run.Find("Claim Free Coins").ActiveSelf);
            Assert.False(run.Find("Free Coin Countdown").ActiveSelf);
            Assert.Equal("Claim +100", run.Text("Claim Free Coins Text"));

            // Taken while the button still shows, because the claim hides it and the second press
            // must land on the same spot.
            var claimAt = run.Centre("Claim Free Coins");
            run.Press(claimAt);
            Assert.Equal(100, Coins(run));
            Assert.Equal("100", run.Text("Coins Text"));
            // The coins are there right after the press; the countdown takes the button's place
            // with the next frame.
            run.Step();
            Assert.False(run.Find("Claim Free Coins").ActiveSelf);
            Assert.True(run.Find("Free Coin Countdown").ActiveSelf);
            Assert.Equal("04:00:00", run.Text("Free Coin Countdown Text"));
            // A second press where the claim stood finds only the countdown.
            run.Press(claimAt);
            Assert.Equal(100, Coins(run));

            // Four hours less 1:00:30 leaves 2:59:30.
            _clock.Advance(TimeSpan.FromMinutes(60.5));
            // Frames for the text to catch up. They do not move the wall clock, or the text would
            // read a second less.
            run.Advance(1.1);
            Assert.Equal("02:59:30", run.Text("Free Coin Countdown Text"));
            run.Press(run.Find("Free Coin Popup Close"));
            run.Advance(0.5);
            Assert.False(run.Page("Free Coin Popup").IsShown);
        }
        using var again = RewardTaps.Home(_folder, _clock);
        Assert.Equal("100", again.Text("Coins Text"));
        again.Open("Free Coins Button", "Free Coin Popup");
        Assert.False(again.Find("Claim Free Coins").ActiveSelf);
        Assert.Equal("02:59:30", again.Text("Free Coin Countdown Text"));

        // Three hours outlast the remaining 2:59:30 by half a minute, so the claim is open again.
        _clock.Advance(TimeSpan.FromHours(3));
        again.Advance(1.1);
        Assert.True(again.Find("Claim Free Coins").ActiveSelf);
        Assert.False(again.Find("Free Coin Countdown").ActiveSelf);
        again.Press("Claim Free Coins");
        Assert.Equal(200, Coins(again));
        Assert.Equal("200", again.Text("Coins Text"));
    }

    [Fact]
    public void AdsPayUpToTodaysNumberWhichOutlivesARestartAndComesBackTheNextDay()
    {
        using (var run = RewardTaps.Home(_folder, _clock))
        {
            run.Open("Free Coins Button", "Free Coin Popup");
            Assert.Equal("(0/5)", run.Text("Free Coin Ad Count"));
            // Each ad pays 50, so after ad 3 the player has 150 and the count reads (3/5).
            for (int i = 1; i <= 5; i++)
            {
                run.UntilAdReady();
                Assert.True(run.Find("Free Coin Ad").GetComponent<ToyTrio.Platform.Ui.UiButton>()!.IsInteractable());
                Assert.False(run.LooksUnavailable(run.Find("Free Coin Ad")));
                run.Press("Free Coin Ad");
                run.StepUntil(() => Coins(run) == 50 * i, 30, $"paid for ad {i}");
                Assert.Equal($"({i}/5)", run.Text("Free Coin Ad Count"));
                Assert.Equal((50 * i).ToString(), run.Text("Coins Text"));
            }
            Assert.False(run.Find("Free Coin Ad").GetComponent<ToyTrio.Platform.Ui.UiButton>()!.IsInteractable());
            Assert.True(run.LooksUnavailable(run.Find("Free Coin Ad")));
            // With an ad ready, the refused sixth press can only be down to the day's limit, not
            // to a missing ad.
            run.UntilAdReady();
            run.Press("Free Coin Ad");
            // Leaves time for a payment to arrive, so that unchanged coins mean something.
            run.Advance(5);
            Assert.Equal(250, Coins(run));
        }
        using (var again = RewardTaps.Home(_folder, _clock))
        {
            again.Open("Free Coins Button", "Free Coin Popup");
            Assert.Equal("(5/5)", again.Text("Free Coin Ad Count"));
            Assert.False(again.Find("Free Coin Ad").GetComponent<ToyTrio.Platform.Ui.UiButton>()!.IsInteractable());
        }
        // Date drops the time of day, so this is nine in the morning of the next calendar day,
        // however late the start was.
        _clock.Local = RewardTaps.Start.Date.AddDays(1).AddHours(9);
        using var nextDay = RewardTaps.Home(_folder, _clock);
        nextDay.Open("Free Coins Button", "Free Coin Popup");
        Assert.Equal("(0/5)", nextDay.Text("Free Coin Ad Count"));
        Assert.True(nextDay.Find("Free Coin Ad").GetComponent<ToyTrio.Platform.Ui.UiButton>()!.IsInteractable());
        // The new day resets the ad count, while the 5 × 50 coins already earned stay.
        Assert.Equal(250, Coins(nextDay));
    }
}
