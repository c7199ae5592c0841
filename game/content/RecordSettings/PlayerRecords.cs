/*
 * Turns the record settings JSON into the player record assets and the shared variables, event and
 * booster kinds they hold. Load reads the embedded text and FromJson takes text directly; both go
 * through Parse, which checks file names and keys, and then the private constructor. The
 * constructor builds the booster kinds, checks the tuning values against them, and only then
 * creates variables and records. Objects are shared by reference, so a record and a reader of the
 * matching property use the same variable. Every record, kind, variable and event ends up in one
 * list, exposed as AllAssets.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Content.Checks;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.RecordSettings;

/// <summary>
/// Every player record asset of the game, built from the record settings (records.json) with the
/// booster kinds and the value assets and event the records mirror into. Scenes reference these
/// assets; the host loads them (and so reads their files) when a scene or keeper first does.
/// Building checks the settings first and throws <see cref="RecordSettingsException"/> before any
/// asset exists, so a bad file name or key stops the start without a file being read or written.
/// </summary>
public sealed class PlayerRecords
{
    /// <summary>
    /// Must match the embedded resource's name exactly; otherwise Load fails with the "are missing
    /// from the game" error.
    /// </summary>
    public const string ResourceName = "ToyTrio.Game.Content.RecordSettings.records.json";

    /// <summary>
    /// Lower case and plural because SettingsJson capitalises it and builds sentences such as "The
    /// record settings are empty."
    /// </summary>
    private const string What = "the record settings";
    /// <summary>
    /// Handed to SettingsJson so that its read and parse failures surface as
    /// RecordSettingsException, with the JSON error kept as the inner exception.
    /// </summary>
    private static readonly Func<string, Exception?, ContentException> Error = static (m, e) => new RecordSettingsException(m, e);

    /// <summary>
    /// Filled only by BuildBoosters, then read by CheckChest and BoosterKind. Names compare
    /// ordinally, so two that differ only in case are two kinds.
    /// </summary>
    private readonly Dictionary<string, BoosterID> _boostersByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Grows in the order the constructor builds things, and that order is what AllAssets shows. An
    /// asset left out of it is not in AllAssets.
    /// </summary>
    private readonly List<Asset> _all = new();

    public UserCoinInventory Coin { get; }
    public UserBoosterInventory Booster { get; }
    public UserLevelScoreInventory LevelScore { get; }
    public UserStarInventory Star { get; }
    public UserPiggyBankInventory PiggyBank { get; }
    public UserLevelChestInventory LevelChest { get; }
    public UserStarChestInventory StarChest { get; }
    public UserEnergyInventory Energy { get; }
    public UserUnlimitEnergyInventory UnlimitEnergy { get; }
    public UserFreeGoldInventory FreeGold { get; }
    public UserLuckyDrawInventory LuckyDraw { get; }
    public UserWatchAdsToReviveInventory WatchAdsToRevive { get; }
    public UserDailyRewardInventory DailyReward { get; }
    public UserLimitOfferInventory LimitOffer { get; }
    public UserWinStreakData WinStreak { get; }

    /// <summary>The booster kinds, in their listed order.</summary>
    public IReadOnlyList<BoosterID> BoosterKinds { get; }
    /// <summary>Each kind's count, as the booster record mirrors it.</summary>
    public IReadOnlyDictionary<BoosterID, IntegerVariable> BoosterCountVars { get; }

    public IntegerVariable UserCoinVar { get; }
    public IntegerVariable UserStarVar { get; }
    /// <summary>The reached level (the current level of play).</summary>
    public IntegerVariable ReachLevelVar { get; }
    public IntegerVariable RemainEnergyVar { get; }
    public GameEvent ExpandUnlimitDurationEvent { get; }

    /// <summary>Every asset built here: records first, then what they reference. For the asset keeper.</summary>
    public IReadOnlyList<Asset> AllAssets => _all;

    /// <summary>The booster kind of a name; throws for an unknown name (a content fault).</summary>
    public BoosterID BoosterKind(string name) =>
        _boostersByName.TryGetValue(name, out var kind) ? kind
            : throw new KeyNotFoundException($"No booster kind named '{name}' in the record settings.");

    /// <summary>The game's own records, from the settings shipped inside the game.</summary>
    public static PlayerRecords Load()
    {
        // The resource is looked up in the assembly that holds PlayerRecords, so the settings file
        // must be embedded there.
        return FromJson(SettingsJson.ReadResource(typeof(PlayerRecords), ResourceName, What, Error));
    }

    /// <summary>
    /// Runs the same checks as Load, so text from elsewhere is held to the same rules. Parse
    /// finishes before the constructor starts.
    /// </summary>
    public static PlayerRecords FromJson(string json) => new(Parse(json));

    private static RecordSettingsFile Parse(string json)
    {
        // A syntax error, an unknown member or a missing required value throws here, and so does a
        // file holding just null.
        var file = SettingsJson.Parse<RecordSettingsFile>(json, What, Error);
        // Looks at file names and keys across all the records together, before any of them is
        // built. Each is paired with its record's name.
        RecordFileCheck.Check(file.records.All().Select(r => new RecordFileCheck.RecordFile(r.Record, r.Entry.fileName, r.Entry.key)));
        return file;
    }

    private PlayerRecords(RecordSettingsFile file)
    {
        var r = file.records;
        // Comes before CheckSettings because the chest checks look up booster names in the
        // dictionary this call fills.
        var kinds = BuildBoosters(file.boosters);
        // Throws on the first bad value, so the code below can use the settings without checking
        // them again.
        CheckSettings(r);
        BoosterKinds = kinds;

        // These four start without a value from the settings; the records built below receive the
        // same instances to mirror into.
        UserCoinVar = Var("UserCoinVar");
        UserStarVar = Var("UserStarVar");
        ReachLevelVar = Var("ReachLevelVar");
        RemainEnergyVar = Var("RemainEnergyVar");
        ExpandUnlimitDurationEvent = new GameEvent { Name = "ExpandUnlimitDurationEvent" };
        // Keyed by instance, not by any equality BoosterID may define, so lookups need the very
        // objects in BoosterKinds. A kind whose Name is "Magnet" gets a variable named
        // "MagnetCountVar". The cast lets the object comparer serve as one for BoosterID.
        var countVars = kinds.ToDictionary(k => k, k => Var(k.Name + "CountVar"), (IEqualityComparer<BoosterID>)ReferenceEqualityComparer.Instance);
        BoosterCountVars = countVars;

        Coin = File(new UserCoinInventory { userCoinVar = UserCoinVar }, r.UserCoinInventory);
        // Both arrays follow the settings' order and hold the same kind instances as BoosterKinds,
        // which the lookup in countVars depends on.
        Booster = File(new UserBoosterInventory
        {
            allBoosterID = kinds.ToArray<BoosterID?>(),
            shareVarList = kinds.Select(k => new SyncToShareVarForm { boosterID = k, variable = countVars[k] }).ToArray(),
        }, r.UserBoosterInventory);
        LevelScore = File(new UserLevelScoreInventory { reachLevelVar = ReachLevelVar }, r.UserLevelScoreInventory);
        Star = File(new UserStarInventory { userStarVar = UserStarVar }, r.UserStarInventory);
        var piggy = r.UserPiggyBankInventory;
        PiggyBank = File(new UserPiggyBankInventory
        {
            canBuyThreahold = piggy.canBuyThreahold, coinCapacity = piggy.coinCapacity, coinGainPerLevel = piggy.coinGainPerLevel,
        }, piggy);
        var lc = r.UserLevelChestInventory;
        LevelChest = File(new UserLevelChestInventory { levelCountToGetChest = lc.levelCountToGetChest }, lc);
        // Runs after File has already listed the chest; the list holds a reference, so the rewards
        // set here show there too.
        Rewards(LevelChest, lc);
        var sc = r.UserStarChestInventory;
        StarChest = File(new UserStarChestInventory { starChestCapacity = sc.starChestCapacity }, sc);
        Rewards(StarChest, sc);
        var en = r.UserEnergyInventory;
        Energy = File(new UserEnergyInventory
        {
            maxEnergy = en.maxEnergy, timeToGetOneEnergyInMinutes = en.timeToGetOneEnergyInMinutes, remainEneryVar = RemainEnergyVar,
        }, en);
        UnlimitEnergy = File(new UserUnlimitEnergyInventory { expandUnlimitDurationEvent = ExpandUnlimitDurationEvent }, r.UserUnlimitEnergyInventory);
        var fg = r.UserFreeGoldInventory;
        // These tuning values are passed as variables rather than plain numbers. The two-argument
        // Var also collects each one for the asset list.
        FreeGold = File(new UserFreeGoldInventory
        {
            freeAdsToOpenPerDayVar = Var("FreeAdsToOpenPerDayVar", fg.freeAdsToOpenPerDay),
            coinAmountPerAdsVar = Var("CoinAmountPerAdsVar", fg.coinAmountPerAds),
            freeCoinPerTimeVar = Var("FreeCoinPerTimeVar", fg.freeCoinPerTime),
            freeCoinCoolDownInMinuteVar = Var("FreeCoinCoolDownInMinuteVar", fg.freeCoinCoolDownInMinute),
            adsRemainToGetFreeCoinVar = Var("AdsRemainToGetFreeCoinVar", fg.adsRemainToGetFreeCoin),
        }, fg);
        var ld = r.UserLuckyDrawInventory;
        LuckyDraw = File(new UserLuckyDrawInventory
        {
            freeDrawPerDayVar = Var("FreeDrawPerDayVar", ld.freeDrawPerDay),
            freeAdsToDrawPerDayVar = Var("FreeAdsToDrawPerDayVar", ld.freeAdsToDrawPerDay),
        }, ld);
        WatchAdsToRevive = File(new UserWatchAdsToReviveInventory { freeAdsToRevivePerDay = r.UserWatchAdsToReviveInventory.freeAdsToRevivePerDay },
            r.UserWatchAdsToReviveInventory);
        // Has no tuning of its own here; only the file name and key come from the settings.
        DailyReward = File(new UserDailyRewardInventory(), r.UserDailyRewardInventory);
        LimitOffer = File(new UserLimitOfferInventory { offerDurationInHour = r.UserLimitOfferInventory.offerDurationInHour }, r.UserLimitOfferInventory);
        // Takes its file name in saveNameDevice rather than SAVE_NAME, so it does not go through
        // File and has to be added to the list by hand.
        WinStreak = new UserWinStreakData
        {
            saveNameDevice = r.UserWinStreakData.fileName,
            KEY = r.UserWinStreakData.key,
            winCountToShowRateGame = r.UserWinStreakData.winCountToShowRateGame,
        };
        _all.Add(WinStreak);
        _all.AddRange(kinds);
        _all.AddRange(new Asset[] { UserCoinVar, UserStarVar, ReachLevelVar, RemainEnergyVar, ExpandUnlimitDurationEvent });
        _all.AddRange(countVars.Values);
        // Must stay after the free gold and lucky draw records, since building those is what fills
        // this list.
        _all.AddRange(_settingVars);
    }

    /// <summary>
    /// Holds the variables made from settings until the records are all listed, so that they follow
    /// the records in AllAssets. As a field initialiser it runs before the constructor body,
    /// despite standing below it.
    /// </summary>
    private readonly List<IntegerVariable> _settingVars = new();

    // Both chests draw their rewards from ranges given the same way.
    private void Rewards<TForm>(ChestRecordAsset<TForm> chest, ChestEntry entry) where TForm : class
    {
        // Pair reads two elements without looking at the length; CheckChest has already refused
        // any other length.
        chest.randomCoinRewardAmount = Pair(entry.randomCoinRewardAmount);
        chest.randomBoosterAmountReward = Pair(entry.randomBoosterAmountReward);
        // Each name resolves because CheckChest refused unknown ones. A name listed twice stays
        // twice in the result.
        chest.randomBoosterList = entry.randomBoosterList.Select(n => (BoosterID?)BoosterKind(n)).ToList();
    }

    /// <summary>
    /// Gives a record its save file and key and lists it in one step, returning it so the caller
    /// can assign the property. Call it once per record, or the record is listed twice.
    /// </summary>
    private T File<T>(T record, RecordEntry entry) where T : UserRecordAsset
    {
        record.SAVE_NAME = entry.fileName;
        record.KEY = entry.key;
        _all.Add(record);
        return record;
    }

    /// <summary>
    /// For variables that a record or the play fills; the caller must add them to the asset list
    /// itself.
    /// </summary>
    private static IntegerVariable Var(string name) => new() { Name = name };

    /// <summary>
    /// For variables that carry a settings value; it is an instance method because it also collects
    /// them in _settingVars.
    /// </summary>
    private IntegerVariable Var(string name, int value)
    {
        var v = new IntegerVariable { Name = name, StoredValue = value };
        _settingVars.Add(v);
        return v;
    }

    private List<BoosterID> BuildBoosters(List<BoosterEntry> entries)
    {
        // An empty list is refused here.
        if (entries.Count == 0) throw new RecordSettingsException("The record settings list no booster kind.");
        var kinds = new List<BoosterID>();
        foreach (var e in entries)
        {
            // The booster file tells kinds apart by name alone.
            if (string.IsNullOrWhiteSpace(e.name))
                throw new RecordSettingsException("A booster kind in the record settings has no name.");
            // Checked before Add so that a duplicate gives a content error naming the kind, not
            // the dictionary's ArgumentException. Only name has to be unique; boosterName is not
            // compared.
            if (_boostersByName.ContainsKey(e.name))
                throw new RecordSettingsException($"Two booster kinds in the record settings are named '{e.name}'.");
            var kind = new BoosterID(e.name, e.boosterName);
            _boostersByName.Add(e.name, kind);
            kinds.Add(kind);
        }
        return kinds;
    }

    // Each tuning value within the range the records and pages can work in; the message names the record and the value.
    private void CheckSettings(RecordEntries r)
    {
        var piggy = r.UserPiggyBankInventory;
        // Taken with nameof so that the error shows the record's name as the settings type spells
        // it, and follows a rename.
        const string Piggy = nameof(r.UserPiggyBankInventory);
        InRange(Piggy, nameof(piggy.canBuyThreahold), piggy.canBuyThreahold, 0, int.MaxValue);
        // Capacity must be at least 1, while the threshold and the gain per level may be 0.
        InRange(Piggy, nameof(piggy.coinCapacity), piggy.coinCapacity, 1, int.MaxValue);
        InRange(Piggy, nameof(piggy.coinGainPerLevel), piggy.coinGainPerLevel, 0, int.MaxValue);

        InRange(nameof(r.UserLevelChestInventory), nameof(LevelChestEntry.levelCountToGetChest), r.UserLevelChestInventory.levelCountToGetChest, 1, int.MaxValue);
        CheckChest(nameof(r.UserLevelChestInventory), r.UserLevelChestInventory);
        InRange(nameof(r.UserStarChestInventory), nameof(StarChestEntry.starChestCapacity), r.UserStarChestInventory.starChestCapacity, 1, int.MaxValue);
        CheckChest(nameof(r.UserStarChestInventory), r.UserStarChestInventory);

        var energy = r.UserEnergyInventory;
        const string Energy = nameof(r.UserEnergyInventory);
        // Bounded above as well as below: 1000 passes, 0 and 1001 are refused.
        InRange(Energy, nameof(energy.maxEnergy), energy.maxEnergy, 1, MaxEnergy);
        InRange(Energy, nameof(energy.timeToGetOneEnergyInMinutes), energy.timeToGetOneEnergyInMinutes, 1, MinutesInAWeek);

        var gold = r.UserFreeGoldInventory;
        const string Gold = nameof(r.UserFreeGoldInventory);
        InRange(Gold, nameof(gold.freeAdsToOpenPerDay), gold.freeAdsToOpenPerDay, 0, int.MaxValue);
        InRange(Gold, nameof(gold.coinAmountPerAds), gold.coinAmountPerAds, 0, int.MaxValue);
        InRange(Gold, nameof(gold.freeCoinPerTime), gold.freeCoinPerTime, 0, int.MaxValue);
        InRange(Gold, nameof(gold.freeCoinCoolDownInMinute), gold.freeCoinCoolDownInMinute, 0, MinutesInAYear);
        InRange(Gold, nameof(gold.adsRemainToGetFreeCoin), gold.adsRemainToGetFreeCoin, 0, int.MaxValue);

        var draw = r.UserLuckyDrawInventory;
        InRange(nameof(r.UserLuckyDrawInventory), nameof(draw.freeDrawPerDay), draw.freeDrawPerDay, 0, int.MaxValue);
        InRange(nameof(r.UserLuckyDrawInventory), nameof(draw.freeAdsToDrawPerDay), draw.freeAdsToDrawPerDay, 0, int.MaxValue);
        InRange(nameof(r.UserWatchAdsToReviveInventory), nameof(ReviveEntry.freeAdsToRevivePerDay), r.UserWatchAdsToReviveInventory.freeAdsToRevivePerDay, 0, int.MaxValue);
        InRange(nameof(r.UserLimitOfferInventory), nameof(LimitOfferEntry.offerDurationInHour), r.UserLimitOfferInventory.offerDurationInHour, 1, HoursInAYear);
        InRange(nameof(r.UserWinStreakData), nameof(WinStreakEntry.winCountToShowRateGame), r.UserWinStreakData.winCountToShowRateGame, 1, int.MaxValue);
    }

    /// <summary>More energy than a player could wait for; the countdown and the reminder sum periods of it.</summary>
    public const int MaxEnergy = 1000;
    /// <summary>
    /// Comes to 10,080 minutes, the longest allowed wait for one energy.
    /// </summary>
    public const int MinutesInAWeek = 7 * 24 * 60;
    /// <summary>
    /// Comes to 525,600 minutes, the longest allowed free coin cooldown.
    /// </summary>
    public const int MinutesInAYear = 365 * 24 * 60;
    /// <summary>
    /// Comes to 8,760 hours, the longest allowed limited offer.
    /// </summary>
    public const int HoursInAYear = 365 * 24;

    // A range given upside down is not refused: the draw then gives its lower end.
    private void CheckChest(string record, ChestEntry chest)
    {
        // The lengths are checked first because Pair later indexes both elements. Fail throws, so
        // nothing after a failed check runs.
        if (chest.randomCoinRewardAmount.Length != 2) Fail(record, "randomCoinRewardAmount must hold two numbers");
        if (chest.randomBoosterAmountReward.Length != 2) Fail(record, "randomBoosterAmountReward must hold two numbers");
        foreach (var n in chest.randomCoinRewardAmount) InRange(record, nameof(chest.randomCoinRewardAmount), n, 0, int.MaxValue);
        foreach (var n in chest.randomBoosterAmountReward) InRange(record, nameof(chest.randomBoosterAmountReward), n, 0, int.MaxValue);
        if (chest.randomBoosterList.Count == 0) Fail(record, "randomBoosterList must name at least one booster kind");
        foreach (var name in chest.randomBoosterList)
            if (!_boostersByName.ContainsKey(name)) Fail(record, $"randomBoosterList names the unknown booster kind '{name}'");
    }

    private static void InRange(string record, string setting, int value, int min, int max)
    {
        // Both ends are allowed. A maximum of int.MaxValue means no upper limit and is left out of
        // the message: -1 for coinGainPerLevel gives "must be 0 or more", while 0 for maxEnergy
        // gives "must be from 1 to 1000".
        if (value < min || value > max)
            Fail(record, max == int.MaxValue ? $"{setting} is {value}; it must be {min} or more" : $"{setting} is {value}; it must be from {min} to {max}");
    }

    private static void Fail(string record, string what) =>
        throw new RecordSettingsException($"Record '{record}': {what}.");

    /// <summary>
    /// Keeps the order given, so a range of 50, 20 is passed on as it stands.
    /// </summary>
    private static IntPair Pair(int[] xy) => new(xy[0], xy[1]);
}
