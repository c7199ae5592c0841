using ToyTrio.App;
using ToyTrio.Desktop;
using ToyTrio.Platform;

if (!RunOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

using var host = new Host(new HostOptions { Args = args });
// Configuration checks run over every scene's components before they start.
ToyTrio.Framework.Validator.Install(host);
Boot.Register(host);
host.LoadSceneNow(Boot.FirstScene);
return new DesktopWindow(options).Run(host);
