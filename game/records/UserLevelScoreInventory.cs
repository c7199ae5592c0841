using ToyTrio.Framework.Core.Variables;

namespace ToyTrio.Game.Records;

/// <summary>
/// The reached level: the 0-based index of the level to play next (0: the tutorial is not passed).
/// Mirrored into <see cref="reachLevelVar"/> after loading and after every write, except that a won level
/// is written the moment the win is certain while its mirror waits for <see cref="ShowReachedLevel"/>, so
/// the pages after the win still name the level played.
/// </summary>
public sealed class UserLevelScoreInventory : UserRecordAsset<UserLevelScoreInventory.SaveForm>
{
    public sealed class SaveForm
    {
        public int reachedLevel;
    }

    public IntegerVariable? reachLevelVar;

    private bool _mirrorHeld;

    public UserLevelScoreInventory()
    {
        SAVE_NAME_EDTOR = "UserData-EditorNameOnly.data";
        SAVE_NAME = "bmaonyebngasdi.data";
    }

    protected override SaveForm BuildDefaultRecord() => new();

    // The reached level is an index: a negative one from a damaged file is the first level.
    protected override SaveForm Repair(SaveForm loaded)
    {
        if (loaded.reachedLevel < 0) loaded.reachedLevel = 0;
        return loaded;
    }

    protected override void AfterLoad()
    {
        _mirrorHeld = false;
        Mirror();
    }

    protected override void AfterSave()
    {
        if (!_mirrorHeld) Mirror();
    }

    public int GetCurrentReachLevel() => isFailedConfig ? 0 : Data.reachedLevel;

    public void IncreaseCurrentLevel()
    {
        if (isFailedConfig) return;
        Data.reachedLevel = Saturating.Add(Data.reachedLevel, 1);
        SaveToDisk();
    }

    /// <summary>For the scene to bind after a won level.</summary>
    public void In_IncreaseCurrentLevel() => IncreaseCurrentLevel();

    /// <summary>A won level, on disk at once; what the screens show follows with <see cref="ShowReachedLevel"/>.</summary>
    public void RecordWonLevel()
    {
        if (isFailedConfig) return;
        _mirrorHeld = true;
        IncreaseCurrentLevel();
    }

    /// <summary>The screens follow the reached level again (nothing when no win is waiting to be shown).</summary>
    public void ShowReachedLevel()
    {
        if (!_mirrorHeld) return;
        _mirrorHeld = false;
        Mirror();
    }

    private void Mirror()
    {
        if (reachLevelVar is not null) reachLevelVar.Value = Data.reachedLevel;
    }
}
