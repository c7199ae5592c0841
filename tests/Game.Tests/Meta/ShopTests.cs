/*
 * Tests what the shop grants and what it shows for it. Cards and offer pages are built in a loaded
 * scene over shared MetaRecords, a grant is called directly or through a PurchaseRequester and a
 * headless store, and the records are then compared with the package. Where a popup is involved,
 * the card's grant command passes it the package, and the popup fills its own fields from that.
 * Scenes are stepped once after loading, before texts are read or buttons pressed.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Services.Purchases;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Purchases;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

public class ShopTests : IDisposable
{
    private readonly TestHost _t = MetaHost.Create();
    private readonly MetaRecords _r;

    public ShopTests() => _r = new MetaRecords(_t);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Collects what LoadBundle creates inside its callback. The null! fields are filled there, so
    /// they are valid only once LoadBundle has returned.
    /// </summary>
    private sealed class BundleScreen
    {
        public ShopBundlePackageUI Card = null!;
        public BundleGrantPopup Popup = null!;
        public SceneObject CardHours = null!, PopupHours = null!;
        public readonly List<ShopBundlePackageDefine> Requested = new();
    }

    /// <summary>
    /// Builds a card and its popup with separate text objects for each amount, so a value written
    /// to the wrong field can be noticed. The card is filled from targetPackage at start-up, which
    /// is why the bundle must be complete before this is called.
    /// </summary>
    private BundleScreen LoadBundle(ShopBundlePackageDefine bundle)
    {
        var b = new BundleScreen();
        _t.Load(s =>
        {
            var card = s.Create("Bundle Card");
            b.Card = card.AddComponent<ShopBundlePackageUI>();
            b.Card.targetPackage = bundle;
            b.Card.userCoin = _r.Coin;
            b.Card.userBooster = _r.Booster;
            b.Card.userUnilimitEnergy = _r.Unlimited;
            b.Card.titleText = MetaUi.Text(s, "Title", card.Transform);
            b.Card.coinText = MetaUi.Text(s, "Coin", card.Transform);
            b.Card.extraText = MetaUi.Text(s, "Extra", card.Transform);
            b.Card.shuffleText = MetaUi.Text(s, "Shuffle", card.Transform);
            b.Card.hintText = MetaUi.Text(s, "Hint", card.Transform);
            b.Card.magnetText = MetaUi.Text(s, "Magnet", card.Transform);
            b.Card.chestSpriteRender = MetaUi.Image(s, "Chest", card.Transform);
            // The hours text sits below its own object, so hiding that object hides the whole part
            // when a bundle has no hours.
            b.CardHours = s.Create("Hours", card.Transform);
            b.Card.unlimitEnergySession = b.CardHours;
            b.Card.unlimitEnergyText = MetaUi.Text(s, "HoursText", b.CardHours.Transform);
            b.Card.boosterIdExtraTime = _r.ExtraTime;
            b.Card.boosterIdShuffle = _r.Shuffle;
            b.Card.boosterIdHint = _r.Hint;
            b.Card.boosterIdMagnet = _r.Magnet;

            var popup = s.Create("Bundle Popup");
            var canvas = popup.AddComponent<UiCanvas>();
            // Starts switched off, so that finding it enabled later proves the popup opened
            // itself.
            canvas.Enabled = false;
            b.Popup = popup.AddComponent<BundleGrantPopup>();   // its canvas left empty: the popup's own
            b.Popup.coinText = MetaUi.Text(s, "Coin", popup.Transform);
            b.Popup.extraText = MetaUi.Text(s, "Extra", popup.Transform);
            b.Popup.shuffleText = MetaUi.Text(s, "Shuffle", popup.Transform);
            b.Popup.hintText = MetaUi.Text(s, "Hint", popup.Transform);
            b.Popup.magnetText = MetaUi.Text(s, "Magnet", popup.Transform);
            b.PopupHours = s.Create("Hours", popup.Transform);
            b.Popup.unlimitEnergySession = b.PopupHours;
            b.Popup.unlimitEnergyText = MetaUi.Text(s, "HoursText", b.PopupHours.Transform);
            s.Create("Shop Backdrop");   // the popup is made first; showing it brings it to the front

            // Bound last, as both ends must exist. The lambda is static and gets the popup as an
            // argument, so it captures nothing.
            b.Card.requestBundleGrantContent.Bind(b.Popup, static (p, pack) => p.In_ActiveAndConfigContent(pack));
            // A second listener beside the popup keeps the packages that were sent, so the test
            // can check that the command fired once and with the same bundle.
            b.Card.requestBundleGrantContent.AddListener(b.Requested.Add);
        });
        _t.Step();
        return b;
    }

    /// <summary>
    /// The first row uses a different number for each amount, so two swapped fields can't pass
    /// unnoticed. The zero rows check that an amount of 0 is still shown as x0 and grants nothing.
    /// </summary>
    [Theory]
    [InlineData(1000, 2, 3, 4, 5, 24)]
    [InlineData(500, 0, 0, 0, 0, 0)]     // coins only: the grant list still fires
    [InlineData(0, 1, 0, 0, 7, 6)]
    public void ABundleGrantsEveryAmountAndItsPopupShowsEachInItsOwnField(int coins, int extra, int shuffle, int hint, int magnet, int hours)
    {
        var bundle = new ShopBundlePackageDefine
        {
            Name = "Bundle", packageName = "Starter", coinAmount = coins, boosterExtraTimeAmount = extra,
            boosterShuffleAmount = shuffle, boosterHintAmount = hint, boosterMagnetAmount = magnet, unlimitEnergyDuration = hours,
            chestSprite = new Sprite(4, 4),
        };
        var b = LoadBundle(bundle);
        Assert.False(b.Card.isFailedConfig);
        Assert.Equal(("Starter", "x" + coins, "x" + extra, "x" + shuffle, "x" + hint, "x" + magnet),
            (b.Card.titleText!.Text, b.Card.coinText!.Text, b.Card.extraText!.Text, b.Card.shuffleText!.Text, b.Card.hintText!.Text, b.Card.magnetText!.Text));
        // With 0 hours the part is hidden, but its text is still written as 0h.
        Assert.Equal((hours > 0, hours + "h"), (b.CardHours.ActiveSelf, b.Card.unlimitEnergyText!.Text));
        Assert.Same(bundle.chestSprite, b.Card.chestSpriteRender!.Sprite);

        b.Card.In_GrantPackage();

        Assert.Equal(coins, _r.Coins);
        Assert.Equal(coins, _r.CoinVar.Value);   // the header's counter follows
        // BoosterCounts lists hint, shuffle, extra time and magnet in that order, which is not the
        // order of the test's parameters. The first row therefore expects 4, 3, 2, 5.
        Assert.Equal(new[] { hint, shuffle, extra, magnet }, _r.BoosterCounts());
        Assert.Equal(hours > 0, _r.Unlimited.IsInUnlimitEnergyDuration());
        // No period was running before, so the new one ends exactly the bundle's hours from now.
        // Without hours there is no end time worth comparing.
        if (hours > 0) Assert.Equal(_t.Clock.Local.AddHours(hours), _r.Unlimited.GetExpireUnlimitEnergyTime());
        Assert.Same(bundle, Assert.Single(b.Requested));

        var p = b.Popup;
        Assert.True(p.canvas!.Enabled);
        // The backdrop was created after the popup and so was the last root object; the popup
        // being last now shows that it was moved to the front.
        Assert.Same(p.SceneObject, _t.Host.ActiveScene!.RootObjects[^1]);
        Assert.Equal(("x" + coins, "x" + extra, "x" + shuffle, "x" + hint, "x" + magnet, hours + "h"),
            (p.coinText!.Text, p.extraText!.Text, p.shuffleText!.Text, p.hintText!.Text, p.magnetText!.Text, p.unlimitEnergyText!.Text));
        Assert.Equal(hours > 0, b.PopupHours.ActiveSelf);
    }

    /// <summary>
    /// Follows one pack from card to popup: the amount is shown on the card, added to the coins by
    /// the grant, and passed by the command to a popup that starts hidden.
    /// </summary>
    [Fact]
    public void ACoinPackGrantsItsCoinsOnceAndShowsThemInItsPopup()
    {
        var pack = new ShopCoinPackageDefine { Name = "Pack", coinAmount = 500 };
        ShopCoinPackageUI card = null!;
        CoinPackGrantPopup popup = null!;
        _t.Load(s =>
        {
            card = s.Create("Pack Card").AddComponent<ShopCoinPackageUI>();
            card.targetPackage = pack;
            card.userCoin = _r.Coin;
            card.coinText = MetaUi.Text(s, "Coin", card.Transform);
            var popupObject = s.Create("Pack Popup");
            popupObject.AddComponent<UiCanvas>().Enabled = false;
            popup = popupObject.AddComponent<CoinPackGrantPopup>();
            popup.coinText = MetaUi.Text(s, "Coin", popupObject.Transform);
            card.requestCoinGrantContent.Bind(popup, static (p, pk) => p.In_ActiveAndConfigContent(pk));
        });
        _t.Step();
        Assert.Equal("x500", card.coinText!.Text);

        card.In_GrantPackage();
        Assert.Equal(500, _r.Coins);
        Assert.True(popup.canvas!.Enabled);
        Assert.Equal("x500", popup.coinText!.Text);
    }

    /// <summary>
    /// Both offers run one after the other on the same records, so the second set of expected
    /// values includes the first: 2000 + 300 coins and 5 + 3 boosters.
    /// </summary>
    [Fact]
    public void OffersGrantCoinsRandomBoostersAndHours()
    {
        LimitOfferPage limit = null!;
        NolimitOfferPage nolimit = null!;
        _t.Load(s =>
        {
            limit = s.Create("Limit Offer").AddComponent<LimitOfferPage>();
            limit.coinInventory = _r.Coin;
            limit.boosterInventory = _r.Booster;
            limit.coinAmountRewardCfg = new IntegerVariable { StoredValue = 2000 };
            limit.boosterAmountRewardCfg = new IntegerVariable { StoredValue = 5 };
            nolimit = s.Create("Other Offer").AddComponent<NolimitOfferPage>();
            nolimit.coinInventory = _r.Coin;
            nolimit.boosterInventory = _r.Booster;
            nolimit.unlimitEnergyInventory = _r.Unlimited;
            nolimit.coinAmountRewardCfg = new IntegerVariable { StoredValue = 300 };
            nolimit.boosterAmountRewardCfg = new IntegerVariable { StoredValue = 3 };
            nolimit.unlimitEnergyHourewardCfg = new IntegerVariable { StoredValue = 12 };
        });
        _t.Step();

        limit.In_GrantOffer();
        Assert.Equal(2000, _r.Coins);
        // Which boosters are given is random, so only their sum can be compared.
        Assert.Equal(5, _r.BoosterCounts().Sum());
        nolimit.In_GrantOffer();
        Assert.Equal(2300, _r.Coins);
        Assert.Equal(8, _r.BoosterCounts().Sum());
        // The first offer has no energy record and can't have started a period, so the end is 12
        // hours from now and not later.
        Assert.Equal(_t.Clock.Local.AddHours(12), _r.Unlimited.GetExpireUnlimitEnergyTime());
    }

    /// <summary>
    /// The outcome is fixed on the store in advance. Two presses are made, so the 500 for a
    /// purchase, and not 1000, also shows that one request led to one grant.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Purchased, 500)]
    [InlineData(PurchaseOutcome.Cancelled, 0)]
    [InlineData(PurchaseOutcome.Failed, 0)]
    public void APackBoughtThroughTheStoreGrantsOnceAndACancelledOrFailedOneNothing(PurchaseOutcome outcome, int coins)
    {
        var store = new HeadlessPurchaseStore { Outcome = outcome };
        var pack = new ShopCoinPackageDefine { Name = "Pack", coinAmount = 500 };
        PurchaseRequester buy = null!;
        _t.Load(s =>
        {
            var card = s.Create("Pack Card").AddComponent<ShopCoinPackageUI>();
            card.targetPackage = pack;
            card.userCoin = _r.Coin;
            card.coinText = MetaUi.Text(s, "Coin", card.Transform);
            buy = card.AddComponent<PurchaseRequester>();
            buy.productId = "coins_500";
            buy.productTitle = "500 coins";
            buy.store = store;
            // This is the only link between the store and the coins: the requester fires it on a
            // successful purchase, and the card does the granting.
            buy.onPurchasedCmd.Bind(card, static c => c.In_GrantPackage());
        });
        _t.Step();

        buy.In_RequestPurchase();
        buy.In_RequestPurchase();   // a second press while the store is asked
        // Gives the store time to answer. Until then the requester counts as asking, which is what
        // makes it ignore the second press.
        _t.Host.Advance(2);
        Assert.Single(store.Asked);
        Assert.Equal("500 coins", store.Asked[0].Title);
        Assert.Equal(coins, _r.Coins);
        // Must be false after a cancelled or failed purchase too, or the player could not try
        // again.
        Assert.False(buy.IsAsking);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheScreenHasGoneGrantsNothing()
    {
        // The answer takes 1 second, long enough for the test to change the scene between the
        // request and the reply.
        var store = new HeadlessPurchaseStore { AnswerDelay = 1f };
        var pack = new ShopCoinPackageDefine { Name = "Pack", coinAmount = 500 };
        PurchaseRequester buy = null!;
        _t.Load(s =>
        {
            var card = s.Create("Pack Card").AddComponent<ShopCoinPackageUI>();
            card.targetPackage = pack;
            card.userCoin = _r.Coin;
            card.coinText = MetaUi.Text(s, "Coin", card.Transform);
            buy = card.AddComponent<PurchaseRequester>();
            buy.productId = "coins_500";
            buy.store = store;
            buy.onPurchasedCmd.Bind(card, static c => c.In_GrantPackage());
        });
        _t.Step();
        buy.In_RequestPurchase();
        // Loading another scene takes the card and the requester away while the request is still
        // open.
        _t.Load("Next", _ => { });
        // Runs past the delay, so the answer does arrive. The log entry checked below confirms
        // that; zero coins alone could also mean that the store had not replied yet.
        _t.Host.Advance(2);
        Assert.Equal(0, _r.Coins);
        Assert.Contains(_t.Logged, l => l.Text.Contains("came after its screen had closed"));
    }
}
