using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Gameplay.Flow;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Services.Rate;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// What follows a won level in the game scene: the firework, then the star claim (plainly or with a
/// rewarded ad at the factor under the pointer), the toy-unlock progress while a group is still to unlock,
/// the new-toy showcase when the level just reached unlocks one, the piggy bank taking the level's gain,
/// the rate prompt when it is due, and
/// last the request for the level-cleared page (<see cref="GameAssets.OpenLevelClearPageCmd"/>). Every
/// step is bound to objects of this scene, so a firework that outlives it opens nothing in the next one.
/// </summary>
internal static class GameSceneLevelEnd
{
    /// <summary>The pages after a win and the sequence that leads through them.</summary>
    public sealed record Parts(LevelEndSequence Sequence, ClaimPage Claim, ToyUnlockPage Unlock, NewToyShowcasePage NewToy, RatePage Rate, PiggyBankLevelPage Piggy)
    {
        /// <summary>Every page here, in the order the scene lists them with its controller.</summary>
        public IEnumerable<UIPage> Pages => [Claim.Page, Unlock.Page, NewToy.Page, Rate.Page, Piggy.Page];
    }

    /// <summary>The level's collected stars start at 0: those of a lost level or of the tutorial are not this level's.</summary>
    public static void ResetCollectedStars(Scene scene, GameAssets assets)
    {
        var reset = scene.Create("Level Stars Reset").AddComponent<CommonEventRaiser>();
        reset.OnCreatedHandler.Bind(assets.UserStarCollectedVar, static v => v.Value = 0);
    }

