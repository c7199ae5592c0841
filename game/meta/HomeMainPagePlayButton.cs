using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Meta;

/// <summary>
/// The home screen's play button, a play gate: with an unlimited-energy period running or energy left, a
/// player who has not played the tutorial yet (reached level 0 or less) is sent to it, everyone else on
/// toward a level; with neither, to the out-of-energy popup. It spends no energy.
/// </summary>
public sealed class HomeMainPagePlayButton : Component
{
    public UserLevelScoreInventory? userLevel;
    public UserEnergyInventory? userEnergyInventory;
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    /// <summary>Fired to play the tutorial.</summary>
    public SceneEvent loadTutorialCmd = new();
    /// <summary>Fired to go on toward a level.</summary>
    public SceneEvent loadGamePageCmd = new();
    /// <summary>Fired when there is no energy.</summary>
    public SceneEvent loadOutOfLifePopup = new();
    public bool isFailedConfig;

    public void In_OnClick()
    {
        if (isFailedConfig) return;
        if (unlimitEnergyInventory!.IsInUnlimitEnergyDuration())
        {
            CheckLoadTutorialOrOpenGamePage();
            return;
        }
        // Units that came back while the player was away count before the test, or a player whose energy
        // has refilled would be sent to buy it.
        userEnergyInventory!.CheckFillEneryAfterIdleTime();
        if (!userEnergyInventory.IsEmpty()) CheckLoadTutorialOrOpenGamePage();
        else loadOutOfLifePopup.Invoke();
    }

    private void CheckLoadTutorialOrOpenGamePage()
    {
        if (userLevel!.GetCurrentReachLevel() <= 0) loadTutorialCmd.Invoke();
        else loadGamePageCmd.Invoke();
    }
}
