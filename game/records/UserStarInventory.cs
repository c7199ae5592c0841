using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>The player's star total, mirrored into <see cref="userStarVar"/>.</summary>
public sealed class UserStarInventory : UserRecordAsset<UserStarInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int stars;
    }

    public IntegerVariable? userStarVar;

    public UserStarInventory()
    {
        SAVE_NAME_EDTOR = "UserStar-EditorNameOnly.data";
        SAVE_NAME = "bsftasgjgb67345.data";
    }

    protected override SaveForm BuildDefaultRecord() => new();

    // A negative total from a damaged or edited file is none at all.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.stars = Math.Max(0, loaded.stars);
        return loaded;
    }

    protected override void AfterLoad() => Mirror();

    public int GetUserStars() => isFailedConfig ? -1 : Data.stars;

    public bool IsEnough(int amount) => !isFailedConfig && Data.stars >= amount;

    public void IncreaseStars(int amount)
    {
        if (isFailedConfig) return;
        Data.stars = Saturating.Add(Data.stars, amount);
        SaveToDisk();
        Mirror();
    }

    public void ResetStars()
    {
        if (isFailedConfig) return;
        Data.stars = 0;
        SaveToDisk();
        Mirror();
    }

    private void Mirror()
    {
        if (userStarVar is not null) userStarVar.Value = Data.stars;
    }
}
