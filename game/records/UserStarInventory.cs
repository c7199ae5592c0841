using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>
/// The player's star total, mirrored into <see cref="userStarVar"/>, and the stars of a won level not yet
/// claimed: held on disk from the win on, so a close before the claim does not lose them.
/// </summary>
public sealed class UserStarInventory : UserRecordAsset<UserStarInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int stars;
        /// <summary>Stars of a won level held for its claim; credited plainly if the claim never came.</summary>
        public int unclaimedStars;
    }

    public IntegerVariable? userStarVar;

    private bool _holding;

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
        loaded.unclaimedStars = Math.Max(0, loaded.unclaimedStars);
        return loaded;
    }

    protected override void AfterLoad() => Mirror();

    /// <summary>
    /// -1 tells a failed configuration from a real total of 0.
    /// </summary>
    public int GetUserStars() => isFailedConfig ? -1 : Data.stars;

    public bool IsEnough(int amount) => !isFailedConfig && Data.stars >= amount;

    /// <summary>The stars held for a claim now, 0 when none are.</summary>
    public int GetUnclaimedStars() => isFailedConfig ? 0 : Data.unclaimedStars;

    /// <summary>
    /// Adds stars. It is also the claim of held stars: they end in the same write that pays the claim, so a
    /// close before it keeps them held and a close after it has them paid, never both.
    /// </summary>
    public void IncreaseStars(int amount)
    {
        if (isFailedConfig) return;
        Data.stars = Saturating.Add(Data.stars, amount);
        Data.unclaimedStars = 0;
        _holding = false;
        SaveToDisk();
        Mirror();
    }

    /// <summary>A level is won: its stars so far are held until the claim pays them.</summary>
    public void HoldLevelStars(int count)
    {
        if (isFailedConfig) return;
        _holding = true;
        SetUnclaimed(count);
    }

    /// <summary>Stars that land after the win join the hold, until the claim has paid it.</summary>
    public void UpdateHeldLevelStars(int count)
    {
        if (isFailedConfig || !_holding) return;
        SetUnclaimed(count);
    }

    /// <summary>Held stars whose claim never came (the game closed, or the level was left first) are added plainly; returns how many.</summary>
    public int CreditUnclaimedStars()
    {
        if (isFailedConfig) return 0;
        _holding = false;
        var count = Data.unclaimedStars;
        if (count == 0) return 0;
        Data.stars = Saturating.Add(Data.stars, count);
        Data.unclaimedStars = 0;
        SaveToDisk();
        Mirror();
        return count;
    }

    private void SetUnclaimed(int count)
    {
        count = Math.Max(0, count);
        if (Data.unclaimedStars == count) return;
        Data.unclaimedStars = count;
        SaveToDisk();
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
