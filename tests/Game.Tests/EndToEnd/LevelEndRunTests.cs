using System.Numerics;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Meta;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;
using ToyTrio.Platform.Ui;
using static ToyTrio.EndToEndSupport.LevelEndTaps;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>A won level and the pages after it, played through the pointer with the stand-in ads.</summary>
public class LevelEndRunTests
{
    private static string Text(GameRun run, string name) => run.Find(name).GetComponent<UiText>()!.Text;

    /// <summary>
    /// Reached through the component that animates the number, so the text can trail the variable
    /// by some frames.
    /// </summary>
    private static UiText HeaderStars(GameRun run) => run.Host.FindFirst<IntegerVariableToTextUIWithAnimation>()!.displayText!;

    [Fact]
    public void TheAdClaimPaysTheFactorShownAtThePressOnceToTheStarsAndTheChestThenTheUnlockProgressLeadsOn()
    {
        using var run = new GameRun();
        var a = run.Assets;
        var records = a.Records;
        run.UntilReady();
        run.WinByTaps();
        run.Advance(1.5);
        var collected = a.UserStarCollectedVar.Value;
        Assert.Equal(10, collected);
        Assert.Equal("10", HeaderStars(run).Text);

        // The claim opens once the firework has played; the reached level is recorded then.
        run.Advance(5.5);
        Assert.Equal(0, run.Pages().OpenedPageCount);
        run.UntilOnTop(ClaimPage, 3);
        Assert.Equal(1, a.CurrentLevelVar.Value);
        Assert.Equal("10", Text(run, "Star Tally Text"));

        var claim = run.Find(ClaimPage).GetComponent<ClaimRewardPage>()!;
        var factorText = run.Find("Ad Claim Factor").GetComponent<UiText>()!;
        // The pointer has swept past a few areas; what the player sees at the click is what counts.
        run.Advance(1.2);
        int? shownAtClick = null;
        run.Find("Ad Claim").GetComponent<UiButton>()!.onClick.AddListener(() => shownAtClick ??= int.Parse(factorText.Text[1..]));
        run.Press("Ad Claim Face");
        Assert.NotNull(shownAtClick);
        var ad = Assert.Single(run.AdScreen.Shown);
        Assert.Equal(AdKind.Rewarded, ad.Kind);
        var pointer = run.Find("Pointer").Transform.LocalPosition.X;

        // The video runs five seconds; the pointer stands still and nothing is granted before its end.
        run.Advance(3);
        Assert.Equal(pointer, run.Find("Pointer").Transform.LocalPosition.X);
        Assert.Equal(0, records.Star.GetUserStars());
        run.StepUntil(() => records.Star.GetUserStars() > 0, 5, "paid");
        Assert.Equal(collected * shownAtClick!.Value, records.Star.GetUserStars());
        Assert.Equal(collected * shownAtClick.Value, records.StarChest.GetStarUserHasEarnMoreInLevels());
        Assert.True(claim.HasClaimed);
        // The page shows the total paid before it moves on.
        Assert.Equal((collected * shownAtClick.Value).ToString(), Text(run, "Star Tally Text"));
        run.Advance(1);
        Assert.True(run.IsOnTop(ClaimPage));
        Assert.Equal((collected * shownAtClick.Value).ToString(), Text(run, "Star Tally Text"));
        run.StepUntil(() => !run.IsOnTop(ClaimPage), 2, "moved on");
        Assert.Equal(0, a.UserStarCollectedVar.Value);

        // Level 2 is next and the sweets come at level 4: the bar fills from 70% to 80%.
        run.UntilOnTop(UnlockPage, 2);
        run.StepUntil(() => Text(run, "Unlock Percent") == "80%", 3, "filled");
        // Then the piggy bank's page, which moves on by itself.
        run.UntilOnTop(PiggyPage, 3);
        run.StepUntil(() => run.Count(a.OpenLevelClearPageCmd) > 0, PiggyPageSeconds, "done");
        // The claim buttons, pressed again on the way out, grant nothing more.
        run.Press("Claim Face");
        run.Advance(6);
        Assert.Equal(collected * shownAtClick.Value, records.Star.GetUserStars());
        Assert.Equal(1, run.Count(a.OpenLevelClearPageCmd));
        Assert.Single(run.AdScreen.Shown);
    }

