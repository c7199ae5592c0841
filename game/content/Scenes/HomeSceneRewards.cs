/*
 * Builds the home page's row of reward buttons and the popup behind each one. Build makes the
 * buttons first, attaches the components that show chest progress on two of them, then creates the
 * four popups and binds each button to its own. Each popup method follows the same path: a builder
 * makes the visuals, a component on the page's object receives the player's records and the built
 * parts, and page events and clicks are bound to that component's methods. A chest's button and
 * its popup share state, as both hold the same inventory and claim event objects. The caller must
 * list the returned pages with the scene's page controller.
 */
using System.Globalization;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Ads;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Ui;
using ToyTrio.Game.Meta;
using ToyTrio.Game.Meta.Chests;
using ToyTrio.Game.Meta.FreeCoins;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>
/// The home scene's rewards: the row of buttons on the main page and the popup each opens over it (the
/// level chest, the star chest, the lucky-draw wheel, the free coins), with the meta components that show
/// and grant on them. Every grant goes through the player records; the ad buttons get their result from
/// the mediator.
/// </summary>
public static class HomeSceneRewards
{
    /// <summary>The popups of the reward buttons.</summary>
    public sealed record Parts(UIPage LevelChest, UIPage StarChest, UIPage LuckyDraw, UIPage FreeCoins)
    {
        /// <summary>Every popup here, in the order the scene lists them with its controller.</summary>
        public IEnumerable<UIPage> Pages => [LevelChest, StarChest, LuckyDraw, FreeCoins];
    }

    /// <summary>Builds the buttons and popups; returns the popups, for the scene's page controller.</summary>
    public static Parts Build(Scene scene, UiCanvas layer, UIPage main, GameAssets assets, GameAds ads, UiSprites sprites)
    {
        var click = assets.Audio.ButtonClick;
        var buttons = HomeRewardButtonsBuilder.Build(scene, main, sprites, click);
        LevelChestButton(buttons.LevelChest, assets);
        StarChestButton(scene, main, buttons.StarChest, assets);

        // The four arguments are positional and all of type UIPage, so swapping two would still
        // compile and send a button to the wrong popup. Keep them in the order of the record's
        // parameters.
        var popups = new Parts(
            LevelChest(scene, layer, assets, sprites),
            StarChest(scene, layer, assets, sprites),
            LuckyDraw(scene, layer, assets, ads, sprites),
            FreeCoins(scene, layer, assets, ads, sprites));
        // Bound only now because each click handler captures the popup it opens, so the popups
        // have to exist first.
        Opens(buttons.LevelChest.Button, main, popups.LevelChest);
        Opens(buttons.StarChest.Button, main, popups.StarChest);
        Opens(buttons.LuckyDraw, main, popups.LuckyDraw);
        Opens(buttons.FreeCoins, main, popups.FreeCoins);
        return popups;
    }

    /// <summary>
    /// The page command is called on the main page, which stays open under the popup. The lambda
    /// captures the popup, so unlike the other bindings here it can't be static.
    /// </summary>
    private static void Opens(UiButton button, UIPage main, UIPage popup) =>
        button.onClick.Bind(main, p => p.UI_KeepSelfAndOpenPage(popup));

    private static void LevelChestButton(ChestHomeButton parts, GameAssets assets)
    {
        var records = assets.Records;
        // Takes both the chest inventory and the level score, the same pair that LevelChestPage
        // gets, so button and popup work from the same numbers.
        var button = parts.Button.SceneObject.AddComponent<LevelChestUIButton>();
        button.userLevelChestInventory = records.LevelChest;
        button.userScoreInventory = records.LevelScore;
        button.progressText = parts.ProgressText;
        button.progressImage = parts.ProgressFill;
        button.inProgressContent = parts.InProgress;
        button.fullProgressContent = parts.Full;
        button.userClaimLevelChestEvent = assets.UserClaimLevelChestEvent;

        // A second component on the same button object drives the ring, while the one above drives
        // the fill and the text. Both need the same two inventories and the same claim event, so
        // change the sources of one together with the other.
        var ring = parts.Button.SceneObject.AddComponent<LevelChestProgressImage>();
        ring.userLevelChestInventory = records.LevelChest;
        ring.userScoreInventory = records.LevelScore;
        ring.progressImage = parts.Ring;
        ring.userClaimLevelChestEvent = assets.UserClaimLevelChestEvent;
    }

