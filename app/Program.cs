using ToyTrio.App;
using ToyTrio.Platform.Desktop;

return Startup.Run(args, Console.Error, static (options, host) => new DesktopWindow(options).Run(host));
