using ToyTrio.App;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;

var game = GameOptions.Take(args, out var windowArgs);
if (!RunOptions.TryParse(windowArgs, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Game options: " + GameOptions.Usage);
    return 2;
}

using var host = new Host(new HostOptions { Args = windowArgs });
var content = GameContent.Install(host);
Boot.Start(host, content, game);
return new DesktopWindow(options).Run(host);
