/*
 * Opens the level chest and the star chest from the home screen and compares what the player holds
 * before and after a claim. RewardTaps.Home starts a run at home, with an optional callback that
 * prepares the records first. Tests of a restart end one run and start another over the same
 * folder, so the later one sees what was saved. Holdings() gives an array with the coins at index
 * 0 and the boosters after it, in the order of BoosterKinds.
 */
using ToyTrio.Game.Meta.Chests;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The two chests from the home screen, pressed through the pointer: their buttons, their popups and their claims.</summary>
public sealed class HomeChestRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder and clock,
    /// and Dispose removes the folder once the case's runs have ended.
    /// </summary>
    private readonly string _folder = RewardTaps.NewFolder();
    private readonly FakeClock _clock = new(RewardTaps.Start);

    public void Dispose() => RewardTaps.RemoveFolder(_folder);

    /// <summary>
    /// Raises the level only while it is below the one asked for, so a second run over a folder
    /// already at level 10 adds nothing.
    /// </summary>
    private GameRun AtLevel(int reached) => RewardTaps.Home(_folder, _clock, r =>
    {
        while (r.LevelScore.GetCurrentReachLevel() < reached) r.LevelScore.IncreaseCurrentLevel();
    });

    /// <summary>
    /// A chest takes ten levels. At 7 it shows 7/10 and refuses; at 10 a claim leaves 0/10; at 23
    /// it is full, and the claim moves the milestone to 20 and leaves 3/10.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(7, false, 0)]
    [InlineData(10, true, 10)]
    [InlineData(23, true, 20)]
    public void TheLevelChestShowsItsLevelsAndItsPopupGrantsAFullChestOnlyOnce(int reached, bool full, int milestoneAfter)
    {
        using var run = AtLevel(reached);
        Assert.Equal(full, run.Find("Level Chest Full").ActiveSelf);
        Assert.Equal(!full, run.Find("Level Chest Progress").ActiveSelf);
        if (!full) Assert.Equal($"{reached}/10", run.Text("Level Chest Progress Text"));
        // The ring stops at 1 when full: level 23 would otherwise give 2.3.
        Assert.Equal(full ? 1f : reached / 10f, run.Find("Level Chest Ring").GetComponent<UiImage>()!.FillAmount, 3);

        var before = run.Holdings();
        var popup = run.Open("Level Chest Button", "Level Chest Popup");
        var page = popup.SceneObject.GetComponent<LevelChestPage>()!;
        Assert.True(page.notOpenRewardContent!.ActiveSelf);
        Assert.Equal(!full, page.inProgressContent!.ActiveSelf);
        Assert.Equal(full, page.claimButton!.IsInteractable());
        Assert.Equal(!full, run.LooksUnavailable(page.claimButton.SceneObject));
        if (!full) Assert.Equal($"{reached}/10", page.progressText!.Text);

        run.Press(page.claimButton.SceneObject);
        run.Press(page.claimButton.SceneObject);   // the same opening, pressed again
        var chest = run.Assets.Records.LevelChest;
        // Pressing the button of an unfilled chest must change nothing and leave the popup open;
        // the claim checks below do not apply.
        if (!full)
        {
            Assert.Equal(before, run.Holdings());
            Assert.Equal(0, chest.GetPreviousBonusLevel());
            Assert.True(popup.IsShown);
            return;
        }

        // The opened chest shows what it gave, once.
        int coins = page.CoinRewardAmount, boosters = page.BoosterRewardAmount;
        Assert.True(page.openedRewardContent!.ActiveSelf);
        Assert.False(page.notOpenRewardContent.ActiveSelf);
        Assert.Equal(("+" + coins, "+" + boosters), (page.coinAmountText!.Text, page.boosterAmountText!.Text));
        // The amounts are read from the page, not fixed here. They are added once although the
        // button was pressed twice, so a double grant fails the comparison. Boosters start at
        // index 1, after the coins.
        var expected = (int[])before.Clone();
        expected[0] += coins;
        expected[1 + run.Assets.Records.BoosterKinds.ToList().IndexOf(page.BoosterRewardID!)] += boosters;
        Assert.Equal(expected, run.Holdings());
        Assert.Equal(expected[0].ToString(), run.Text("Coins Text"));
        // One claim uses up all the full tens: from 23 the milestone goes straight to 20, so level
        // 20 does not bring a second chest.
        Assert.Equal(milestoneAfter, chest.GetPreviousBonusLevel());

        // It closes by itself and home counts towards the next chest.
        run.Advance(2);
        Assert.False(popup.IsShown);
        Assert.True(run.Page("Home Main Page").IsInteractable);
        Assert.True(run.Find("Level Chest Progress").ActiveSelf);
        Assert.Equal($"{reached - milestoneAfter}/10", run.Text("Level Chest Progress Text"));
        Assert.Equal((reached - milestoneAfter) / 10f, run.Find("Level Chest Ring").GetComponent<UiImage>()!.FillAmount, 3);
    }

    [Fact]
    public void AClaimedLevelChestStaysClaimedAfterARestart()
    {
        int[] after;
        using (var run = AtLevel(10))
        {
            var page = run.Open("Level Chest Button", "Level Chest Popup").SceneObject.GetComponent<LevelChestPage>()!;
            run.Press(page.claimButton!.SceneObject);
            run.Advance(2);
            after = run.Holdings();
            // Guards the comparison after the restart, which would prove little if the claim had
            // paid nothing.
            Assert.True(after[0] > 0);
        }
        using var again = AtLevel(10);
        Assert.Equal(after, again.Holdings());
        Assert.Equal(after[0].ToString(), again.Text("Coins Text"));
        Assert.Equal("0/10", again.Text("Level Chest Progress Text"));
        var popup = again.Open("Level Chest Button", "Level Chest Popup");
        var claim = popup.SceneObject.GetComponent<LevelChestPage>()!.claimButton!;
        Assert.False(claim.IsInteractable());
        again.Press(claim.SceneObject);
        Assert.Equal(after, again.Holdings());
    }

    /// <summary>
    /// The chest holds 1000 stars: 400 + 250 gives 650/1000 and stays closed, 900 + 100 fills it.
    /// </summary>
    [Theory]
    [InlineData(400, 250, false)]
    [InlineData(900, 100, true)]   // the earned stars fill it exactly
    [InlineData(1000, 0, true)]
    public void TheStarChestFillsWithTheEarnedStarsAndAFullOneIsClaimedOnceAndStaysEmptyAfterARestart(int saved, int earned, bool full)
    {
        int[] after;
        using (var run = RewardTaps.Home(_folder, _clock, r =>
               {
                   // The order matters: the first stars are moved into the chest, and those added
                   // after the move stay waiting as newly earned.
                   r.StarChest.AddStarsUserHasEarnMoreFromLevels(saved);
                   r.StarChest.MoveStarEarnedToSavedAndResetEarnedStarToZero();
                   r.StarChest.AddStarsUserHasEarnMoreFromLevels(earned);
               }))
        {
            // The stars flow in once the main page has popped in.
            run.Advance(2);
            var stars = run.Assets.Records.StarChest;
            // The earned stars have been moved, not copied: the chest has the sum and none are
            // left waiting.
            Assert.Equal((saved + earned, 0), (stars.GetStarSavedInChest(), stars.GetStarUserHasEarnMoreInLevels()));
            Assert.Equal(full, run.Find("Star Chest Full").ActiveSelf);
            if (!full) Assert.Equal($"{saved + earned}/1000", run.Text("Star Chest Progress Text"));

            var before = run.Holdings();
            var page = run.Open("Star Chest Button", "Star Chest Popup").SceneObject.GetComponent<StarChestPage>()!;
            Assert.Equal(full, page.claimButton!.IsInteractable());
            Assert.Equal(!full, run.LooksUnavailable(page.claimButton.SceneObject));
            run.Press(page.claimButton.SceneObject);
            run.Press(page.claimButton.SceneObject);
            after = run.Holdings();
            if (!full)
            {
                Assert.Equal(before, after);
                Assert.Equal($"{saved + earned}/1000", page.progressText!.Text);
                // Leaves the using block, so the run still ends; with nothing claimed there is no
                // restart to check.
                return;
            }
            Assert.Equal(before[0] + page.CoinRewardAmount, after[0]);
            // Only the total of boosters is compared, whichever kind the chest gave.
            Assert.Equal(before.Skip(1).Sum() + page.BoosterRewardAmount, after.Skip(1).Sum());
            Assert.Equal(0, stars.GetStarSavedInChest());
            Assert.Equal("0/1000", run.Text("Star Chest Progress Text"));
            Assert.True(run.Find("Star Chest Progress").ActiveSelf);
            run.Advance(2);
            Assert.False(run.Page("Star Chest Popup").IsShown);
        }
        // No callback prepares the records this time, so what home shows comes from the folder.
        using var again = RewardTaps.Home(_folder, _clock);
        // Time for stars to flow in, so any that were wrongly still waiting would show in the
        // chest.
        again.Advance(2);
        Assert.Equal(after, again.Holdings());
        Assert.Equal("0/1000", again.Text("Star Chest Progress Text"));
        Assert.Equal(0, again.Assets.Records.StarChest.GetStarSavedInChest());
    }
}
