namespace ToyTrio.Game.Records;

/// <summary>A chest's record: the ranges its random reward is drawn from, the same for every chest.</summary>
public abstract class ChestRecordAsset<TSaveForm> : UserRecordAsset<TSaveForm> where TSaveForm : class
{
    /// <summary>Coin reward range, both ends included.</summary>
    public IntPair randomCoinRewardAmount;
    /// <summary>Booster amount range, upper end excluded.</summary>
    public IntPair randomBoosterAmountReward;
    public List<BoosterID?> randomBoosterList = new();

    public int GetCoinReward() => isFailedConfig ? 0 : ChestRewardDraw.Coins(randomCoinRewardAmount, Rng);

    public int GetBoosterRewardAmount() => isFailedConfig ? 0 : ChestRewardDraw.BoosterAmount(randomBoosterAmountReward, Rng);

    public BoosterID? GetRewardBoosterID() => isFailedConfig ? null : ChestRewardDraw.Kind(randomBoosterList, Rng);
}
