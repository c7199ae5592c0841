using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Rate;

/// <summary>
/// Decides, at its place in the level-end sequence, whether to ask the player to rate the game: after
/// enough wins counted since the streak was last reset, when the last level was won, unless the player
/// has rated or declined for good.
/// </summary>
public sealed class CheckOpenRateGamePopup : Component
{
    public UserWinStreakData? winStreakData;
    /// <summary>Opens the rate page.</summary>
    public SceneEvent openRateGameHandler = new();
    public bool isFailedConfig;

    public void In_CheckOpenRateGamePopup()
    {
        if (isFailedConfig) return;
        var data = winStreakData!.Data;
        if (data.isUserChooseNeverRateGame || data.hasUserRatedGame) return;
        if (data.winStreakCount >= winStreakData.winCountToShowRateGame && winStreakData.IsLastPlayWasWin())
            openRateGameHandler.Invoke();
    }
}
