using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Tutorial;

/// <summary>
/// The start router of the first scene: once the loading screen has finished its first showing, a player
/// who has not passed the tutorial (reached level 0 or less) goes to the tutorial, anyone else home.
/// </summary>
public sealed class CheckLoadTutorialOrHomeScene : Component
{
    public UserLevelScoreInventory userLevel = null!;
    public SceneEvent loadTutorialCmd = new();
    public SceneEvent loadHomeSceneCmd = new();
    public bool isFailedConfig;

    /// <summary>Bound by the scene to the loading screen's finished event.</summary>
    public void In_LoadingScreenFinish()
    {
        if (isFailedConfig) return;
        if (userLevel.GetCurrentReachLevel() <= 0) loadTutorialCmd.Invoke();
        else loadHomeSceneCmd.Invoke();
    }
}
