namespace ToyTrio.Game.Records;

/// <summary>
/// The level chest: the level milestone of the last claim (a multiple of
/// <see cref="levelCountToGetChest"/>) and the ranges its random reward is drawn from.
/// </summary>
public sealed class UserLevelChestInventory : UserRecordAsset<UserLevelChestInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int previousBonusLevel;
        public bool claimed = true;
    }

    public int levelCountToGetChest = 10;
    /// <summary>Coin reward range, both ends included.</summary>
    public IntPair randomCoinRewardAmount;
    /// <summary>Booster amount range, upper end excluded.</summary>
    public IntPair randomBoosterAmountReward;
    public List<BoosterID?> randomBoosterList = new();

    public UserLevelChestInventory()
    {
        SAVE_NAME_EDTOR = "UserLevelChest-EditorNameOnly.data";
        SAVE_NAME = "citslpkldgc.memc";
    }

    public int LevelCountToGetChest => levelCountToGetChest;

    protected override SaveForm BuildDefaultRecord() => new();

    public int GetPreviousBonusLevel() => isFailedConfig ? 0 : Data.previousBonusLevel;

    public bool IsClaimedPreviousBonus() => isFailedConfig || Data.claimed;

    /// <summary>After a claim: the milestone drops to the last multiple of the level count at or below the level.</summary>
    public void ResetClaimAndSaveLastPreviousLevel(int currentLevel)
    {
        if (isFailedConfig) return;
        Data.claimed = true;
        Data.previousBonusLevel = levelCountToGetChest <= 0 ? 0 : currentLevel / levelCountToGetChest * levelCountToGetChest;
        SaveToDisk();
    }

    public int GetCoinReward() => isFailedConfig ? 0 : ChestRewardDraw.Coins(randomCoinRewardAmount, Rng);

    public int GetBoosterRewardAmount() => isFailedConfig ? 0 : ChestRewardDraw.BoosterAmount(randomBoosterAmountReward, Rng);

    public BoosterID? GetRewardBoosterID() => isFailedConfig ? null : ChestRewardDraw.Kind(randomBoosterList, Rng);
}
