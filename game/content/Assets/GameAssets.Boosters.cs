using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Content.Assets;

/// <summary>The boosters in play: their kinds and icons, the requests the buttons raise, the bar clear, and the tuning.</summary>
public sealed partial class GameAssets
{
    public BoosterID HintKind => Records.BoosterKind(BoosterKindNames.Hint);
    public BoosterID ShuffleKind => Records.BoosterKind(BoosterKindNames.Shuffle);
    public BoosterID ExtraTimeKind => Records.BoosterKind(BoosterKindNames.ExtraTime);
    public BoosterID MagnetKind => Records.BoosterKind(BoosterKindNames.Magnet);

    /// <summary>Each booster kind's icon.</summary>
    public BoosterToSpriteMapper BoosterIconMap => _iconMap ??= new BoosterToSpriteMapper
    {
        Name = "BoosterSpriteMapper",
        data =
        {
            new BoosterAndSprite { boosterID = HintKind, sprite = BoosterIcons.Hint },
            new BoosterAndSprite { boosterID = ShuffleKind, sprite = BoosterIcons.Shuffle },
            new BoosterAndSprite { boosterID = ExtraTimeKind, sprite = BoosterIcons.ExtraTime },
            new BoosterAndSprite { boosterID = MagnetKind, sprite = BoosterIcons.Magnet },
        },
    };

    private BoosterToSpriteMapper? _iconMap;

    /// <summary>The booster kind last pressed in play: what a purchase buys.</summary>
    public BoosterIDVariable SelectedBoosterVar { get; } = new() { Name = "SelectedBoosterVar" };
    public GameEvent RequestHintEvent { get; } = new() { Name = "RequestHintEvent" };
    public GameEvent RequestShuffleEvent { get; } = new() { Name = "RequestShuffleEvent" };
    public GameEvent SuccessUseBoosterEvent { get; } = new() { Name = "SuccessUseBoosterEvent" };
    /// <summary>
    /// A press found no booster in stock: opens the popup that buys one for coins. That popup is a page,
    /// opened by whatever the scene hangs on this event.
    /// </summary>
    public GameEvent OpenBuyBoosterPageCmd { get; } = new() { Name = "OpenBuyBoosterPageCmd" };
    /// <summary>The paid bar clear: the bar-full page raises it once the player has paid.</summary>
    public GameEvent UserClearBoxesEvent { get; } = new() { Name = "UserClearBoxesEvent" };

    public FloatVariable BoosterCooldownVar { get; } = Fixed("BoosterCooldownVar", BoosterTuning.Cooldown);
    /// <summary>Coins for one booster, the purchase button's price.</summary>
    public IntegerVariable BoosterPriceVar { get; } = Fixed("BoosterPriceVar", BoosterTuning.Price);
    public FloatVariable MaxShuffleSpeedVar { get; } = Fixed("MaxShuffleSpeedVar", BoosterTuning.ShuffleSpeed);
}

/// <summary>The booster kinds' names in the record settings.</summary>
public static class BoosterKindNames
{
    public const string Hint = "BoosterHint";
    public const string Shuffle = "BoosterShuffle";
    public const string ExtraTime = "BoosterExtraTime";
    public const string Magnet = "BoosterMagnet";
}