    public static Parts Build(Scene scene, GameAssets assets, GameAds ads, UiSprites sprites,
        UiCanvas layer, UIPageController controller, SceneObject firework, GamePause pause)
    {
        var click = assets.Audio.ButtonClick;
        var claim = ClaimPageBuilder.Build(scene, layer, sprites, click, LevelEndTuning.RewardFactors);
        var unlock = ToyUnlockPageBuilder.Build(scene, layer, sprites);
        var newToy = NewToyPageBuilder.Build(scene, layer, sprites, click);
        var rate = RatePageBuilder.Build(scene, layer, sprites, click);
        var piggy = GameScenePiggyBank.Build(scene, layer, assets, sprites);

        var o = scene.Create("Level End");
        var rateCheck = o.AddComponent<CheckOpenRateGamePopup>();
        rateCheck.winStreakData = assets.Records.WinStreak;

        var sequence = o.AddComponent<LevelEndSequence>();
        sequence.userLevelScore = assets.Records.LevelScore;
        sequence.claimPage = claim.Page;
        sequence.rateCheck = rateCheck;
        sequence.pageController = controller;
        sequence.openLevelClearPageCmd = assets.OpenLevelClearPageCmd;
        sequence.gamePause = pause;
        var unpaused = o.AddComponent<GameEventListener>();
        unpaused.Event = assets.GameUnpauseEvent;
        unpaused.Response.Bind(sequence, static s => s.In_OnGameUnpaused());

        var show = FireworkBuilder.Rule(scene, assets, firework);
        show.requestOpenPopupAfterFireworkVfxDone.Bind(sequence, static s => s.In_Begin());

        // The piggy bank comes after the claim and the unlock pages, before the rate check and the level-cleared page.
        piggy.Bank.requestNextPopupCmd.Bind(sequence, static s => s.In_CheckRateOrFinish());

        var claimPage = Claim(claim, assets, ads);
        claimPage.requestNextLevelPopupCmd.Bind(piggy.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        claimPage.requestToyUnlockProgressPopupCmd.Bind(unlock.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());

        var unlockPage = Unlock(unlock, assets);
        unlockPage.requestOpenNextLevelPageCmd.Bind(piggy.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        unlockPage.requestOpenNewToyPageCmd.Bind(newToy.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());

        var newToyPage = NewToy(newToy, assets);
        newToyPage.requestOpenNextLevelPageCmd.Bind(piggy.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());

        rateCheck.openRateGameHandler.Bind(sequence, static s => s.In_OnRatePageOpened());
        rateCheck.openRateGameHandler.Bind(rate.Page, static p => p.UI_CloseCurrentTopPageAndOpenMe());
        Rate(rate, assets, sequence);
        return new Parts(sequence, claim, unlock, newToy, rate, piggy);
    }

    private static ClaimRewardPage Claim(ClaimPage claim, GameAssets assets, GameAds ads)
    {
        var page = claim.Page.SceneObject.AddComponent<ClaimRewardPage>();
        page.userStarInventory = assets.Records.Star;
        page.userStarCollectedVar = assets.UserStarCollectedVar;
        page.userStarChestInventory = assets.Records.StarChest;
        page.toyStorage = assets.Catalogue.Storage;
        page.multiplyNumberText = claim.Factor;
        page.pointerTrans = claim.Pointer.Transform;
        page.pointerMoveFrom = claim.PointerFrom;
        page.pointerMoveTo = claim.PointerTo;
        page.rewardAreaList = claim.Areas
            .Select(a => new ClaimRewardPage.RewardArea { from = a.From, to = a.To, factor = a.Factor })
            .ToArray<ClaimRewardPage.RewardArea?>();
        page.pointerCycleDuration = LevelEndTuning.PointerCycleSeconds;
        page.claimButtonList.Add(claim.AdClaim);
        page.claimButtonList.Add(claim.Claim);
        page.paidStarsText = claim.Stars;

        // The count is taken as the page opens; the claim then zeroes the level's stars as the page goes.
        claim.Page.OnShowStart.Bind(claim.Stars, t => t.Text = assets.UserStarCollectedVar.Value.ToString());
        claim.Page.OnShowStart.Bind(page, static p => p.In_OnPageStartOpen());
        claim.Page.OnShowFinshed.Bind(page, static p => p.In_OnPageOpen());
        claim.Page.OnHideStart.Bind(page, static p => p.ClearRunningTasks());
        claim.Claim.onClick.Bind(page, static p => p.In_OnClaimStarWithoutAds());

        // The sweep stops at the press, before the ad is asked for: the factor shown then is the one paid.
        claim.AdClaim.onClick.Bind(page, static p => p.In_OnPressWatchAds());
        var adButton = RewardedAdButton.Wire(ads, claim.AdClaim, claim.AdNote, claim.Page);
        adButton.adsSuccessEvent.Bind(page, static p => p.In_OnWatchAdsSuccess());
        adButton.adsFailedEvent.Bind(page, static p => p.In_OnWatchAdsNotGranted());
        adButton.adsNotReadyEvent.Bind(page, static p => p.In_OnWatchAdsNotGranted());
        return page;
    }

    private static ToyUnlockProgressPage Unlock(ToyUnlockPage unlock, GameAssets assets)
    {
        var page = unlock.Page.SceneObject.AddComponent<ToyUnlockProgressPage>();
        page.toyStorage = assets.Catalogue.Storage;
        page.userCurrentLevelVar = assets.CurrentLevelVar;
        page.progressFillImage = unlock.Fill;
        page.percentText = unlock.Percent;
        page.fillProgressDuration = LevelEndTuning.UnlockFillSeconds;
        unlock.Page.OnShowStart.Bind(page, static p => p.In_OnPageStartOpen());
        unlock.Page.OnShowFinshed.Bind(page, static p => p.In_OnPageOpen());
        return page;
    }

    private static NewToyPage NewToy(NewToyShowcasePage newToy, GameAssets assets)
    {
        var page = newToy.Page.SceneObject.AddComponent<NewToyPage>();
        page.toyStorage = assets.Catalogue.Storage;
        page.okayButton = newToy.Okay;
        page.leftTopToyPos = newToy.FirstCell;
        page.rightBottomToyPos = newToy.LastCell;
        page.columnToShowToy = LevelEndTuning.ShowcaseColumns;
        page.autoRotateToySpeed = LevelEndTuning.ShowcaseTurnSpeed;
        page.toyHolder = newToy.View.Transform;
        page.showCaseToyListVar = assets.ShowCaseToyListVar;
        newToy.Page.OnShowStart.Bind(page, static p => p.In_OnPageStartOpen());
        newToy.Page.OnShowFinshed.Bind(page, static p => p.In_OnPageOpen());
        newToy.Okay.onClick.Bind(page, static p => p.In_OnUserPressOkayButton());
        return page;
    }

    private static void Rate(RatePage rate, GameAssets assets, LevelEndSequence sequence)
    {
        var page = rate.Page.SceneObject.AddComponent<RateGamePage>();
        page.winStreakData = assets.Records.WinStreak;
        rate.Yes.onClick.Bind(page, static p => p.In_OnUserPressYes());
        rate.Later.onClick.Bind(page, static p => p.In_OnUserPressLater());
        rate.Never.onClick.Bind(page, static p => p.In_OnUserPressNever());
        foreach (var answer in new[] { rate.Yes, rate.Later, rate.Never })
            answer.onClick.Bind(sequence, static s => s.In_Finish());
    }
}
