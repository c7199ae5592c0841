namespace ToyTrio.Game.Records;

/// <summary>
/// Wins in a row since the streak was last reset, whether the last level was won, and the two
/// rating choices; the rate prompt reads them.
/// </summary>
public sealed class UserWinStreakData : BaseUserDataAsset<UserWinStreakData.SaveForm>
{
    public sealed class SaveForm
    {
        public int winStreakCount;
        public bool isLastPlayWin;
        public bool isUserChooseNeverRateGame;
        public bool hasUserRatedGame;
    }

    /// <summary>The streak length at which the rate prompt may open.</summary>
    public int winCountToShowRateGame = 5;

    // A negative streak from a damaged or edited file is no streak.
    protected override SaveForm Repair(SaveForm loaded)
    {
        loaded.winStreakCount = Math.Max(0, loaded.winStreakCount);
        return loaded;
    }

    public void OnUserWinLevel()
    {
        Data.winStreakCount = Saturating.Add(Data.winStreakCount, 1);
        Data.isLastPlayWin = true;
        SaveToDisk();
    }

    /// <summary>A loss clears only the last-won flag; the count stays.</summary>
    public void OnUserFailedLevel()
    {
        Data.isLastPlayWin = false;
        SaveToDisk();
    }

    public bool IsLastPlayWasWin() => Data.isLastPlayWin;

    public void ResetWinStreak()
    {
        Data.winStreakCount = 0;
        Data.isLastPlayWin = false;
        SaveToDisk();
    }

    public void OnUserSelectNeverRateGame()
    {
        Data.isUserChooseNeverRateGame = true;
        SaveToDisk();
    }

    public void OnUserRateGame()
    {
        Data.hasUserRatedGame = true;
        SaveToDisk();
    }

    public void In_LoadFromDisk()
    {
        if (!isFailedConfig) LoadFromDisk();
    }

    public void In_SaveToDisk()
    {
        if (!isFailedConfig) SaveToDisk();
    }
}
