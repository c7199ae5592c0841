using ToyTrio.App;
using ToyTrio.Desktop;
using ToyTrio.Platform;

if (!RunOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    return 2;
}

using var host = new Host(new HostOptions { Args = args });
// Configuration checks run over every scene's components before they start; the binders' own-object
// defaults go first so the check sees them filled.
ToyTrio.Framework.Validator.Install(host);
ToyTrio.Framework.Presentation.PresentationConfiguration.Install(host);
Boot.Register(host);
host.LoadSceneNow(Boot.FirstScene);
return new DesktopWindow(options).Run(host);
