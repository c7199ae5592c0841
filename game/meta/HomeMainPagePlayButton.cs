using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The home screen's play button: a player who has not played the tutorial yet (reached level 0 or less)
/// is sent to it, everyone else on toward a level. It spends no energy.
/// </summary>
public sealed class HomeMainPagePlayButton : Component
{
    public UserLevelScoreInventory? userLevel;
    /// <summary>Fired to play the tutorial.</summary>
    public SceneEvent loadTutorialCmd = new();
    /// <summary>Fired to go on toward a level.</summary>
    public SceneEvent loadGamePageCmd = new();
    public bool isFailedConfig;

    public void In_OnClick()
    {
        if (isFailedConfig) return;
        CheckLoadTutorialOrOpenGamePage();
    }

    private void CheckLoadTutorialOrOpenGamePage()
    {
        if (userLevel!.GetCurrentReachLevel() <= 0) loadTutorialCmd.Invoke();
        else loadGamePageCmd.Invoke();
    }
}
