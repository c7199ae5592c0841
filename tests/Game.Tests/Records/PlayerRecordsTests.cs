using System.Text.Json.Nodes;
using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Records;

public class PlayerRecordsTests
{
    /// <summary>
    /// Reads the resource from the assembly that declares PlayerRecords. If the resource name no
    /// longer matches, the stream is null and JsonNode.Parse throws, so the calling test fails at
    /// once.
    /// </summary>
    private static JsonObject ShippedSettings()
    {
        using var stream = typeof(PlayerRecords).Assembly.GetManifestResourceStream(PlayerRecords.ResourceName)!;
        return JsonNode.Parse(stream)!.AsObject();
    }

    /// <summary>
    /// Returns the live node inside settings, not a copy, so assigning to or removing from the
    /// result changes what settings.ToJsonString() gives. A record name absent from the settings
    /// fails here with a null reference.
    /// </summary>
    private static JsonObject RecordOf(JsonObject settings, string record) => settings["records"]![record]!.AsObject();

    /// <summary>
    /// The sequence is lazy and walks the settings again on each enumeration, so it reflects edits
    /// made after the call.
    /// </summary>
    private static IEnumerable<string> Keys(JsonObject settings) =>
        settings["records"]!.AsObject().Select(r => (string)r.Value!["key"]!);

