using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Audio;
using ToyTrio.Game.Content.Levels;
using ToyTrio.Game.Content.MetaSettings;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Toys;
using ToyTrio.Game.Content.World;
using ToyTrio.Game.Gameplay.Levels;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Assets;

/// <summary>
/// The shared assets of one run: the events and values that wire the scenes together, the catalogue,
/// the level list and the player records. Made once at boot; every scene build names these same assets
/// (fields of different components that must meet name one asset here), and the first scene's keeper
/// holds them loaded for the whole run.
/// </summary>
public sealed partial class GameAssets
{
    /// <summary>
    /// Holds what the property scan in CollectAll cannot find by itself, such as the assets inside
    /// the records, Audio and Meta. Some entries are public properties too, and the scan skips
    /// those.
    /// </summary>
    private readonly List<Asset> _all = new();

    public GameAssets(PlayerRecords records)
    {
        Records = records;
        _all.AddRange(records.AllAssets);
        CurrentLevelVar = new IntegerVariable { Name = "CurrentLevelVar" };
        Add(new PlayLevelFromReachedLevel
        {
            Name = "PlayLevelFromReachedLevel", reachLevelVar = records.ReachLevelVar, currentLevelVar = CurrentLevelVar,
        });

        Levels = Add(GameLevels.Create());
        TimePerPairVar = Add(LevelTuning.TimePerTriad());
        MinLevelTimeVar = Add(LevelTuning.MinimumLevelTime());
        PullPickToyUpDistanceCfg = Add(Fixed("PullPickToyUpDistanceCfg", LevelTuning.LiftDistance));
        ScaleForToyInsideBoxVar = Add(Fixed("ScaleForToyInsideBoxVar", LevelTuning.ScaleInsideBox));
        ToyLayerMaskVar = Add(new LayerMaskVariable
        {
            Name = "ToyLayerMaskVar", StoredValue = GameLayers.ToysMask, InitValue = GameLayers.ToysMask,
            protectedType = ValueAsset.ProtectType.ReadOnly,
        });

        PileList = Add(new ToyViewClassListVariable { Name = "ActiveToyListVar" });
        BarList = Add(new ToyViewClassListVariable { Name = "ToyInBoxesListVar" });
        Catalogue = new ToyCatalogue(PileList, CurrentLevelVar, Levels);
        _all.AddRange(Audio.Assets);
        Meta = MetaContent.Load(records);
        _all.AddRange(Meta.AllAssets);
    }

    /// <summary>The mixer and the sound commands.</summary>
    public GameAudio Audio { get; } = new();

    public PlayerRecords Records { get; }

    // ---- loading screen ----
    /// <summary>Raised when a scene change (or the first showing) has finished.</summary>
    public GameEvent FinishedLoadSceneEvent { get; } = new() { Name = "FinishedLoadSceneEvent" };
    public GameEvent ScreenCoveredEvent { get; } = new() { Name = "ScreenCoveredEvent" };
    public GameEvent StartLoadSceneEvent { get; } = new() { Name = "StartLoadSceneEvent" };

    // ---- level start-up and input ----
    public GameEvent DisableInputCmd { get; } = new() { Name = "DisableInputCmd" };
    public GameEvent EnableInputCmd { get; } = new() { Name = "EnableInputCmd" };
    public GameEvent ReadyForUserToInputEvent { get; } = new() { Name = "ReadyForUserToInputEvent" };
    public GameEvent FinishSpawningEvent { get; } = new() { Name = "FinishSpawningEvent" };
    public CameraVariable ViewCameraVar { get; } = new() { Name = "ViewCameraVar" };
    public SceneObjectVariable HitObjectVar { get; } = new() { Name = "HitObjectVar" };
    public Vector3Variable PointerUpPositionVar { get; } = new() { Name = "PointerUpPositionVar" };
    public ToyViewVariable UserPickToyVar { get; } = new() { Name = "UserPickToyVar" };
    public FloatVariable PullPickToyUpDistanceCfg { get; }
    public LayerMaskVariable ToyLayerMaskVar { get; }

    // ---- play area markers ----
    public TransformVariable VisibleAreaLeftTopVar { get; } = new() { Name = "VisibleAreaLeftTopVar" };
    public TransformVariable VisibleAreaRightBottomVar { get; } = new() { Name = "VisibleAreaRightBottomVar" };
    public TransformVariable FooterUiLeftBottomVar { get; } = new() { Name = "FooterUiLeftBottomVar" };
    public TransformVariable FooterUiRightBottomVar { get; } = new() { Name = "FooterUiRightBottomVar" };
    public TransformVariable GrabToyElevationVar { get; } = new() { Name = "GrabToyElevationVar" };
    public TransformVariable HeaderClockIconPositionVar { get; } = new() { Name = "HeaderClockIconPositionVar" };

    // ---- toys and the bar ----
    public ToyViewClassListVariable PileList { get; }
    public ToyViewClassListVariable BarList { get; }
    public GameEvent SuccessMatchToyEvent { get; } = new() { Name = "SuccessMatchToyEvent" };
    public GameEvent OnToyBoxFullEvent { get; } = new() { Name = "OnToyBoxFullEvent" };
    public Vector3Variable PositionToSpawnSuccessMatchingVfxVar { get; } = new() { Name = "PositionToSpawnSuccessMatchingVfxVar" };
    public FloatVariable ScaleForToyInsideBoxVar { get; }

