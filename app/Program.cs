using ToyTrio.App;
using ToyTrio.Desktop;
using ToyTrio.Platform;

var game = GameOptions.Take(args, out var windowArgs);
if (!RunOptions.TryParse(windowArgs, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Game options: " + GameOptions.Usage);
    return 2;
}

using var host = new Host(new HostOptions { Args = windowArgs });
// Configuration checks run over every scene's components before they start; the binders' own-object
// defaults go first so the check sees them filled.
ToyTrio.Framework.Validator.Install(host);
ToyTrio.Framework.Presentation.PresentationConfiguration.Install(host);
var content = Boot.Register(host);
Boot.Start(host, content, game);
return new DesktopWindow(options).Run(host);
