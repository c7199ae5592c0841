using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>
/// The star chest: stars already shown in the chest and stars earned since, never more than
/// <see cref="starChestCapacity"/> together through additions.
/// </summary>
public sealed class UserStarChestInventory : ChestRecordAsset<UserStarChestInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int starInChest;
        public int starEarnMoreFromLevels;
    }

    public int starChestCapacity = 1000;

    public UserStarChestInventory()
    {
        SAVE_NAME_EDTOR = "UserStarChest-EditorNameOnly.data";
        SAVE_NAME = "bwbqhewuymkrtq.xwob";
    }

    public int StarChestCapacity => starChestCapacity;

    protected override SaveForm BuildDefaultRecord() => new();

    // A file from elsewhere must not leave the chest outside 0 and its capacity, or owe stars.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.starInChest = Math.Clamp(loaded.starInChest, 0, Math.Max(0, starChestCapacity));
        loaded.starEarnMoreFromLevels = Math.Max(0, loaded.starEarnMoreFromLevels);
        return loaded;
    }

    public int GetStarSavedInChest() => isFailedConfig ? 0 : Data.starInChest;

    public int GetStarUserHasEarnMoreInLevels() => isFailedConfig ? 0 : Data.starEarnMoreFromLevels;

    /// <summary>Stars beyond the capacity are dropped from the chest (the star total still counts them).</summary>
    public void AddStarsUserHasEarnMoreFromLevels(int amount)
    {
        if (isFailedConfig) return;
        long inChest = Data.starInChest, earned = Data.starEarnMoreFromLevels;
        long add = inChest + earned + amount <= starChestCapacity ? amount : Math.Max(0, starChestCapacity - inChest - earned);
        Data.starEarnMoreFromLevels = Saturating.Add(Data.starEarnMoreFromLevels, add);
        SaveToDisk();
    }

    public void In_AddStarsUserHasEarnMoreFromLevels(IntegerVariable amountVar)
    {
        if (isFailedConfig || amountVar is null) return;
        AddStarsUserHasEarnMoreFromLevels(amountVar.Value);
    }

    public void MoveStarEarnedToSavedAndResetEarnedStarToZero()
    {
        if (isFailedConfig) return;
        Data.starInChest = (int)Math.Clamp((long)Data.starInChest + Data.starEarnMoreFromLevels, 0, Math.Max(0, starChestCapacity));
        Data.starEarnMoreFromLevels = 0;
        SaveToDisk();
    }

    /// <summary>On claim; stars earned since are left for the next fill.</summary>
    public void ResetSavedStars()
    {
        if (isFailedConfig) return;
        Data.starInChest = 0;
        SaveToDisk();
    }
}
