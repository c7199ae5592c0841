using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Services.Rate;

/// <summary>
/// The rate page's answers, kept in the win-streak record: later starts the count again, never and yes
/// close the prompt for good. A desktop has no store review to hand a yes to, so yes only records it.
/// </summary>
public sealed class RateGamePage : Component
{
    public UserWinStreakData? winStreakData;
    public bool isFailedConfig;

    public void In_OnUserPressLater()
    {
        if (isFailedConfig) return;
        winStreakData!.ResetWinStreak();
    }

    public void In_OnUserPressNever()
    {
        if (isFailedConfig) return;
        winStreakData!.OnUserSelectNeverRateGame();
    }

    public void In_OnUserPressYes()
    {
        if (isFailedConfig) return;
        winStreakData!.OnUserRateGame();
    }
}
