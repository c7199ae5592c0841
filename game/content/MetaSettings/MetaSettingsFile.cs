/*
 * Holds the settings as plain data between parsing and use: MetaContent checks these entries and
 * then copies them into assets. Products share a base class, which lets one check and one
 * conversion serve them all. No rule on ranges or duplicates is enforced here.
 */
namespace ToyTrio.Game.Content.MetaSettings;

// The shape of meta.json: the shop's packs and bundles, the two offers, the piggy bank's product and the
// lucky-draw wheel. Every product names the identifier the store sells it under.

internal sealed class MetaSettingsFile
{
    public required List<CoinPackEntry> coinPacks { get; init; }
    public required List<BundleEntry> bundles { get; init; }
    public required OfferEntry limitOffer { get; init; }
    public required OfferEntry nolimitOffer { get; init; }
    public required ProductEntry piggyBank { get; init; }
    public required LuckyDrawEntry luckyDraw { get; init; }
}

internal class ProductEntry
{
    public required string productId { get; init; }
    /// <summary>
    /// May be left out; the empty default makes the product identifier the displayed title.
    /// </summary>
    public string title { get; init; } = string.Empty;
}

internal sealed class CoinPackEntry : ProductEntry
{
    public required string name { get; init; }
    public required int coinAmount { get; init; }
}

internal sealed class BundleEntry : ProductEntry
{
    /// <summary>
    /// Becomes the asset's name and must differ from the name of every other bundle and coin pack,
    /// unlike packageName, which is copied without a check.
    /// </summary>
    public required string name { get; init; }
    public required string packageName { get; init; }
    public required int coinAmount { get; init; }
    public required int boosterExtraTimeAmount { get; init; }
    public required int boosterShuffleAmount { get; init; }
    public required int boosterHintAmount { get; init; }
    public required int boosterMagnetAmount { get; init; }
    public required int unlimitEnergyDuration { get; init; }
}

internal sealed class OfferEntry : ProductEntry
{
    public required int coinAmount { get; init; }
    public required int randomBoosterAmount { get; init; }
    /// <summary>
    /// Optional: left out it is 0, which the check accepts.
    /// </summary>
    public int unlimitEnergyHours { get; init; }
}

internal sealed class LuckyDrawEntry
{
    public required SpinEntry spin { get; init; }
    public required List<WheelRewardEntry> rewards { get; init; }
}

internal sealed class SpinEntry
{
    /// <summary>
    /// Both durations must be above 0, whereas the two turn counts may be 0.
    /// </summary>
    public required float duration { get; init; }
    public required int circleToRotateBeforeSlowingDown { get; init; }
    public required int circleToRoateMoreBeforeStop { get; init; }
    public required float slowDownToResultDuration { get; init; }
}

/// <summary>Coins, or an amount of one booster kind, with its weight.</summary>
internal sealed class WheelRewardEntry
{
    /// <summary>
    /// Nullable so that "not given" can be told from 0: an explicit 0 counts as a coin reward and
    /// is then refused for its amount.
    /// </summary>
    public int? coins { get; init; }
    public string? booster { get; init; }
    /// <summary>
    /// Read for a booster reward only, where the default of 0 is refused, so a booster entry has to
    /// state it.
    /// </summary>
    public int amount { get; init; }
    public required int weight { get; init; }
}
