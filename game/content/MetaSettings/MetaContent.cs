/*
 * Turns the shop and wheel settings into the assets and store products that the rest of the game
 * reads. Load fetches the embedded JSON and hands it to FromJson, which parses it and calls the
 * private constructor. That constructor runs Check before it creates anything, then fills the
 * properties, collecting assets in one list and the products of packs and bundles in a dictionary
 * as it goes. The player records must be built beforehand, since wheel rewards find their booster
 * kinds there.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Meta.LuckyDraw;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.MetaSettings;

/// <summary>
/// The shop's coin packs and bundles, the two offers' amounts, the piggy bank's product and the lucky-draw
/// wheel's rewards, weights and spin, built from meta.json with the record settings' booster kinds. Building
/// checks the settings first and throws <see cref="MetaSettingsException"/> with what is wrong.
/// </summary>
public sealed class MetaContent
{
    public const string ResourceName = "ToyTrio.Game.Content.MetaSettings.meta.json";

    private const string What = "the shop settings";
    /// <summary>
    /// Handed to the SettingsJson helpers, so that a failure they report through it has the same
    /// exception type as one found by Check.
    /// </summary>
    private static readonly Func<string, Exception?, ContentException> Error = static (m, e) => new MetaSettingsException(m, e);

    private readonly List<Asset> _all = new();
    /// <summary>
    /// Keyed by object identity, so ProductOf finds only the very instances held in CoinPacks and
    /// Bundles; an equal copy is not found. The two offers and the piggy bank are not keys here, as
    /// their products have properties of their own.
    /// </summary>
    private readonly Dictionary<Asset, StoreProduct> _products = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<ShopCoinPackageDefine> CoinPacks { get; }
    public IReadOnlyList<ShopBundlePackageDefine> Bundles { get; }
    public IntegerVariable LimitOfferCoinCfg { get; }
    public IntegerVariable LimitOfferBoosterCfg { get; }
    public StoreProduct LimitOfferProduct { get; }
    public IntegerVariable NolimitOfferCoinCfg { get; }
    public IntegerVariable NolimitOfferBoosterCfg { get; }
    public IntegerVariable NolimitOfferHoursCfg { get; }
    public StoreProduct NolimitOfferProduct { get; }
    public StoreProduct PiggyBankProduct { get; }
    public LuckyDrawRewardList LuckyDrawRewards { get; }
    public SpinConfig LuckyDrawSpin { get; }

    /// <summary>Every asset built here, for the asset keeper.</summary>
    public IReadOnlyList<Asset> AllAssets => _all;

    /// <summary>The store product of a pack or bundle.</summary>
    public StoreProduct ProductOf(Asset package) =>
        _products.TryGetValue(package, out var p) ? p : throw new KeyNotFoundException($"'{package.Name}' is not a product of the shop.");

    public static MetaContent Load(PlayerRecords records)
    {
        return FromJson(SettingsJson.ReadResource(typeof(MetaContent), ResourceName, What, Error), records);
    }

    /// <summary>
    /// Parsing finishes before the constructor starts, so text that cannot be parsed fails before
    /// any setting is judged or any asset is made.
    /// </summary>
    public static MetaContent FromJson(string json, PlayerRecords records)
    {
        return new MetaContent(SettingsJson.Parse<MetaSettingsFile>(json, What, Error), records);
    }

    private MetaContent(MetaSettingsFile file, PlayerRecords records)
    {
        // Must stay first. The lines below rely on it: without it an unknown booster name would
        // surface as a KeyNotFoundException from the records, and a reward with neither coins nor
        // booster would pass null to BoosterKind.
        Check(file, records);
        // ToList is needed, not just convenient: Product registers each asset as a side effect,
        // and a lazy query would create and register a fresh set each time someone enumerated it.
        CoinPacks = file.coinPacks.Select(p => Product(new ShopCoinPackageDefine { Name = p.name, coinAmount = p.coinAmount }, p)).ToList();
        Bundles = file.bundles.Select(b => Product(new ShopBundlePackageDefine
        {
            Name = b.name, packageName = b.packageName, coinAmount = b.coinAmount,
            boosterExtraTimeAmount = b.boosterExtraTimeAmount, boosterShuffleAmount = b.boosterShuffleAmount,
            boosterHintAmount = b.boosterHintAmount, boosterMagnetAmount = b.boosterMagnetAmount,
            unlimitEnergyDuration = b.unlimitEnergyDuration, chestSprite = MetaIcons.Bundle,
        }, b)).ToList();

        // The offers' amounts become variables, while their store identifiers are kept apart as
        // StoreProduct values.
        LimitOfferCoinCfg = Setting("LimitOfferCoinCfg", file.limitOffer.coinAmount);
        LimitOfferBoosterCfg = Setting("LimitOfferBoosterCfg", file.limitOffer.randomBoosterAmount);
        LimitOfferProduct = ToProduct(file.limitOffer);
        NolimitOfferCoinCfg = Setting("NolimitOfferCoinCfg", file.nolimitOffer.coinAmount);
        NolimitOfferBoosterCfg = Setting("NolimitOfferBoosterCfg", file.nolimitOffer.randomBoosterAmount);
        NolimitOfferHoursCfg = Setting("NolimitOfferHoursCfg", file.nolimitOffer.unlimitEnergyHours);
        NolimitOfferProduct = ToProduct(file.nolimitOffer);
        PiggyBankProduct = ToProduct(file.piggyBank);

        var wheel = file.luckyDraw;
        // Check has made sure that exactly one of coins and booster is given, which is why the
        // booster can be used without a null test. For a coin reward the entry's amount is not
        // read: coins 50 with weight 3 becomes a 50-coin reward of weight 3.
        LuckyDrawRewards = new LuckyDrawRewardList
        {
            Name = "LuckyDrawRewardList",
            rewardList = wheel.rewards.Select(r => r.coins is int coins
                ? new LuckyDrawRewardList.Reward { useCoin = true, coinAmount = coins, weight = r.weight }
                : new LuckyDrawRewardList.Reward { boosterID = records.BoosterKind(r.booster!), boosterAmount = r.amount, weight = r.weight }).ToArray(),
        };
        _all.Add(LuckyDrawRewards);
        LuckyDrawSpin = new SpinConfig
        {
            duration = wheel.spin.duration,
            circleToRotateBeforeSlowingDown = wheel.spin.circleToRotateBeforeSlowingDown,
            circleToRoateMoreBeforeStop = wheel.spin.circleToRoateMoreBeforeStop,
            slowDownToResultDuration = wheel.spin.slowDownToResultDuration,
        };
    }

    /// <summary>
    /// Every pack and bundle must pass through here, or ProductOf would throw for it and AllAssets
    /// would lack it. The dictionary's Add also throws if the same instance is registered twice.
    /// </summary>
    private T Product<T>(T asset, ProductEntry entry) where T : Asset
    {
        _all.Add(asset);
        _products.Add(asset, ToProduct(entry));
        return asset;
    }

    /// <summary>
    /// An empty title falls back to the product identifier, so there is a name to show. A title of
    /// spaces only is not empty and is kept.
    /// </summary>
    private static StoreProduct ToProduct(ProductEntry e) => new(e.productId, string.IsNullOrEmpty(e.title) ? e.productId : e.title);

    /// <summary>
    /// The stored and initial values are set to the same number and the variable is marked read
    /// only, so it acts as a constant that can be referenced as an asset.
    /// </summary>
    private IntegerVariable Setting(string name, int value)
    {
        var v = new IntegerVariable { Name = name, StoredValue = value, InitValue = value, protectedType = ValueAsset.ProtectType.ReadOnly };
        _all.Add(v);
        return v;
    }

    /// <summary>
    /// Stops at the first fault, because Fail throws; settings with several faults show them one
    /// run at a time. It changes nothing in the settings or the records.
    /// </summary>
    private static void Check(MetaSettingsFile f, PlayerRecords records)
    {
        // One set of identifiers covers packs, bundles, offers and the piggy bank, so a bundle
        // cannot share an identifier with an offer. Names are compared only among packs and
        // bundles. Both comparisons are ordinal: "Gold" and "gold" count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        void ProductId(ProductEntry p, string where)
        {
            if (string.IsNullOrWhiteSpace(p.productId)) Fail(where, "has no productId");
            // Add returns false when the value is already in the set, so this one call both tests
            // for a duplicate and records the identifier.
            if (!ids.Add(p.productId)) Fail(where, $"sells under the productId '{p.productId}', which another product has");
        }
        void Name(string name, string where)
        {
            if (string.IsNullOrWhiteSpace(name)) Fail(where, "has no name");
            if (!names.Add(name)) Fail(where, $"is named '{name}' like another pack or bundle");
        }
        void NotNegative(int value, string where, string what)
        {
            if (value < 0) Fail(where, $"{what} must not be negative");
        }

        foreach (var p in f.coinPacks)
        {
            var where = $"coin pack '{p.name}'";
            Name(p.name, where);
            ProductId(p, where);
            // Stricter than for a bundle, where each amount may be 0: coins are the only thing a
            // coin pack grants.
            if (p.coinAmount <= 0) Fail(where, "coinAmount must be above 0");
        }
        foreach (var b in f.bundles)
        {
            var where = $"bundle '{b.name}'";
            Name(b.name, where);
            ProductId(b, where);
            NotNegative(b.coinAmount, where, "coinAmount");
            NotNegative(b.boosterExtraTimeAmount, where, "boosterExtraTimeAmount");
            NotNegative(b.boosterShuffleAmount, where, "boosterShuffleAmount");
            NotNegative(b.boosterHintAmount, where, "boosterHintAmount");
            NotNegative(b.boosterMagnetAmount, where, "boosterMagnetAmount");
            NotNegative(b.unlimitEnergyDuration, where, "unlimitEnergyDuration");
        }
        // Both offers share one entry type and so one set of rules. The text beside each is the
        // label used in the error message.
        foreach (var (offer, where) in new[] { (f.limitOffer, "limitOffer"), (f.nolimitOffer, "nolimitOffer") })
        {
            ProductId(offer, where);
            NotNegative(offer.coinAmount, where, "coinAmount");
            NotNegative(offer.randomBoosterAmount, where, "randomBoosterAmount");
            NotNegative(offer.unlimitEnergyHours, where, "unlimitEnergyHours");
        }
        ProductId(f.piggyBank, "piggyBank");

        var spin = f.luckyDraw.spin;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // numbers; a test for "at most 0" would let NaN through.
        if (!(spin.duration > 0) || !(spin.slowDownToResultDuration > 0)) Fail("luckyDraw", "the spin's durations must be above 0");
        if (spin.circleToRotateBeforeSlowingDown < 0 || spin.circleToRoateMoreBeforeStop < 0) Fail("luckyDraw", "the spin's turns must not be negative");
        var rewards = f.luckyDraw.rewards;
        if (rewards.Count == 0) Fail("luckyDraw", "the wheel needs at least one reward");
        // A long, because the weights are ints and their sum can pass the int limit: two weights
        // of 2,000,000,000 add up to 4,000,000,000, which would wrap to a negative int and be
        // refused below.
        long total = 0;
        for (int i = 0; i < rewards.Count; i++)
        {
            var r = rewards[i];
            // Counted from 1 in messages, so the first entry in the list is reward 1.
            var where = $"lucky-draw reward {i + 1}";
            NotNegative(r.weight, where, "weight");
            total += r.weight;
            // The two sides are equal when both are given (true and true) or neither is (false and
            // false), and both cases are refused.
            if (r.coins.HasValue == (r.booster is not null)) Fail(where, "must give either coins or a booster");
            if (r.coins is int c && c <= 0) Fail(where, "coins must be above 0");
            if (r.booster is { } kind)
            {
                if (!records.BoosterKinds.Any(k => k.Name == kind)) Fail(where, $"names the unknown booster kind '{kind}'");
                if (r.amount <= 0) Fail(where, "amount must be above 0");
            }
        }
        // A single weight of 0 is accepted, but at least one reward needs a positive weight. The
        // weights need not add up to 100.
        if (total <= 0) Fail("luckyDraw", "the rewards' weights must add up to more than 0");
    }

    /// <summary>
    /// Always throws, so the code after a failed test never runs and later checks can build on
    /// earlier ones.
    /// </summary>
    private static void Fail(string where, string what) => throw new MetaSettingsException($"Shop settings, {where}: {what}.");
}
