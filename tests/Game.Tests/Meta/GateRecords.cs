/*
 * Loads five player records on a host given by the caller, which also keeps ownership of it and
 * disposes it. Each failed flag marks one record as misconfigured, so a test can break a single
 * dependency and leave the others working. EnergyAt and ReachLevel then bring the records to a
 * starting state through their own methods.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Meta;

/// <summary>The records the play gates and revive pages read and change, loaded on a test host at a set wall-clock time.</summary>
internal sealed class GateRecords
{
    public static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    public GateRecords(TestHost t, bool failedCoins = false, bool failedEnergy = false, bool failedUnlimited = false,
        bool failedLevel = false, bool failedQuota = false)
    {
        Host = t;
        t.Clock.Local = Start;
        // CoinVar and EnergyVar have initializers, which run before the constructor body, so they
        // exist by the time the records take them.
        Coin = t.LoadAsset(new UserCoinInventory { SAVE_NAME = "coin.data", KEY = "coinkey0001", userCoinVar = CoinVar, isFailedConfig = failedCoins });
        Energy = t.LoadAsset(new UserEnergyInventory
        {
            SAVE_NAME = "energy.data", KEY = "energykey01", maxEnergy = 5, timeToGetOneEnergyInMinutes = 30,
            remainEneryVar = EnergyVar, isFailedConfig = failedEnergy,
        });
        Unlimited = t.LoadAsset(new UserUnlimitEnergyInventory { SAVE_NAME = "unlimit.data", KEY = "unlimitkey", isFailedConfig = failedUnlimited });
        Level = t.LoadAsset(new UserLevelScoreInventory { SAVE_NAME = "level.data", KEY = "levelkey001", isFailedConfig = failedLevel });
        Quota = t.LoadAsset(new UserWatchAdsToReviveInventory
        {
            SAVE_NAME = "revive.data", KEY = "revivekey01", freeAdsToRevivePerDay = 1, isFailedConfig = failedQuota,
        });
    }

    public TestHost Host { get; }
    public IntegerVariable CoinVar { get; } = new();
    public IntegerVariable EnergyVar { get; } = new();
    public UserCoinInventory Coin { get; }
    public UserEnergyInventory Energy { get; }
    public UserUnlimitEnergyInventory Unlimited { get; }
    public UserLevelScoreInventory Level { get; }
    public UserWatchAdsToReviveInventory Quota { get; }

    /// <summary>Energy at the count, its period base the given minutes before now.</summary>
    public void EnergyAt(int count, double minutesAgo = 0)
    {
        // The change passed on is relative to a full record, so call this while energy is at its
        // maximum: a count of 2 with a maximum of 5 passes -3. The clock is set back only during
        // that call, so the saved time is minutesAgo old, and is then restored.
        var now = Host.Clock.Local;
        Host.Clock.Local = now.AddMinutes(-minutesAgo);
        Energy.IncreaseEnergyAndSaveCurrentTime(count - Energy.MaxEnergy);
        Host.Clock.Local = now;
    }

    /// <summary>
    /// Can only raise the level; a target at or below the current one changes nothing.
    /// </summary>
    public void ReachLevel(int level)
    {
        while (Level.GetCurrentReachLevel() < level) Level.IncreaseCurrentLevel();
    }
}
