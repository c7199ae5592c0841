using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;

namespace ToyTrio.Bench;

/// <summary>
/// Opens the game's window at the home scene (the app's first scene routes straight to a level), reading
/// the mouse, for looking at the home screen and taking its screenshot:
///   xvfb-run -a dotnet run --project bench -- --home-window --frames 240 --screenshot home.png --data-dir DIR
/// The other options are the window's.
/// </summary>
public static class HomeWindow
{
    public static int Run(string[] args)
    {
        var rest = args.Where(a => a != "--home-window").ToArray();
        if (!RunOptions.TryParse(rest, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        using var host = new Host(new HostOptions { Args = rest });
        GameContent.Install(host);
        host.LoadSceneNow(SceneNames.First);
        // The first scene's objects keep themselves when they start; home then replaces its router.
        host.Frame.FrameEnded += () =>
        {
            if (host.FrameCount == 1) host.LoadScene(SceneNames.Home);
        };
        return new DesktopWindow(options).Run(host);
    }
}
