/*
 * Turns the JSON ad settings into a linked set of ad objects, then hangs them on a scene object on
 * request. Load reads the embedded text and passes it to FromJson, which parses it and hands the
 * result to the private constructor; there the values are checked, both network controllers are
 * built, the network order is resolved by name and the mediator is wired to all of it. Settings
 * that break a rule here end in an AdSettingsException, so no half-built instance reaches a
 * caller. BuildStarter comes afterwards and only passes on what the constructor stored.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Services.Ads;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Ads;

/// <summary>
/// The run's advertising: the two network adapters over their SDKs, the mediator in front of them with
/// its three result events, and the settings of the ads starter, all from the ad settings (ads.json)
/// shipped inside the game. The first scene holds the starter and keeps these assets loaded.
/// </summary>
public sealed class GameAds
{
    public const string ResourceName = "ToyTrio.Game.Content.Ads.ads.json";

    private const string What = "the ad settings";
    /// <summary>
    /// Passed to SettingsJson together with What, so that the shared reading and parsing code can
    /// raise this class's own exception type without knowing it.
    /// </summary>
    private static readonly Func<string, Exception?, ContentException> Error = static (m, e) => new AdSettingsException(m, e);

    /// <summary>
    /// Filled once, at the end of the constructor. An asset created here but not added there is
    /// missing from All, and so from the asset keeper.
    /// </summary>
    private readonly List<Asset> _all = new();

    public StandInAdNetworks Networks { get; }
    public AdUnitAdsController AdUnit { get; }
    public PlacementAdsController Placement { get; }
    public AdsMediator Mediator { get; }
    public GameEvent RewardAdsSuccessEvent { get; } = new() { Name = "RewardAdsSuccessEvent" };
    public GameEvent RewardAdsFailedEvent { get; } = new() { Name = "RewardAdsFailedEvent" };
    public GameEvent InterstitialAdsCloseEvent { get; } = new() { Name = "InterstitialAdsCloseEvent" };
    public StringVariable SelectedAdsNetworkNameVar { get; }
    public float DelayBeforeCallPreloadAds { get; }
    public int IgnoreSomeFirstLoadingCount { get; }

    /// <summary>Every asset built here, for the asset keeper.</summary>
    public IReadOnlyList<Asset> All => _all;

    /// <summary>The game's own ad settings over the given networks.</summary>
    public static GameAds Load(StandInAdNetworks networks)
    {
        return FromJson(SettingsJson.ReadResource(typeof(GameAds), ResourceName, What, Error), networks);
    }

    /// <summary>
    /// Takes the settings as text, so they can come from somewhere other than the embedded
    /// resource; they still go through the same checks as in Load.
    /// </summary>
    public static GameAds FromJson(string json, StandInAdNetworks networks)
    {
        return new GameAds(SettingsJson.Parse<AdSettingsFile>(json, What, Error), networks);
    }

    private GameAds(AdSettingsFile file, StandInAdNetworks networks)
    {
        // Must stay first: a value out of range then throws before either SDK is requested from
        // the networks.
        CheckValues(file);
        Networks = networks;
        DelayBeforeCallPreloadAds = file.delayBeforeCallPreloadAds;
        IgnoreSomeFirstLoadingCount = file.ignoreSomeFirstLoadingCount;

        var u = file.adUnit;
        // The identicalName given to the controller also goes to its SDK and is the key in byName
        // below, so the three have to stay the same string.
        AdUnit = new AdUnitAdsController
        {
            Name = "AdUnitAdsController",
            identicalName = u.identicalName,
            delayReloadAdsWhenLoadFailed = u.delayReloadAdsWhenLoadFailed,
            maxDelayReloadAdsWhenLoadFailed = u.maxDelayReloadAdsWhenLoadFailed,
            placementAndroid = IdAssets("Android", u.placementAndroid),
            placementIOS = IdAssets("IOS", u.placementIOS),
            Sdk = networks.CreateAdUnitSdk(u.identicalName),
        };

        var p = file.placement;
        // Maps each placement id to its kind of ad. Ids are compared exactly, so two that differ
        // only in case are two placements.
        var placements = new Dictionary<string, AdKind>(StringComparer.Ordinal);
        // The network's own set-up of the game's placements, as its dashboard would hold it.
        foreach (var group in new[] { p.placementAndroid, p.placementIOS, p.placementAmazon })
        {
            // Assigned through the indexer, not Add, because platforms may share an id: the same
            // banner id for Android and iOS becomes one entry instead of an exception.
            placements[group.banner] = AdKind.Banner;
            placements[group.video] = AdKind.Interstitial;
            placements[group.reward] = AdKind.Rewarded;
        }
        Placement = new PlacementAdsController
        {
            Name = "PlacementAdsController",
            identicalName = p.identicalName,
            gameIdAndroid = p.gameIdAndroid,
            gameIdIos = p.gameIdIos,
            gameIdAmazon = p.gameIdAmazon,
            testMode = p.testMode,
            placementAndroid = Ids(p.placementAndroid),
            placementIOS = Ids(p.placementIOS),
            placementAmazon = Ids(p.placementAmazon),
            Sdk = networks.CreatePlacementSdk(p.identicalName, placements),
        };

        var byName = new Dictionary<string, BaseAdsController>(StringComparer.Ordinal)
        {
            [AdUnit.identicalName] = AdUnit,
        };
        // The name is the only key by which the settings refer to a network, so two equal names
        // could not be told apart in the order or the selection.
        if (!byName.TryAdd(Placement.identicalName, Placement))
            throw new AdSettingsException($"Both ad networks are named '{Placement.identicalName}'.");
        // Keeps the sequence written in the settings. A network left out of that list is still
        // built and is in All, but the mediator does not receive it.
        var order = new List<BaseAdsController?>();
        foreach (var name in file.networks)
        {
            if (!byName.TryGetValue(name, out var network))
                throw new AdSettingsException($"The ad network order names '{name}', which is neither network.");
            if (order.Contains(network)) throw new AdSettingsException($"The ad network order names '{name}' twice.");
            order.Add(network);
        }

        // Stored and initial value are the same setting, so a reset to the initial value brings
        // back the configured network.
        SelectedAdsNetworkNameVar = new StringVariable
        {
            Name = "SelectedAdsNetworkNameVar",
            StoredValue = file.selectedAdsNetworkName,
            InitValue = file.selectedAdsNetworkName,
            protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable,
        };
        // The mediator gets the very event instances exposed as properties, so a listener on those
        // properties hears what it raises.
        Mediator = new AdsMediator
        {
            Name = "AdsMediator",
            adsControllerList = order.ToArray(),
            selectedAdsNetworkNameVar = SelectedAdsNetworkNameVar,
            rewardAdsSuccessEvent = RewardAdsSuccessEvent,
            rewardAdsFailedEvent = RewardAdsFailedEvent,
            interstitialAdsCloseEvent = InterstitialAdsCloseEvent,
        };
        _all.AddRange(new Asset[] { RewardAdsSuccessEvent, RewardAdsFailedEvent, InterstitialAdsCloseEvent, SelectedAdsNetworkNameVar });
        // Only the ad unit network wraps its ids in assets; the placement network holds plain
        // strings and adds nothing here.
        _all.AddRange(IdsOf(AdUnit.placementAndroid).Concat(IdsOf(AdUnit.placementIOS)));
        _all.AddRange(new Asset[] { AdUnit, Placement, Mediator });
    }

    /// <summary>A wait longer than this would keep the ads away for a whole session.</summary>
    public const float LongestDelaySeconds = 3600f;

    // Each value within the range the starter and the adapters can work in; the message names the setting.
    private static void CheckValues(AdSettingsFile file)
    {
        var u = file.adUnit;
        Seconds(nameof(file.delayBeforeCallPreloadAds), file.delayBeforeCallPreloadAds, zeroAllowed: true);
        // No wait at all would ask again for a failed ad every frame.
        Seconds($"adUnit.{nameof(u.delayReloadAdsWhenLoadFailed)}", u.delayReloadAdsWhenLoadFailed, zeroAllowed: false);
        Seconds($"adUnit.{nameof(u.maxDelayReloadAdsWhenLoadFailed)}", u.maxDelayReloadAdsWhenLoadFailed, zeroAllowed: false);
        // Both values are known to be finite by now; a NaN would make this comparison false and
        // slip through. Equal values pass: 5 and 5 are accepted, 10 with a maximum of 5 throws.
        if (u.maxDelayReloadAdsWhenLoadFailed < u.delayReloadAdsWhenLoadFailed)
            throw new AdSettingsException($"The ad setting 'adUnit.{nameof(u.maxDelayReloadAdsWhenLoadFailed)}' ({Text(u.maxDelayReloadAdsWhenLoadFailed)}) " +
                $"is below 'adUnit.{nameof(u.delayReloadAdsWhenLoadFailed)}' ({Text(u.delayReloadAdsWhenLoadFailed)}); it must not be.");
        if (file.ignoreSomeFirstLoadingCount < 0)
            throw new AdSettingsException($"The ad setting '{nameof(file.ignoreSomeFirstLoadingCount)}' is {file.ignoreSomeFirstLoadingCount}; it must be 0 or more.");
        if (file.selectedAdsNetworkName != u.identicalName && file.selectedAdsNetworkName != file.placement.identicalName)
            throw new AdSettingsException($"The ad setting '{nameof(file.selectedAdsNetworkName)}' names '{file.selectedAdsNetworkName}', which is neither network.");
    }

    private static void Seconds(string setting, float value, bool zeroAllowed)
    {
        // Zero passes only where allowed, and the upper limit is inclusive: 3600 is accepted, 3601
        // is not.
        if (float.IsFinite(value) && (zeroAllowed ? value >= 0f : value > 0f) && value <= LongestDelaySeconds) return;
        // Reads "from 0 to 3600 seconds" or "more than 0 and at most 3600 seconds", depending on
        // zeroAllowed.
        throw new AdSettingsException($"The ad setting '{setting}' is {Text(value)}; it must be {(zeroAllowed ? "from 0" : "more than 0 and")} " +
            $"{(zeroAllowed ? "to" : "at most")} {Text(LongestDelaySeconds)} seconds.");
    }

    /// <summary>
    /// Invariant culture keeps a half as 0.5 in messages, as it is written in the JSON, whatever
    /// the device's language.
    /// </summary>
    private static string Text(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The ads starter of the first scene: it keeps its object for the whole run, so the interstitial at
    /// scene changes lives there too and its skip count spans every change.
    /// </summary>
    public SceneObject BuildStarter(Scene scene, GameEvent screenCoveredEvent)
    {
        // Each call creates another object, but its components share this instance's one Mediator.
        var o = scene.Create("Ads");
        var awaker = o.AddComponent<AdsMediatorAwaker>();
        awaker.mediator = Mediator;
        awaker.delayBeforeCallPreloadAds = DelayBeforeCallPreloadAds;
        var atCover = o.AddComponent<OpenInterstitialAdsWhenScreenIsCovered>();
        atCover.adsMediator = Mediator;
        atCover.screenGotCoverInLoadingEvent = screenCoveredEvent;
        atCover.ignoreSomeFirstLoadingCount = IgnoreSomeFirstLoadingCount;
        return o;
    }

    /// <summary>
    /// The platform becomes part of each asset's name: "IOS" gives AdUnitBannerIdIOSVar.
    /// </summary>
    private static AdUnitAdsController.PlacementIdGroup IdAssets(string platform, AdIdGroup ids) => new()
    {
        banner = Id($"AdUnitBannerId{platform}Var", ids.banner),
        video = Id($"AdUnitVideoId{platform}Var", ids.video),
        reward = Id($"AdUnitRewardId{platform}Var", ids.reward),
    };

    private static StringVariable Id(string name, string value) => new()
    {
        Name = name, StoredValue = value, InitValue = value, protectedType = ValueAsset.ProtectType.ResetToInitValueAtEnable,
    };

    /// <summary>
    /// OfType also drops a null entry, so an unset id never reaches the asset list.
    /// </summary>
    private static IEnumerable<Asset> IdsOf(AdUnitAdsController.PlacementIdGroup group) =>
        new[] { group.banner, group.video, group.reward }.OfType<Asset>();

    private static PlacementAdsController.PlacementIdGroup Ids(AdIdGroup ids) => new()
    {
        banner = ids.banner, video = ids.video, reward = ids.reward,
    };
}
