using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta.LuckyDraw;

/// <summary>The wheel's rewards, in slot order, each with its weight.</summary>
public sealed class LuckyDrawRewardList : Asset
{
    [Serializable]
    public sealed class Reward
    {
        /// <summary>True: coins; false: boosters of one kind.</summary>
        public bool useCoin;
        public int coinAmount;
        public BoosterID? boosterID;
        public int boosterAmount;
        /// <summary>Relative chance of being picked; a weight below 0 counts as 0.</summary>
        public int weight;
    }

    public Reward[] rewardList = Array.Empty<Reward>();

    /// <summary>A slot drawn by weight with the host's random numbers.</summary>
    public int PickRandomRewardIndexBaseOnTheirWeight() => PickRandomRewardIndexBaseOnTheirWeight(Host.Current?.Random ?? Random.Shared);

    /// <summary>
    /// The first slot whose running weight passes a draw in 0 up to the total; a weight of 0 never wins
    /// unless every weight is 0, when slot 0 does.
    /// </summary>
    public int PickRandomRewardIndexBaseOnTheirWeight(Random random)
    {
        long total = 0;
        foreach (var reward in rewardList) total += Math.Max(0, reward?.weight ?? 0);
        long r = total > 0 ? random.NextInt64(total) : 0;
        long sum = 0;
        for (int i = 0; i < rewardList.Length; i++)
        {
            sum += Math.Max(0, rewardList[i]?.weight ?? 0);
            if (r < sum) return i;
        }
        return 0;
    }
}
