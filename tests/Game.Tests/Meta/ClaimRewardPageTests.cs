using ToyTrio.Framework.Core.Curves;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Meta;

public class ClaimRewardPageTests
{
    [Theory]
    [InlineData(-500f, 1)]      // left of the row
    [InlineData(-410f, 1)]      // on the row's left end: an edge is outside its area
    [InlineData(-409.9f, 2)]
    [InlineData(-246f, 1)]      // on the edge between x2 and x3: outside both
    [InlineData(-245.9f, 3)]
    [InlineData(-82.1f, 3)]
    [InlineData(0f, 5)]
    [InlineData(81.9f, 5)]
    [InlineData(82f, 1)]
    [InlineData(300f, 2)]
    [InlineData(410f, 1)]
    [InlineData(411f, 1)]
    public void TheFactorIsThatOfTheAreaStrictlyBetweenItsEdgesAndOneElsewhere(float x, int factor)
    {
        using var s = new ClaimStage();
        Assert.Equal(factor, s.Page.GetMultiplyFactor(x));
    }

    [Fact]
    public void OverlappingAreasGiveTheFactorOfTheEarlierOneInTheList()
    {
        using var s = new ClaimStage();
        var wide = new ClaimRewardPage.RewardArea { from = s.Page.rewardAreaList[0]!.from, to = s.Page.rewardAreaList[4]!.to, factor = 9 };
        s.Page.rewardAreaList = new[] { s.Page.rewardAreaList[2], wide };
        Assert.Equal(5, s.Page.GetMultiplyFactor(0f));
        Assert.Equal(9, s.Page.GetMultiplyFactor(-300f));
    }

    [Fact]
    public void ThePointerSweepsToAndFroAlongTheEasedCurveAndTheTextChangesWithTheFactor()
    {
        using var s = new ClaimStage();
        var texts = new List<string>();
        s.Page.In_OnPageOpen();
        // Not in the frame the sweep starts.
        Assert.Equal(ClaimStage.PointerFrom, s.PointerX);
        var frame = s.T.FrameTime;
        var t = 0f;
        var direction = 1f;
        var turnedAt = -1;
        for (int i = 1; i <= 200; i++)
        {
            s.T.Step();
            t += frame * direction;
            var expected = Easing.EaseFloat(ClaimStage.PointerFrom, ClaimStage.PointerTo, t / 1.5f, TweenType.easeInOutQuart);
            Assert.Equal(expected, s.PointerX, 3);
            if (texts.Count == 0 || texts[^1] != s.Factor.Text) texts.Add(s.Factor.Text);
            if (t > 1.5f && direction > 0) { direction = -1f; turnedAt = i; }
            if (t < 0f) direction = 1f;
        }
        // Its local y and z stay; it reached the right end and came back.
        Assert.Equal(7f, s.Page.pointerTrans!.LocalPosition.Y);
        Assert.Equal(3f, s.Page.pointerTrans.LocalPosition.Z);
        Assert.InRange(turnedAt, 90, 92);
        Assert.Equal(new[] { "x2", "x3", "x5", "x3", "x2", "x3", "x5", "x3" }, texts.Take(8));
    }

    [Fact]
    public void ThePlainClaimAddsTheStarsOnceToTheTotalAndTheChestZeroesThemAndLeadsOn()
    {
        using var s = new ClaimStage(groupUnlockLevel: 4);
        s.Stars.IncreaseStars(40);
        s.Collected.Value = 12;
        s.Level.Value = 1;              // the next level is 2: the group of level 4 is still to unlock
        s.Page.In_OnPageOpen();
        s.SweepUntilFactor(5);

        s.Page.In_OnClaimStarWithoutAds();
        s.Page.In_OnClaimStarWithoutAds();
        s.Page.In_OnWatchAdsSuccess();

        Assert.Equal(52, s.Stars.GetUserStars());
        Assert.Equal(12, s.Chest.GetStarUserHasEarnMoreInLevels());
        Assert.Equal(0, s.Collected.Value);
        Assert.Equal(new[] { "unlock" }, s.Next);
        Assert.False(s.AdButton.Interactable);
        Assert.False(s.ClaimButton.Interactable);

        // Written at once: a new run reads the same totals.
        s.T.Restart();
        var stars = s.T.LoadAsset(new ToyTrio.Game.Records.UserStarInventory { SAVE_NAME = "stars.data", KEY = "starkey" });
        var chest = s.T.LoadAsset(new ToyTrio.Game.Records.UserStarChestInventory { SAVE_NAME = "chest.data", KEY = "chestkey" });
        Assert.Equal(52, stars.GetUserStars());
        Assert.Equal(12, chest.GetStarUserHasEarnMoreInLevels());
    }

