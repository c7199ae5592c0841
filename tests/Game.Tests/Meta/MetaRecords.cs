/*
 * Supplies what the meta screen tests share: a configured host, the player records and small scene
 * builders. A test calls MetaHost.Create first, passes the host to MetaRecords, and builds its
 * screen with MetaUi inside the host's load callback. The limits and amounts set in the records
 * are the numbers that the tests expect in texts and totals, so changing one here means changing
 * those expectations too. The test that creates the host disposes it.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.Meta;

/// <summary>The player records the meta screens change, fresh in a test host's data folder, with four booster kinds and their icons.</summary>
internal sealed class MetaRecords
{
    public MetaRecords(TestHost t)
    {
        // The identifiers come first because the icon mapper, the booster record and both chests
        // below are given these same instances.
        Hint = new BoosterID("BoosterHint");
        Shuffle = new BoosterID("BoosterShuffle");
        ExtraTime = new BoosterID("BoosterExtraTime");
        Magnet = new BoosterID("BoosterMagnet");
        Kinds = new[] { Hint, Shuffle, ExtraTime, Magnet };
        Icons = new BoosterToSpriteMapper
        {
            data = Kinds.Select(k => new BoosterAndSprite { boosterID = k, sprite = new Sprite(4, 4, name: k.Name + "Icon") }).ToList(),
        };
        CoinVar = new IntegerVariable();
        Coin = t.LoadAsset(new UserCoinInventory { SAVE_NAME = "coin.data", KEY = "coinkey00001", userCoinVar = CoinVar });
        // ToArray makes a new array, so the record does not share the Kinds array itself, only the
        // identifiers in it.
        Booster = t.LoadAsset(new UserBoosterInventory { SAVE_NAME = "booster.data", KEY = "boosterkey01", allBoosterID = Kinds.ToArray<BoosterID?>() });
        Score = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "score.data", KEY = "scorekey0001", reachLevelVar = new IntegerVariable() });
        LevelChest = t.LoadAsset(new UserLevelChestInventory
        {
            SAVE_NAME = "lchest.data", KEY = "lchestk1", levelCountToGetChest = 10,
            randomCoinRewardAmount = new IntPair(50, 100), randomBoosterAmountReward = new IntPair(1, 3),
            randomBoosterList = Kinds.ToList<BoosterID?>(),
        });
        StarChest = t.LoadAsset(new UserStarChestInventory
        {
            SAVE_NAME = "schest.data", KEY = "schestkey01", starChestCapacity = 1000,
            randomCoinRewardAmount = new IntPair(100, 200), randomBoosterAmountReward = new IntPair(1, 4),
            randomBoosterList = Kinds.ToList<BoosterID?>(),
        });
        Unlimited = t.LoadAsset(new UserUnlimitEnergyInventory
        {
            SAVE_NAME = "unlimit.data", KEY = "unlimitkey", expandUnlimitDurationEvent = new ToyTrio.Framework.Core.Events.GameEvent(),
        });
        // FreeCoinTests rests on these values: 5 ads at 50 coins make its total of 250, one claim
        // pays 100, and the cooldown of 240 minutes is the 04:00:00 it reads after a claim.
        FreeGold = t.LoadAsset(new UserFreeGoldInventory
        {
            SAVE_NAME = "gold.data", KEY = "goldkey001",
            freeAdsToOpenPerDayVar = new IntegerVariable { StoredValue = 5 },
            coinAmountPerAdsVar = new IntegerVariable { StoredValue = 50 },
            freeCoinPerTimeVar = new IntegerVariable { StoredValue = 100 },
            freeCoinCoolDownInMinuteVar = new IntegerVariable { StoredValue = 240 },
            adsRemainToGetFreeCoinVar = new IntegerVariable(),
        });
        // One free draw and two ad draws a day, which LuckyDrawTests reads as "SPIN (0/1)" and
        // "(0/2)".
        LuckyDraw = t.LoadAsset(new UserLuckyDrawInventory
        {
            SAVE_NAME = "lucky.data", KEY = "luckykey0001",
            freeDrawPerDayVar = new IntegerVariable { StoredValue = 1 },
            freeAdsToDrawPerDayVar = new IntegerVariable { StoredValue = 2 },
        });
        Piggy = t.LoadAsset(new UserPiggyBankInventory { SAVE_NAME = "piggy.data", KEY = "piggykey001" });
    }

    public BoosterID Hint { get; }
    public BoosterID Shuffle { get; }
    public BoosterID ExtraTime { get; }
    public BoosterID Magnet { get; }
    public BoosterID[] Kinds { get; }
    public BoosterToSpriteMapper Icons { get; }
    public IntegerVariable CoinVar { get; }
    public UserCoinInventory Coin { get; }
    public UserBoosterInventory Booster { get; }
    public UserLevelScoreInventory Score { get; }
    public UserLevelChestInventory LevelChest { get; }
    public UserStarChestInventory StarChest { get; }
    public UserUnlimitEnergyInventory Unlimited { get; }
    public UserFreeGoldInventory FreeGold { get; }
    public UserLuckyDrawInventory LuckyDraw { get; }
    public UserPiggyBankInventory Piggy { get; }

    /// <summary>
    /// Asks the record on each read, so a value kept before an action does not change with it.
    /// </summary>
    public int Coins => Coin.GetUserCoin();

    /// <summary>
    /// The counts follow the order of Kinds: hint, shuffle, extra time, magnet. Each call returns a
    /// new array, so one taken before an action can be compared with one taken after it.
    /// </summary>
    public int[] BoosterCounts() => Kinds.Select(Booster.GetBoosterRemain).ToArray();

    /// <summary>
    /// Raises the level one step at a time through the record's own method. It cannot lower it:
    /// asking for 3 when the player is at 5 does nothing.
    /// </summary>
    public void ReachLevel(int level)
    {
        while (Score.GetCurrentReachLevel() < level) Score.IncreaseCurrentLevel();
    }
}

/// <summary>A test host with the game's configuration steps: the own-object defaults, then the configuration check.</summary>
internal static class MetaHost
{
    /// <summary>
    /// Without a time the host starts at a fixed noon, so cooldowns and day changes come out the
    /// same whatever the machine's clock says. Noon also leaves twelve hours before the date
    /// changes, so a test can move some hours and stay within the day.
    /// </summary>
    public static TestHost Create(DateTime? now = null) => new(new()
    {
        LocalNow = now ?? new DateTime(2024, 3, 14, 12, 0, 0),
        Install = h =>
        {
            ToyTrio.Framework.Core.Config.Validator.Install(h);
            ToyTrio.Framework.Presentation.PresentationConfiguration.Install(h);
        },
    });
}

/// <summary>Small builders for the screens' parts.</summary>
internal static class MetaUi
{
    /// <summary>
    /// Creates an object and returns the component on it, so callers reach the object through the
    /// component, as when a button's Transform becomes the parent of its label. The two builders
    /// below work in the same way.
    /// </summary>
    public static UiText Text(ToyTrio.Platform.Core.Scene s, string name, ToyTrio.Platform.Core.Transform? parent = null) =>
        s.Create(name, parent).AddComponent<UiText>();

    public static UiImage Image(ToyTrio.Platform.Core.Scene s, string name, ToyTrio.Platform.Core.Transform? parent = null) =>
        s.Create(name, parent).AddComponent<UiImage>();

    public static UiButton Button(ToyTrio.Platform.Core.Scene s, string name, ToyTrio.Platform.Core.Transform? parent = null) =>
        s.Create(name, parent).AddComponent<UiButton>();
}