    // ---- clock and outcome ----
    public IntegerVariable LevelTimeVar { get; } = new() { Name = "LevelTimeVar" };
    public IntegerVariable LevelTimeAfterReviveVar { get; } = Fixed("LevelTimeAfterReviveVar", 30);
    public IntegerVariable RemainTimeInSecondVar { get; } = new() { Name = "RemainTimeInSecondVar" };
    public StringVariable RemainTimeStringVar { get; } = new() { Name = "RemainTimeStringVar" };
    public GameEvent TimeUpEvent { get; } = new() { Name = "TimeUpEvent" };
    /// <summary>A time-up the level's end latch passes on: one that can still end the level.</summary>
    public GameEvent LevelTimeUpEvent { get; } = new() { Name = "LevelTimeUpEvent" };
    public GameEvent AllToyClearEvent { get; } = new() { Name = "AllToyClearEvent" };
    public GameEvent GameWinEvent { get; } = new() { Name = "GameWinEvent" };
    public GameEvent UserWinEvent { get; } = new() { Name = "UserWinEvent" };
    public GameEvent UserLoseEvent { get; } = new() { Name = "UserLoseEvent" };
    public GameEvent UserReviveEvent { get; } = new() { Name = "UserReviveEvent" };
    public BooleanVariable HasUserUseCoinOrAdsToReviveVar { get; } = new() { Name = "HasUserUseCoinOrAdsToReviveVar" };
    public GameEvent GamePauseEvent { get; } = new() { Name = "GamePauseEvent" };
    public GameEvent GameUnpauseEvent { get; } = new() { Name = "GameUnpauseEvent" };

    // ---- what going on costs ----
    public IntegerVariable CoinToReviveVar { get; } = Fixed("CoinToReviveVar", PlayPrices.Revive);
    public IntegerVariable CoinToClearBoxesVar { get; } = Fixed("CoinToClearBoxesVar", PlayPrices.BarClear);
    public IntegerVariable CoinToBuyFullLifeVar { get; } = Fixed("CoinToBuyFullLifeVar", PlayPrices.FullEnergy);

    // ---- pre-game boosters (chosen on the next-level page's slots) ----
    public BooleanVariable ActiveExtraTimeBoosterVar { get; } = new() { Name = "ActiveExtraTimeBoosterVar" };
    public BooleanVariable ActiveMagnetBoosterVar { get; } = new() { Name = "ActiveMagnetBoosterVar" };
    public IntegerVariable AmountTimeToAddMoreVar { get; } = Fixed("AmountTimeToAddMoreVar", 30);
    public IntegerVariable TakeoutTriadCountVar { get; } = Fixed("TakeoutTriadCountVar", 3);
    public IntegerVariable ExtraTimeUnlockLevelVar { get; } = Fixed("ExtraTimeUnlockLevelVar", PlayPrices.ExtraTimeFromLevel);
    public IntegerVariable MagnetUnlockLevelVar { get; } = Fixed("MagnetUnlockLevelVar", PlayPrices.MagnetFromLevel);

    // ---- catalogue and levels ----
    /// <summary>The 0-based index in the level list of the level to play: the reached level less the tutorial.</summary>
    public IntegerVariable CurrentLevelVar { get; }
    public ToyCatalogue Catalogue { get; }
    public LevelDataStorage Levels { get; }
    /// <summary>
    /// Seconds per triad, despite the name: LevelTableCheck multiplies it by a level's
    /// toyTriadCount and takes the larger of that and MinLevelTimeVar. For example, 5 s a triad and
    /// 6 triads give 30 s, so a minimum of 40 s would win.
    /// </summary>
    public FloatVariable TimePerPairVar { get; }
    public IntegerVariable MinLevelTimeVar { get; }

    /// <summary>Every shared asset, for the keeper.</summary>
    public IReadOnlyList<Asset> All => _allCached ??= CollectAll();

    /// <summary>
    /// Null until All is first read, then kept, so an asset registered after that read would not
    /// appear in the list.
    /// </summary>
    private IReadOnlyList<Asset>? _allCached;

    // Every asset property of this class, after the records and catalogue assets gathered while building.
    private List<Asset> CollectAll()
    {
        // Works on a copy, so _all keeps only the registered assets.
        var list = new List<Asset>(_all);
        list.AddRange(Catalogue.Assets);
        // A new public property of an Asset type, in any part of this partial class, is collected
        // without registration; a private one is not. The type test must stay ahead of GetValue:
        // All is itself a public property, and reading it here, while _allCached is still null,
        // would call CollectAll again without end. Null values are dropped, and Contains keeps
        // assets such as Levels and PileList, already registered through Add, from being listed
        // twice.
        foreach (var p in typeof(GameAssets).GetProperties())
            if (typeof(Asset).IsAssignableFrom(p.PropertyType) && p.GetValue(this) is Asset a && !list.Contains(a)) list.Add(a);
        return list;
    }

    /// <summary>
    /// Returns the same instance it registers, so one expression can both record an asset and
    /// assign its property.
    /// </summary>
    private T Add<T>(T asset) where T : Asset
    {
        _all.Add(asset);
        return asset;
    }

    /// <summary>
    /// Sets StoredValue and InitValue alike, because PlaySettingsCheck.Effective reads InitValue
    /// for this protect type; if they differed, the value given here and the value checked could
    /// disagree.
    /// </summary>
    private static FloatVariable Fixed(string name, float value) =>
        new() { Name = name, StoredValue = value, InitValue = value, protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable };

    /// <summary>
    /// A whole-number literal such as 30 picks this overload; a FloatVariable setting needs 30f, or
    /// the assignment does not compile.
    /// </summary>
    private static IntegerVariable Fixed(string name, int value) =>
        new() { Name = name, StoredValue = value, InitValue = value, protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable };
}