    [Fact]
    public void TheShippedSettingsGiveEveryRecordItsOwnFileAndKey()
    {
        var records = PlayerRecords.Load();
        var settings = ShippedSettings();
        var names = settings["records"]!.AsObject().Select(r => ((string)r.Value!["fileName"]!).ToLowerInvariant()).ToList();
        Assert.Equal(15, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(15, Keys(settings).Distinct().Count());
        Assert.NotEqual(records.Coin.SAVE_NAME, records.Booster.SAVE_NAME);
        Assert.NotEqual(records.Coin.SAVE_NAME, records.LevelScore.SAVE_NAME);
        Assert.NotEqual(records.Booster.SAVE_NAME, records.LevelScore.SAVE_NAME);

        Assert.Same(records.UserCoinVar, records.Coin.userCoinVar);
        Assert.Same(records.ReachLevelVar, records.LevelScore.reachLevelVar);
        Assert.Same(records.RemainEnergyVar, records.Energy.remainEneryVar);
        Assert.Same(records.ExpandUnlimitDurationEvent, records.UnlimitEnergy.expandUnlimitDurationEvent);
        Assert.Equal(4, records.BoosterKinds.Count);
        Assert.Equal(records.BoosterKinds.ToArray<ToyTrio.Game.Records.BoosterID?>(), records.Booster.allBoosterID);
        Assert.All(records.Booster.shareVarList, s => Assert.Same(records.BoosterCountVars[s.boosterID!], s.variable));
        Assert.Equal(5, records.Energy.maxEnergy);
        Assert.Equal(5, records.FreeGold.FreeAdsPerDay);
        Assert.Equal(48, records.LimitOffer.offerDurationInHour);
        Assert.Same(records.BoosterKind("BoosterMagnet"), records.LevelChest.randomBoosterList[3]);
        // Each chest draws from its own entry's ranges.
        Assert.Equal((10, new IntPair(50, 100), new IntPair(1, 3)),
            (records.LevelChest.levelCountToGetChest, records.LevelChest.randomCoinRewardAmount, records.LevelChest.randomBoosterAmountReward));
        Assert.Equal((1000, new IntPair(100, 200), new IntPair(1, 4)),
            (records.StarChest.starChestCapacity, records.StarChest.randomCoinRewardAmount, records.StarChest.randomBoosterAmountReward));
        Assert.Equal(records.BoosterKinds.ToArray<ToyTrio.Game.Records.BoosterID?>(), records.StarChest.randomBoosterList);
    }

    [Fact]
    public void AWholeSessionPersistsAndNoKeyReachesTheLog()
    {
        var settings = ShippedSettings();
        using var t = new TestHost();
        var records = PlayerRecords.FromJson(settings.ToJsonString());
        // Every asset is loaded before the first change, so that the operations below work on
        // records that have already read their files.
        foreach (var a in records.AllAssets) t.Host.LoadAsset(a);
        records.Coin.IncreaseCoin(250);
        records.Star.IncreaseStars(9);
        records.LevelScore.IncreaseCurrentLevel();
        records.Booster.AddBooster(records.BoosterKind("BoosterHint"), 2);
        records.Energy.DecreaseOneEnergy();
        records.UnlimitEnergy.ExpandUnlimitDuration(1);
        records.PiggyBank.SetCoin(60);
        // Level 12 goes in, but the second run is expected to read 10, so the record does not hand
        // back the argument unchanged.
        records.LevelChest.ResetClaimAndSaveLastPreviousLevel(12);
        records.StarChest.AddStarsUserHasEarnMoreFromLevels(9);
        records.FreeGold.OnUserClaimFreeCoin();
        records.LuckyDraw.IncreaseFreeDrawUsed();
        records.WatchAdsToRevive.IncreaseAdsWatched();
        records.DailyReward.MarkUserClaimCurrentReward();
        records.WinStreak.OnUserWinLevel();
        // Ending the run lets the loaded records write before the files are counted.
        t.Restart();
        // Fourteen records were changed above and LimitOffer was not, yet fifteen files are
        // expected: a record gets its file from being loaded and unloaded, even without a change.
        Assert.Equal(15, t.Files().Length);
        // A damaged file must not bring a key into the log either.
        File.WriteAllBytes(t.PathOf(records.Star.SAVE_NAME), new byte[] { 9, 9, 9 });

        // A second set of objects shares no memory with the first, so the values asserted below
        // can only come from the files.
        var again = PlayerRecords.FromJson(settings.ToJsonString());
        foreach (var a in again.AllAssets) t.Host.LoadAsset(a);
        Assert.Equal(250, again.Coin.GetUserCoin());
        Assert.Equal(250, again.UserCoinVar.Value);
        // The 9 stars were in the file overwritten with three stray bytes, so the record falls
        // back to 0 while the other records keep their values.
        Assert.Equal(0, again.Star.GetUserStars());
        Assert.Equal(1, again.ReachLevelVar.Value);
        Assert.Equal(2, again.BoosterCountVars[again.BoosterKind("BoosterHint")].Value);
        // One energy was spent from the full 5, and the mirror variable must show the loaded 4 and
        // not the maximum.
        Assert.Equal(4, again.RemainEnergyVar.Value);
        Assert.True(again.UnlimitEnergy.IsInUnlimitEnergyDuration());
        Assert.Equal(60, again.PiggyBank.GetCurrentCoin());
        Assert.Equal(10, again.LevelChest.GetPreviousBonusLevel());
        Assert.Equal(9, again.StarChest.GetStarUserHasEarnMoreInLevels());
        Assert.False(again.FreeGold.IsFreeCoinReady());
        Assert.True(again.LuckyDraw.IsReachFreeDrawPerDay());
        Assert.True(again.WatchAdsToRevive.IsReachFreeAdsToRevivePerDay());
        Assert.True(again.DailyReward.IsUserClaimTheCurrentDayReward());
        Assert.Equal(1, again.WinStreak.Data.winStreakCount);
        // The second set is unloaded before the log is searched, so lines written while it saves
        // are covered too.
        t.Restart();

        // Proves that saving was logged at all; without it the searches below would also pass on
        // an empty log.
        Assert.Contains(t.Logged, l => l.Text.StartsWith("SaveJson"));
        foreach (var key in Keys(settings))
            Assert.DoesNotContain(t.Logged, l => l.Text.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void BuiltRecordsPassTheConfigurationCheckWhenAScenePullsThemIn()
    {
        using var t = new TestHost();
        // Installed before the scene loads, because the check has to see the assets as the scene
        // brings them in.
        Validator.Install(t.Host);
        var records = PlayerRecords.Load();
        // File name and key are both set, so the missing userCoinVar is the one thing left for the
        // check to object to.
        var broken = new UserCoinInventory { Name = "Unwired", SAVE_NAME = "unwired.data", KEY = "unwiredkey" };
        t.Host.RegisterScene("boot", s =>
        {
            // The assets reach the host through a component's list here, not through LoadAsset as
            // in the other tests, which exercises the path a scene takes.
            s.Create("Keeper").AddComponent<KeepAssetsAlive>().needAliveAssetList = records.AllAssets.Append(broken).ToArray<Asset?>();
        });
        t.Host.LoadSceneNow("boot");

        Assert.All(records.AllAssets.OfType<UserRecordAsset>(), r => Assert.False(r.isFailedConfig, r.Name));
        // Asserted by itself so that the result for this record does not depend on the type filter
        // in the line above.
        Assert.False(records.WinStreak.isFailedConfig);
        Assert.True(records.Coin.IsLoaded);
        Assert.Equal(5, records.RemainEnergyVar.Value);
        records.Coin.IncreaseCoin(3);
        Assert.Equal(3, records.UserCoinVar.Value);

        // A record whose mirror is missing is marked by the check and keeps away from its file.
        Assert.True(broken.isFailedConfig);
        // The increase must have no effect: the count reads -1 afterwards, neither 0 nor 3, which
        // sets a record that failed the check apart from an empty one.
        broken.IncreaseCoin(3);
        Assert.Equal(-1, broken.GetUserCoin());
        // Unloading is the last chance for the broken record to write, so the file list is read
        // only after it.
        t.Restart();
        Assert.DoesNotContain("unwired.data", t.Files());
    }

    /// <summary>
    /// Both cases copy the coin record's file name. The win streak case matters because that record
    /// keeps its name in saveNameDevice instead of SAVE_NAME, and it must still take part in the
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData("UserBoosterInventory")]
    [InlineData("UserWinStreakData")]
    public void TwoRecordsOnOneFileStopTheStartBeforeAnyFileIsTouched(string second)
    {
        var settings = ShippedSettings();
        // Only the file name is copied; the keys stay distinct, so a shared key cannot be what
        // stops the start.
        RecordOf(settings, second)["fileName"] = (string)RecordOf(settings, "UserCoinInventory")["fileName"]!;
        using var t = new TestHost();

        var e = Assert.Throws<RecordSettingsException>(() => PlayerRecords.FromJson(settings.ToJsonString()));

        Assert.Contains("'UserCoinInventory'", e.Message);
        Assert.Contains($"'{second}'", e.Message);
        // The exception comes out of FromJson before any asset is loaded, so not even the data
        // folder may exist.
        Assert.False(Directory.Exists(t.DataFolder));
        Assert.DoesNotContain(t.Logged, l => l.Text.Contains("Json"));
    }

    /// <summary>
    /// One case each for climbing out of the folder, going below it and leaving it by an absolute
    /// path.
    /// </summary>
    [Theory]
    [InlineData("../escape.data")]
    [InlineData("sub/dir.data")]
    [InlineData("/etc/passwd")]
    public void ANameThatIsNotBareStopsTheStart(string name)
    {
        var settings = ShippedSettings();
        RecordOf(settings, "UserEnergyInventory")["fileName"] = name;
        using var t = new TestHost();
        var e = Assert.Throws<RecordSettingsException>(() => PlayerRecords.FromJson(settings.ToJsonString()));
        Assert.Contains("UserEnergyInventory", e.Message);
        Assert.False(Directory.Exists(t.DataFolder));
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second parses but holds no boosters or
    /// records. Assert.Throws accepts only the exact type, so a plain JsonException escaping from
    /// the parser would fail the first case.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{\"boosters\":[],\"records\":{}}")]
    public void UnreadableSettingsStopTheStart(string json) =>
        Assert.Throws<RecordSettingsException>(() => PlayerRecords.FromJson(json));

    /// <summary>
    /// Asks for the member to be removed. It is not valid JSON, so it cannot collide with a value
    /// from the table, and it differs from "null", which leaves the member in place holding a JSON
    /// null.
    /// </summary>
    private const string Missing = "<missing>";

    // Every setting of every record, spoiled one at a time: the start stops naming the record and the setting.
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { "UserCoinInventory", "key", "\"\"" },
        { "UserCoinInventory", "key", Missing },
        { "UserCoinInventory", "fileName", "\"\"" },
        { "UserCoinInventory", "fileName", Missing },
        { "UserCoinInventory", "fileName", "7" },
        // Names of the game's own files in the data folder.
        { "UserStarInventory", "fileName", "\"toytrio.lock\"" },
        { "UserStarInventory", "fileName", "\"preferences.json\"" },
        { "UserWinStreakData", "fileName", "\"Preferences.JSON\"" },
        { "UserCoinInventory", "fileName", "\"preferences.json.0123456789abcdef0123456789abcdef.tmp\"" },
        { "UserCoinInventory", "fileName", "\"coins.data.unreadable-20260101120000\"" },
        { "UserCoinInventory", "fileName", "\".write-check-1\"" },
        { "UserCoinInventory", "coins", "5" },
        { "UserPiggyBankInventory", "canBuyThreahold", "-1" },
        { "UserPiggyBankInventory", "coinCapacity", "0" },
        { "UserPiggyBankInventory", "coinGainPerLevel", "-30" },
        { "UserPiggyBankInventory", "coinGainPerLevel", Missing },
        { "UserLevelChestInventory", "levelCountToGetChest", "0" },
        { "UserLevelChestInventory", "levelCountToGetChest", "-10" },
        { "UserLevelChestInventory", "randomBoosterList", "[\"BoosterRocket\"]" },
        { "UserLevelChestInventory", "randomBoosterList", "[]" },
        { "UserLevelChestInventory", "randomCoinRewardAmount", "[-50, 100]" },
        { "UserLevelChestInventory", "randomBoosterAmountReward", "[1, -3]" },
        { "UserStarChestInventory", "randomCoinRewardAmount", "[1]" },
        { "UserStarChestInventory", "randomCoinRewardAmount", "[]" },
        { "UserStarChestInventory", "starChestCapacity", "-1000" },
        { "UserStarChestInventory", "starChestCapacity", "\"1000\"" },
        { "UserEnergyInventory", "maxEnergy", "0" },
        { "UserEnergyInventory", "maxEnergy", "-5" },
        { "UserEnergyInventory", "maxEnergy", "2000000000" },
        { "UserEnergyInventory", "maxEnergy", "1e20" },
        { "UserEnergyInventory", "maxEnergy", "5.5" },
        { "UserEnergyInventory", "maxEnergy", Missing },
        { "UserEnergyInventory", "timeToGetOneEnergyInMinutes", "0" },
        { "UserEnergyInventory", "timeToGetOneEnergyInMinutes", "-30" },
        { "UserEnergyInventory", "timeToGetOneEnergyInMinutes", "99999999" },
        { "UserFreeGoldInventory", "freeAdsToOpenPerDay", "-1" },
        { "UserFreeGoldInventory", "coinAmountPerAds", "-50" },
        { "UserFreeGoldInventory", "freeCoinPerTime", "-100" },
        { "UserFreeGoldInventory", "freeCoinCoolDownInMinute", "-240" },
        { "UserFreeGoldInventory", "freeCoinCoolDownInMinute", "2147483647" },
        { "UserFreeGoldInventory", "adsRemainToGetFreeCoin", "-5" },
        { "UserLuckyDrawInventory", "freeDrawPerDay", "-1" },
        { "UserLuckyDrawInventory", "freeAdsToDrawPerDay", "-3" },
        { "UserWatchAdsToReviveInventory", "freeAdsToRevivePerDay", "-1" },
        { "UserLimitOfferInventory", "offerDurationInHour", "0" },
        { "UserLimitOfferInventory", "offerDurationInHour", "-48" },
        { "UserLimitOfferInventory", "offerDurationInHour", "1000000" },
        { "UserWinStreakData", "winCountToShowRateGame", "0" },
        { "UserWinStreakData", "winCountToShowRateGame", "null" },
    };

    /// <summary>
    /// The value column is JSON text, so the inner quotes decide the type: "\"1000\"" is a string
    /// where a number belongs, while 5.5 and 1e20 are numbers that no 32-bit integer can hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void BadEntriesStopTheStartNamingTheRecordAndTheSetting(string record, string member, string value)
    {
        var settings = ShippedSettings();
        // The marker is tested before parsing, since JsonNode.Parse would throw on it and the test
        // would fail before reaching FromJson.
        if (value == Missing) RecordOf(settings, record).Remove(member);
        else RecordOf(settings, record)[member] = JsonNode.Parse(value);
        var e = Assert.Throws<RecordSettingsException>(() => PlayerRecords.FromJson(settings.ToJsonString()));
        // Both names are required, because a message with the record alone would leave the reader
        // searching through its settings.
        Assert.Contains(record, e.Message);
        Assert.Contains(member, e.Message);
    }

    [Fact]
    public void AChestRangeGivenUpsideDownStartsAndDrawsItsLowerEnd()
    {
        var settings = ShippedSettings();
        // Both ends are positive, so only their order is unusual. The first element counts as the
        // lower end, here 100, and a draw from such a range gives exactly that, which is why the
        // assertions can name one number.
        RecordOf(settings, "UserLevelChestInventory")["randomCoinRewardAmount"] = JsonNode.Parse("[100, 50]");
        RecordOf(settings, "UserLevelChestInventory")["randomBoosterAmountReward"] = JsonNode.Parse("[3, 1]");
        using var t = new TestHost();
        var records = PlayerRecords.FromJson(settings.ToJsonString());
        t.LoadAsset(records.LevelChest);
        Assert.Equal(100, records.LevelChest.GetCoinReward());
        Assert.Equal(3, records.LevelChest.GetBoosterRewardAmount());
    }

    [Fact]
    public void TwoBoosterKindsOfOneNameStopTheStart()
    {
        var settings = ShippedSettings();
        // This makes a duplicate only while the kind at index 1 has a different name in the
        // shipped settings. If the kinds are reordered so that BoosterHint comes second, the edit
        // changes nothing and the test fails.
        settings["boosters"]![1]!["name"] = "BoosterHint";
        var e = Assert.Throws<RecordSettingsException>(() => PlayerRecords.FromJson(settings.ToJsonString()));
        Assert.Contains("BoosterHint", e.Message);
    }
}