    /// <summary>
    /// The star chest's button is switched on once the main page has popped in, so the stars earned since it
    /// was last shown are seen flowing into the chest.
    /// </summary>
    private static void StarChestButton(Scene scene, UIPage main, ChestHomeButton parts, GameAssets assets)
    {
        var button = scene.Create("Star Chest Filler", parts.Button.Transform).AddComponent<StarChestUIButton>();
        button.starChestInventory = assets.Records.StarChest;
        button.progressText = parts.ProgressText;
        button.progressImage = parts.ProgressFill;
        button.inProgressContent = parts.InProgress;
        button.fullProgressContent = parts.Full;
        button.userClaimStarChestEvent = assets.UserClaimStarChestEvent;
        // Off from the build until the main page finishes showing. HomeScene creates the page
        // controller that opens the main page after this method has run, so the binding below is
        // in place before the first show. The handler only sets true, so a repeated show leaves
        // the component on.
        button.Enabled = false;
        main.OnShowFinshed.Bind(button, static b => b.Enabled = true);
    }

    private static UIPage LevelChest(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites)
    {
        var records = assets.Records;
        // The caption is composed once, while the scene is built: a count of 10 gives "A chest
        // every 10 levels".
        var caption = "A chest every " + Number(records.LevelChest.LevelCountToGetChest) + " levels";
        var popup = ChestPopupBuilder.Build(scene, layer, sprites, assets.Audio.ButtonClick, "Level Chest Popup", "Level Chest",
            MetaIcons.Chest, caption, UiPalette.Badge);
        var page = popup.Page.SceneObject.AddComponent<LevelChestPage>();
        page.levelChestInventory = records.LevelChest;
        page.scoreInventory = records.LevelScore;
        page.userClaimLevelChestEvent = assets.UserClaimLevelChestEvent;
        // Sets only the fields that the level and star chest pages share through ChestPage. The
        // inventories and the claim event that differ between them are set by the caller.
        WireChest(page, popup, assets);
        return popup.Page;
    }

    private static UIPage StarChest(Scene scene, UiCanvas layer, GameAssets assets, UiSprites sprites)
    {
        var popup = ChestPopupBuilder.Build(scene, layer, sprites, assets.Audio.ButtonClick, "Star Chest Popup", "Star Chest",
            RewardArt.StarChest, "Win stars to fill the chest", UiPalette.StarPill);
        // Unlike the level chest page, this one takes no score inventory: its star chest inventory
        // is the only progress source it is given.
        var page = popup.Page.SceneObject.AddComponent<StarChestPage>();
        page.starChestInventory = assets.Records.StarChest;
        page.userClaimStarChestEvent = assets.UserClaimStarChestEvent;
        WireChest(page, popup, assets);
        return popup.Page;
    }

    /// <summary>A chest popup rolls its reward as it opens; a claim shows the opened chest, then closes the popup.</summary>
    private static void WireChest(ChestPage page, ChestPopup popup, GameAssets assets)
    {
        var records = assets.Records;
        page.coinInventory = records.Coin;
        page.boosterInventory = records.Booster;
        page.boosterToSpriteMapper = assets.BoosterIconMap;
        page.notOpenRewardContent = popup.Closed;
        page.openedRewardContent = popup.Opened;
        page.coinAmountText = popup.CoinAmount;
        page.boosterAmountText = popup.BoosterAmount;
        page.boosterIconImage = popup.BoosterIcon;
        page.inProgressContent = popup.InProgress;
        page.progressText = popup.ProgressText;
        page.progressImage = popup.ProgressFill;
        page.claimButton = popup.Claim;
        popup.Page.OnShowStart.Bind(page, static p => p.In_OnPageOpen());
        popup.Claim.onClick.Bind(page, static p => p.In_OnPressClaim());

        // A claim doesn't close the page directly. The press reaches the chest page, whose close
        // request is routed to this component, and it holds the page along with the same closed
        // and opened contents. In_Cancel runs whenever the popup starts to hide, whatever caused
        // it, so a reveal isn't left to act on a popup that is already going away.
        var reveal = popup.Page.SceneObject.AddComponent<ChestOpenReveal>();
        reveal.closedContent = popup.Closed;
        reveal.openedContent = popup.Opened;
        reveal.page = popup.Page;
        page.requestClosePageCmd.Bind(reveal, static r => r.In_Reveal());
        popup.Page.OnHideStart.Bind(reveal, static r => r.In_Cancel());
    }

