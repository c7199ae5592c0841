using ToyTrio.App;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Desktop.Ads;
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
// No ad network exists on the desktop: stand-ins serve the ads, shown in the window.
var adScreen = new DesktopAdScreen();
var adNetworks = new StandInAdNetworks(new StandInAdOptions
{
    Clock = host.Frame.GameTimeProvider,
    Screen = adScreen,
    Fill = AdFillPolicies.For(options.Ads, new Random()),
    Reports = AdReportThread.Background,
});
var content = GameContent.Install(host, adNetworks: adNetworks);
// No phone services here: desktop notifications while the game runs, and a store that takes no payment.
using var notifications = new DesktopNotificationOutlet();
content.Assets.Services.NotificationOutlet = notifications;
content.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = options.StoreFails };
Boot.Start(host, content, game);
return new DesktopWindow(options, adScreen).Run(host);
