using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Desktop.Ads;
using ToyTrio.Platform.Desktop.Notifications;
using ToyTrio.Platform.Desktop.Purchases;

namespace ToyTrio.App;

/// <summary>The game on the desktop: the content with the desktop's services (stand-in ads, desktop notifications, the confirm store), shown in the window.</summary>
public static class DesktopGame
{
    /// <summary>
    /// Runs the game; the exit code. <paramref name="installed"/> is told of the host and its ad networks
    /// once the content is on it (the window tests bring up an ad there).
    /// </summary>
    public static int Run(string[] args, Action<Host, StandInAdNetworks>? installed = null)
    {
        DesktopAdScreen? adScreen = null;
        DesktopNotificationOutlet? notifications = null;
        try
        {
            return Startup.Run(args, Console.Error,
                install: (host, options) =>
                {
                    // No ad network exists on the desktop: stand-ins serve the ads, shown in the window.
                    adScreen = new DesktopAdScreen();
                    var adNetworks = new StandInAdNetworks(new StandInAdOptions
                    {
                        Clock = host.Frame.GameTimeProvider,
                        Screen = adScreen,
                        Fill = AdFillPolicies.For(options.Ads, new Random()),
                        Reports = AdReportThread.Background,
                    });
                    var content = GameContent.Install(host, adNetworks: adNetworks);
                    // No phone services here: desktop notifications while the game runs, and a store that takes no payment.
                    notifications = new DesktopNotificationOutlet();
                    content.Assets.Services.NotificationOutlet = notifications;
                    content.Assets.Services.PurchaseStore = new ConfirmPurchaseStore { FailOnConfirm = options.StoreFails };
                    installed?.Invoke(host, adNetworks);
                    return content;
                },
                window: (options, host) => new DesktopWindow(options, adScreen).Run(host),
                displayProblem: DisplayCheck.Problem);
        }
        finally
        {
            notifications?.Dispose();
        }
    }
}