    private static UIPage LuckyDraw(Scene scene, UiCanvas layer, GameAssets assets, GameAds ads, UiSprites sprites)
    {
        var records = assets.Records;
        var rewards = assets.Meta.LuckyDrawRewards;
        // The slot count comes from the same reward list that the popup receives as rewardData
        // below, so a list of 8 builds the wheel for 8. Take both from one list, or slots and
        // rewards stop matching.
        var parts = LuckyDrawPopupBuilder.Build(scene, layer, sprites, assets.Audio.ButtonClick, rewards.rewardList.Length);
        // The template must already carry a displayer from the builder: if it were missing, the
        // next line would throw. Its icon sources are set here, before the template is handed to
        // the popup.
        var slot = parts.SlotTemplate.GetComponent<LuckyDrawItemDisplayer>()!;
        slot.boosterToSpriteMapper = assets.BoosterIconMap;
        slot.coinIconSprite = MetaIcons.Coin;

        var popup = parts.Page.SceneObject.AddComponent<LuckyDrawPopup>();
        popup.userLuckyDrawInventory = records.LuckyDraw;
        popup.userCoinInventory = records.Coin;
        popup.userBoosterInventory = records.Booster;
        popup.rewardData = rewards;
        popup.luckyDrawItemTemplate = parts.SlotTemplate;
        popup.spinConfig = assets.Meta.LuckyDrawSpin;
        popup.luckyBoardRootItem = parts.Wheel;
        popup.closeButton = parts.Close;
        popup.freeSpinButton = parts.FreeSpin;
        popup.watchAdsToSpinButton = parts.AdSpin;
        popup.freeDrawRemainText = parts.FreeSpinText;
        popup.freeAdsRemainText = parts.AdSpinCount;
        popup.receiveRewardPage = parts.Result;
        // The result panel has its own displayer, separate from the slot template's, so it needs
        // the icon sources again as well as its own image and text.
        var won = parts.Result.AddComponent<LuckyDrawItemDisplayer>();
        won.boosterToSpriteMapper = assets.BoosterIconMap;
        won.coinIconSprite = MetaIcons.Coin;
        won.rewardIconImage = parts.ResultIcon;
        won.rewardAmountText = parts.ResultAmount;
        popup.receiveRewardDisplayItem = won;

        parts.Page.OnShowStart.Bind(popup, static p => p.In_OnPageOpen());
        parts.FreeSpin.onClick.Bind(popup, static p => p.In_FreeSpinPress());
        // The spin is bound to the ad's success event and not to the button's click, so pressing
        // the button alone doesn't grant a spin.
        var spin = RewardedAdButton.Wire(ads, parts.AdSpin, parts.AdSpinNote, parts.Page);
        spin.adsSuccessEvent.Bind(popup, static p => p.In_FinishWatchAdsForFreeSpin());
        // Both steps sit in one handler to fix their order: the result panel is hidden before the
        // popup handles the received reward.
        parts.Receive.onClick.Bind(popup, static p =>
        {
            p.SetActiveReceiveRewardPage(false);
            p.In_OnPressReceiveReward();
        });
        return parts.Page;
    }

    private static UIPage FreeCoins(Scene scene, UiCanvas layer, GameAssets assets, GameAds ads, UiSprites sprites)
    {
        var records = assets.Records;
        var gold = records.FreeGold;
        // Cooldown and amounts are written into the texts once, at build, from the same inventory
        // the page later claims from.
        var parts = FreeCoinPopupBuilder.Build(scene, layer, sprites, assets.Audio.ButtonClick,
            "Free coins every " + Cooldown(gold.FreeCoinCoolDownInMinute),
            "Claim +" + Number(gold.FreeCoinPerTime), "Watch an ad: +" + Number(gold.CoinPerAds));
        var page = parts.Page.SceneObject.AddComponent<FreeCoinPage>();
        page.userCoinInventory = records.Coin;
        page.userFreeCoinInventory = gold;
        // The page is given the holder around the claim button, while the click is bound to the
        // button itself further down.
        page.claimFreeCoinButton = parts.ClaimHolder;
        page.freeCoinCoolDownTimerText = parts.CountdownText;
        page.freeCoinByAdsButton = parts.Ad;
        page.freeAdsRemainText = parts.AdCount;

        parts.Page.OnShowStart.Bind(page, static p => p.In_OnPageOpen());
        parts.Page.OnHideStart.Bind(page, static p => p.In_OnPageClose());
        parts.Claim.onClick.Bind(page, static p => p.In_OnPressClaimFreeCoin());
        var watch = RewardedAdButton.Wire(ads, parts.Ad, parts.AdNote, parts.Page);
        watch.adsSuccessEvent.Bind(page, static p => p.In_OnSuccessWatchAdsToGetFreeCoin());

        // Watches the same holder the page was given as its claim button, so the countdown takes
        // the button's place whenever the holder is hidden and the page doesn't have to switch the
        // countdown itself.
        var countdown = parts.Page.SceneObject.AddComponent<ShowWhileHidden>();
        countdown.watched = parts.ClaimHolder;
        countdown.target = parts.Countdown;
        return parts.Page;
    }

    /// <summary>
    /// Whole hours are shown as hours and everything else as minutes: 60 gives "1 hour", 120 gives
    /// "2 hours", and 90 leaves a remainder of 30, so it gives "90 minutes".
    /// </summary>
    private static string Cooldown(int minutes) =>
        minutes % 60 == 0 ? Number(minutes / 60) + (minutes == 60 ? " hour" : " hours") : Number(minutes) + " minutes";

    /// <summary>
    /// The invariant culture keeps the number's format independent of the device's language
    /// settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
