using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;

namespace ToyTrio.App;

/// <summary>The game's scenes: the first scene with the app-wide components, which routes on to the tutorial or home.</summary>
public static class Boot
{
    /// <summary>Loads the first scene, with the recording cursor when asked.</summary>
    public static void Start(Host host, GameContent content, GameOptions options)
    {
        content.RecordingCursor = options.RecordingCursor;
        host.LoadSceneNow(SceneNames.First);
    }
}
