using ToyTrio.App;
using ToyTrio.Platform.Ads.AdUnits;

namespace ToyTrio.Game.Tests.App;

/// <summary>
/// The game as the desktop runs it, with a full-screen stand-in ad brought up over the window as soon as
/// it loads; the process says so on a line of its own, for the window test to go on from there.
/// </summary>
internal static class AdWindowChild
{
    public const string Mode = "--ad-window-child";
    public const string Covering = "An ad covers the window.";

    public static int Run(string[] args) => DesktopGame.Run(args, static (host, networks) =>
    {
        var ad = networks.CreateAdUnitSdk("Test network").CreateInterstitial("test-interstitial");
        ad.Loaded += () => host.Post(() =>
        {
            ad.Show();
            Console.Out.WriteLine(Covering);
            Console.Out.Flush();
        });
        ad.Load(new AdUnitRequest());
    });
}
