using ToyTrio.App;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Desktop.Notifications;
using ToyTrio.Platform.Desktop.Purchases;

var game = GameOptions.Take(args, out var windowArgs);
if (!RunOptions.TryParse(windowArgs, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine("Game options: " + GameOptions.Usage);
    return 2;
}

using var host = new Host(new HostOptions { Args = windowArgs });
var content = GameContent.Install(host);
// No phone services here: desktop notifications while the game runs, and a store that takes no payment.
using var notifications = new DesktopNotificationOutlet();
content.Assets.Services.NotificationOutlet = notifications;
content.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = options.StoreFails };
Boot.Start(host, content, game);
return new DesktopWindow(options).Run(host);