    [Fact]
    public void AnAdClaimLiftedInTheFirstFrameThePageTakesInputPaysTheFactorOnTheButton()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        run.WinByTaps();
        run.Advance(1.5);
        var collected = a.UserStarCollectedVar.Value;
        var claim = run.PageNamed(ClaimPage);
        run.StepUntil(() => claim.IsShown, 10, "the claim coming in");

        // The finger is down on the ad claim as the page comes in and lifts as soon as the page takes input.
        var at = run.Centre("Ad Claim Face");
        run.Host.Pointer.Press(at);
        run.StepUntil(() => run.IsOnTop(ClaimPage), 2, "the claim taking input");
        var shown = Text(run, "Ad Claim Factor");
        run.Host.Pointer.Release(at);
        run.Step();
        Assert.Single(run.AdScreen.Shown);
        run.StepUntil(() => a.Records.Star.GetUserStars() > 0, 10, "paid");
        Assert.Equal(collected * int.Parse(shown[1..]), a.Records.Star.GetUserStars());
    }

    [Fact]
    public void AnAdWaitThatEndsWithoutAResultGivesTheClaimPageBackToThePlayer()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.AdScreen.AutoClose = false;
        run.UntilReady();
        run.WinByTaps();
        run.UntilOnTop(ClaimPage, 10);
        var collected = a.UserStarCollectedVar.Value;
        var plain = run.Find("Claim").GetComponent<UiButton>()!;

        run.Press("Ad Claim Face");
        Assert.Single(run.AdScreen.Shown);
        Assert.False(plain.IsInteractable());
        // The ad button stops waiting for a reason of its own: no result will come for this press.
        run.Find("Ad Claim").GetComponent<ToyTrio.Game.Services.Ads.WatchRewardAdsButton>()!.Enabled = false;
        run.Step();
        Assert.True(plain.IsInteractable());

        run.Press("Claim Face");
        Assert.Equal(collected, a.Records.Star.GetUserStars());
    }

    [Fact]
    public void APlainClaimPressedTwiceGrantsOnceAndWithNoAdToShowTheSweepGoesOn()
    {
        // With Fills off no ad can be loaded, so the ad claim has nothing to show.
        var fill = new Services.ScriptedFill { Fills = false };
        using var run = new GameRun(adFill: fill);
        var a = run.Assets;
        var records = a.Records;
        run.UntilReady();
        run.WinByTaps();
        run.UntilOnTop(ClaimPage, 10);

        // No ad to show: the claim stays as it was and the pointer goes on.
        run.Press("Ad Claim Face");
        Assert.Empty(run.AdScreen.Shown);
        var x = run.Find("Pointer").Transform.LocalPosition.X;
        run.Step(5);
        Assert.NotEqual(x, run.Find("Pointer").Transform.LocalPosition.X);
        Assert.True(run.Find("Claim").GetComponent<UiButton>()!.IsInteractable());

        // The point is taken once, before the first press, so the second press lands on the same
        // spot whatever the first has done to the page.
        var at = run.Centre("Claim Face");
        run.Press(at);
        run.Press(at);
        run.Press("Ad Claim Face");
        // Three presses, two plain and one for the ad, pay the ten collected stars a single time
        // and without a factor.
        Assert.Equal(10, records.Star.GetUserStars());
        Assert.Equal(10, records.StarChest.GetStarUserHasEarnMoreInLevels());
        run.StepUntil(() => run.Count(a.OpenLevelClearPageCmd) > 0, 5 + PiggyPageSeconds, "done");
        Assert.Equal(10, records.Star.GetUserStars());
    }

    [Fact]
    public void TheDimmedBackdropStaysOnEveryFrameFromTheClaimToTheLevelClearedPage()
    {
        // Reached level 3: the claim, the unlock progress, the new toys, the piggy bank's page, the cleared page.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 2; i++) r.LevelScore.IncreaseCurrentLevel(); });
        run.UntilReady();
        run.WinByTaps();
        run.UntilOnTop(ClaimPage, 10);
        var bare = new List<string>();
        var watching = true;
        void Check()
        {
            if (!watching) return;
            var dim = UiLayout.Collect(run.Host).Where(i => i.Graphic is UiBackdrop).Sum(i => i.DrawColor.A);
            if (dim < 0.05f)
                bare.Add($"frame {run.Host.FrameCount}: {string.Join(", ", run.Pages().OpenPages.Select(p => p.SceneObject.Name))}");
        }
        run.Host.Frame.FrameEnded += Check;
        run.ClaimPlainlyAndGoOn();
        run.UntilUp(LevelPages.Cleared);
        watching = false;
        run.Host.Frame.FrameEnded -= Check;
        Assert.True(bare.Count == 0, string.Join("\n", bare));
    }

    [Fact]
    public void WinningTheLevelBeforeAGroupsUnlockFillsTheBarAndShowsTheNewToysOnThePageOutOfPlay()
    {
        // Reached level 3: winning it makes level 4, the sweets' level, the next one.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 2; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        Assert.Equal("Level 3", run.LevelText.Text);
        run.WinByTaps();
        run.UntilOnTop(ClaimPage, 10);
        run.Press("Claim Face");

        run.UntilOnTop(UnlockPage, 2);
        // Each level adds ten percent here: winning level 1 led from 70% to 80%, so winning level
        // 3 starts at 90% and fills the bar.
        Assert.Equal("90%", Text(run, "Unlock Percent"));
        run.StepUntil(() => Text(run, "Unlock Percent") == "100%", 3, "full");
        run.UntilOnTop(ShowcasePage, 3);
        // The button is hidden at first and only waited for further down, so the page cannot be
        // left at once.
        Assert.False(run.Find("Okay").ActiveSelf);
        run.Step(3);

        var sweets = a.Catalogue.Storage.allToyGroup[0];
        Assert.Equal(4, sweets.levelToUnlock);
        // Copied into a list of its own, so the same toys can still be checked after OK has been
        // pressed.
        var onShow = a.ShowCaseToyListVar.Value.Where(t => t.Exists()).Select(t => t!).ToList();
        Assert.Equal(sweets.showCaseToyList.Select(t => t.Name), onShow.Select(t => t.Name));
        Assert.Empty(run.Pile);
        var view = run.Find("New Toys").GetComponent<UiModelView>()!;
        var drawn = new List<MeshRenderer>();
        view.CollectRenderers(drawn);
        Assert.Equal(onShow.Select(t => t.mainRenderer), drawn);
        // The toys must be drawn by the page's view alone; a renderer in the world as well would
        // show them a second time.
        Assert.DoesNotContain(run.Host.RenderWorld.Renderers, r => onShow.Any(t => t.mainRenderer == r));
        var turn = onShow[0].Transform.LocalEulerAngles.Y;
        run.Advance(0.5);
        Assert.NotEqual(turn, onShow[0].Transform.LocalEulerAngles.Y);

        // A click on a toy on show picks nothing.
        var frame = UiLayout.FrameOf(view.SceneObject)!.Value;
        // Turns the view's own units into screen units. With a rectangle 400 high, a view height
        // of 8 and a scale of 1, one unit is 50, so a toy at X 2 lies 100 from the centre.
        var perUnit = frame.Rect.Height / view.ViewHeight * frame.AxisScale;
        var local = onShow[0].Transform.LocalPosition;
        Assert.Null(run.Tap(frame.Center + new Vector2(local.X, local.Y) * perUnit));

        run.StepUntil(() => run.Find("Okay").ActiveInHierarchy, 3, "OK shown");
        run.Press("Okay Face");
        run.Step();
        // The toys on show exist only for this page and must be gone one frame after OK.
        Assert.All(onShow, t => Assert.False(t.Exists()));
        // The piggy bank's page comes between the new toys and the level-cleared page.
        run.UntilOnTop(PiggyPage, 2);
        Assert.Equal(0, run.Count(a.OpenLevelClearPageCmd));
        run.StepUntil(() => run.Count(a.OpenLevelClearPageCmd) > 0, PiggyPageSeconds, "done");
        Assert.Equal(1, run.Count(a.OpenLevelClearPageCmd));
        run.PlayOnFromCleared();
        // The number counts the levels made ready in this run, not the level played: the second
        // one here is Level 4.
        run.UntilReady(2);
        Assert.Equal("Level 4", run.LevelText.Text);
    }

    [Fact]
    public void TheFifthWinInARowOpensTheRatePageAndNeverKeepsItClosedAfterARestart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-e2e-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Four wins are put on record beforehand, so the one played below is the fifth in a
            // row.
            using (var run = new GameRun(dataFolder: folder, afterRecordsLoad: r => { for (int i = 0; i < 4; i++) r.WinStreak.OnUserWinLevel(); }))
            {
                run.UntilReady();
                run.WinByTaps();
                run.UntilOnTop(ClaimPage, 10);
                run.Press("Claim Face");
                // The rate page comes after the piggy bank's page, so the wait includes the time
                // that page takes.
                run.UntilOnTop(RatePage, 4 + PiggyPageSeconds);
                Assert.Equal(0, run.Count(run.Assets.OpenLevelClearPageCmd));
                run.Press("Rate Never Face");
                Assert.Equal(1, run.Count(run.Assets.OpenLevelClearPageCmd));
                Assert.True(run.Assets.Records.WinStreak.Data.isUserChooseNeverRateGame);
            }

            using var again = new GameRun(dataFolder: folder);
            // No wins are added at this start, so the 5 can only come from the folder: four
            // recorded and one played.
            Assert.Equal(5, again.Assets.Records.WinStreak.Data.winStreakCount);
            again.UntilReady();
            again.WinByTaps();
            var rateOpened = false;
            again.UntilOnTop(ClaimPage, 10);
            again.Press("Claim Face");
            // The condition also watches the pages on each check. Looking only at the end would
            // miss a rate page that had opened and closed again, so |= keeps any sighting.
            again.StepUntil(() =>
            {
                rateOpened |= again.Pages().OpenPages.Any(p => p.Name == RatePage);
                return again.Count(again.Assets.OpenLevelClearPageCmd) > 0;
            }, 5 + PiggyPageSeconds, "done");
            Assert.False(rateOpened);
            Assert.Equal(6, again.Assets.Records.WinStreak.Data.winStreakCount);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The win was on disk before the firework: a scene that ends during it leaves the level won once, its
    /// stars credited plainly once, and the firework's end opens nothing and raises nothing in the next scene.
    /// </summary>
    [Fact]
    public void AFireworkThatOutlivesItsSceneRecordsNothingMoreAndOpensNoPageInTheNext()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        run.WinByTaps();
        run.Advance(2);
        var stars = a.UserStarCollectedVar.Value;
        Assert.True(stars > 0);
        Assert.Equal(stars, a.Records.Star.GetUnclaimedStars());
        // The scene ends during the firework, through the loading screen.
        LoadingScreen.Instance.Load(SceneNames.Game);
        run.UntilReady(2);
        run.Advance(8);

        Assert.Equal(1, a.CurrentLevelVar.Value);
        Assert.Equal(2, a.Records.LevelScore.GetCurrentReachLevel());
        Assert.Equal(1, run.Count(a.UserWinEvent));
        Assert.Equal(0, run.Pages().OpenedPageCount);
        Assert.Equal(stars, a.Records.Star.GetUserStars());
        Assert.Equal(0, a.Records.Star.GetUnclaimedStars());
        Assert.Equal(stars, a.Records.StarChest.GetStarUserHasEarnMoreInLevels());
        Assert.Equal(0, run.Count(a.OpenLevelClearPageCmd));
        Assert.Equal(0, a.UserStarCollectedVar.Value);
    }

    [Fact]
    public void StarsCollectedInALostLevelAreNotCarriedIntoTheNextTry()
    {
        // Level 4 holds seven kinds: after one triple there are enough to fill the bar without another.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < 3; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        while (run.Count(a.SuccessMatchToyEvent) == 0) Assert.True(Player.TapForTriples(run));
        run.StepUntil(() => a.UserStarCollectedVar.Value > 0 && HeaderStars(run).Text != "0", 3, "stars landed");
        Player.FillBarWithoutTriple(run, LevelTuning.BarCapacity - run.Bar.Count(t => t.Exists()));
        Assert.Equal(1, run.Count(a.OnToyBoxFullEvent));
        run.Press(LevelPages.OutOfBox, "Give Up Face");
        run.RetryFromFailed();

        run.UntilReady(2);
        Assert.Equal(0, a.UserStarCollectedVar.Value);
        Assert.Equal("0", HeaderStars(run).Text);
        Assert.Equal(0, a.Records.Star.GetUserStars());
    }
}
