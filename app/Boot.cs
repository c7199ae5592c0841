using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Runtime;

namespace ToyTrio.App;

/// <summary>The game's scenes: the first scene with the app-wide components, which routes on to the tutorial or home.</summary>
public static class Boot
{
    /// <summary>Loads the first scene, with the recording cursor when asked.</summary>
    public static void Start(Host host, GameContent content, GameOptions options)
    {
        content.RecordingCursor = options.RecordingCursor;
        host.LoadSceneNow(SceneNames.First);
        // While the loading screen and home show: the first level then plays on compiled code.
        CodeWarmUp.Start(GameContent.CodeAssemblies.Append(typeof(DesktopWindow).Assembly).ToArray());
    }
}
