namespace ToyTrio.Game.Records;

/// <summary>
/// The level chest: the level milestone of the last claim (a multiple of
/// <see cref="levelCountToGetChest"/>) and the ranges its random reward is drawn from.
/// </summary>
public sealed class UserLevelChestInventory : ChestRecordAsset<UserLevelChestInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int previousBonusLevel;
        public bool claimed = true;
    }

    public int levelCountToGetChest = 10;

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
}
