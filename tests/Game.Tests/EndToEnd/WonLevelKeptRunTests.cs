using ToyTrio.EndToEndSupport;
using static ToyTrio.EndToEndSupport.LevelEndTaps;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>A won level is kept whatever moment the game closes: the next start shows the next level and counts its stars once.</summary>
public class WonLevelKeptRunTests
{
    public enum Moment { LastMerge, Firework, ClaimPage }

    public static readonly TheoryData<Moment, bool> Closes = new()
    {
        { Moment.LastMerge, true },
        { Moment.Firework, true },
        { Moment.ClaimPage, true },
        { Moment.Firework, false },
        { Moment.ClaimPage, false },
    };

    /// <param name="killed">Killed (nothing shuts down), else closed (the run ends normally).</param>
    [Theory]
    [MemberData(nameof(Closes))]
    public void ClosingAfterTheWinKeepsTheLevelAndItsStars(Moment moment, bool killed)
    {
        var folder = RewardTaps.NewFolder();
        try
        {
            int stars;
            using (var run = new GameRun(dataFolder: folder))
            {
                var a = run.Assets;
                run.UntilReady();
                while (run.Pile.Count > 0) Assert.True(Player.TapForTriples(run), "no toy could be reached");
                // The last pick has left the pile: the win is certain, and on disk.
                Assert.Equal(0, run.Count(a.AllToyClearEvent));
                if (moment == Moment.Firework) run.StepUntil(() => run.Count(a.GameWinEvent) > 0, 3, "won");
                // Until the claim page the screens still name the level played.
                if (moment != Moment.ClaimPage) Assert.Equal(0, a.CurrentLevelVar.Value);
                else run.UntilOnTop(ClaimPage);
                stars = a.UserStarCollectedVar.Value;
                if (killed) run.Crash();
            }

            using var again = new GameRun(dataFolder: folder);
            var r = again.Assets.Records;
            again.UntilReady();
            Assert.Equal("Level 2", again.LevelText.Text);
            Assert.Equal(2, r.LevelScore.GetCurrentReachLevel());
            Assert.Equal(stars, r.Star.GetUserStars());
            Assert.Equal(0, r.Star.GetUnclaimedStars());
            Assert.Equal(stars, r.StarChest.GetStarUserHasEarnMoreInLevels());
            // The streak and the reached level agree.
            Assert.Equal(1, r.WinStreak.Data.winStreakCount);
            Assert.True(r.WinStreak.IsLastPlayWasWin());
        }
        finally { RewardTaps.RemoveFolder(folder); }
    }

    [Fact]
    public void StarsThatLandAfterTheWinAreHeldUntilTheClaimPaysThemOnce()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        run.WinByTaps();
        run.UntilOnTop(ClaimPage);
        var stars = a.UserStarCollectedVar.Value;
        Assert.True(stars > 0);
        Assert.Equal(stars, a.Records.Star.GetUnclaimedStars());
        Assert.Equal(0, a.Records.Star.GetUserStars());

        run.ClaimPlainlyAndGoOn();
        Assert.Equal(stars, a.Records.Star.GetUserStars());
        Assert.Equal(0, a.Records.Star.GetUnclaimedStars());
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(1, a.CurrentLevelVar.Value);
        Assert.Equal(1, a.Records.WinStreak.Data.winStreakCount);
    }
}
