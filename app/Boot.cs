using ToyTrio.Game.Content;
using ToyTrio.Platform;

namespace ToyTrio.App;

/// <summary>The game's scenes: the first scene with the app-wide components, which routes on to the game scene.</summary>
public static class Boot
{
    public const string FirstScene = SceneNames.First;

    public static void Register(Host host) => GameContent.Register(host);
}