    [Theory]
    [InlineData(1, 4, "unlock")]    // a group unlocks at level 4, above the next level (2)
    [InlineData(3, 4, "unlock")]    // the next level is the group's own
    [InlineData(4, 4, "next")]      // past it: nothing left to unlock
    public void TheClaimAsksForTheUnlockProgressWhileAGroupIsStillToUnlock(int level, int unlockAt, string next)
    {
        using var s = new ClaimStage(groupUnlockLevel: unlockAt);
        s.Level.Value = level;
        s.Page.In_OnClaimStarWithoutAds();
        Assert.Equal(new[] { next }, s.Next);
        // No stars collected: nothing added, the next page all the same.
        Assert.Equal(0, s.Stars.GetUserStars());
        Assert.Equal(0, s.Collected.Value);
    }

    [Fact]
    public void TheAdPaysTheFactorShownAtThePressWhileThePointerStandsStillDuringTheAd()
    {
        using var s = new ClaimStage();
        s.Collected.Value = 7;
        s.Page.In_OnPageOpen();
        s.SweepUntilFactor(5);
        Assert.Equal("x5", s.Factor.Text);

        s.Page.In_OnPressWatchAds();
        var x = s.PointerX;
        Assert.False(s.ClaimButton.Interactable);
        // A five-second ad: the pointer would have swept on into other areas meanwhile.
        for (int i = 0; i < 300; i++) s.T.Step();
        Assert.Equal(x, s.PointerX);
        Assert.Equal("x5", s.Factor.Text);
        // A plain press that comes in while the ad runs claims nothing.
        s.Page.In_OnClaimStarWithoutAds();
        Assert.Equal(0, s.Stars.GetUserStars());

        var seen = new List<int>();
        s.Collected.OnValueChangedWithParaHandler += (_, v) => seen.Add(v);
        s.Page.In_OnWatchAdsSuccess();
        s.Page.In_OnWatchAdsSuccess();
        Assert.Equal(35, s.Stars.GetUserStars());
        Assert.Equal(35, s.Chest.GetStarUserHasEarnMoreInLevels());
        // The page shows the total paid for a moment before it moves on; then the level's stars go to 0.
        Assert.Equal("35", s.Paid.Text);
        Assert.Equal(new[] { 35 }, seen);
        Assert.Empty(s.Next);
        s.T.Host.Advance(s.Page.showPaidSeconds - 0.1, s.T.FrameTime);
        Assert.Empty(s.Next);
        s.T.Host.Advance(0.2, s.T.FrameTime);
        Assert.Equal(new[] { 35, 0 }, seen);
        Assert.Single(s.Next);
        Assert.Equal("35", s.Paid.Text);
    }

    [Theory]
    [InlineData("failed")]
    [InlineData("not ready")]
    public void AnAdThatIsNotGrantedGivesTheButtonsBackAndTheSweepGoesOnFromWhereItStood(string outcome)
    {
        using var s = new ClaimStage();
        s.Collected.Value = 4;
        s.Page.In_OnPageOpen();
        s.SweepUntilFactor(3);
        s.Page.In_OnPressWatchAds();
        var x = s.PointerX;
        s.T.Step(10);
        Assert.Equal(x, s.PointerX);

        s.Page.In_OnWatchAdsNotGranted();
        Assert.True(s.AdButton.Interactable);
        Assert.True(s.ClaimButton.Interactable);
        Assert.Equal(0, s.Stars.GetUserStars());
        s.T.Step();
        // One frame further along its way, not back at the start.
        Assert.NotEqual(x, s.PointerX);
        Assert.True(Math.Abs(s.PointerX - x) < 40f, $"{outcome}: jumped from {x} to {s.PointerX}");

        s.Page.In_OnClaimStarWithoutAds();
        Assert.Equal(4, s.Stars.GetUserStars());
    }

    [Fact]
    public void MisconfiguredStarRecordsIgnoreTheClaimYetTheLevelsStarsAreReset()
    {
        using var s = new ClaimStage(failedRecords: true);
        s.Collected.Value = 9;
        s.Page.In_OnClaimStarWithoutAds();
        Assert.Equal(-1, s.Stars.GetUserStars());
        Assert.Equal(0, s.Chest.GetStarUserHasEarnMoreInLevels());
        Assert.Equal(0, s.Collected.Value);
        Assert.Single(s.Next);
    }

    [Fact]
    public void AMisconfiguredPageDoesNothing()
    {
        using var s = new ClaimStage();
        s.Page.isFailedConfig = true;
        s.Collected.Value = 9;
        s.Page.In_OnPageOpen();
        s.T.Step(30);
        Assert.Equal(ClaimStage.PointerFrom, s.PointerX);
        s.Page.In_OnClaimStarWithoutAds();
        s.Page.In_OnPressWatchAds();
        s.Page.In_OnWatchAdsSuccess();
        Assert.Equal(0, s.Stars.GetUserStars());
        Assert.Equal(9, s.Collected.Value);
        Assert.Empty(s.Next);
    }
}
