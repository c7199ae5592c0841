using ToyTrio.App;
using ToyTrio.Desktop;
using ToyTrio.Platform;

if (!RunOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

using var host = new Host(new HostOptions { Args = args });
// Framework configuration step: add `ToyTrio.Framework.Validator.Install(host);` here once it is on main.
Boot.Register(host);
host.LoadSceneNow(Boot.FirstScene);
return new DesktopWindow(options).Run(host);
