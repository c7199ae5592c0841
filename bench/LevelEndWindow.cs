using System.Globalization;
using ToyTrio.EndToEndSupport;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Desktop.Ads;

namespace ToyTrio.Bench;

/// <summary>
/// Opens the game's window at a level that plays itself, for looking at the pages after a win and clicking
/// them (the mouse stays the player's: the level's toys are sent to the bar as a pick would send them):
///   xvfb-run -a dotnet run --project bench -- --level-end-window --reached 3 --wins 4 --frames 1200 --screenshot x.png --data-dir DIR
/// <c>--reached N</c> plays level N (default 1); <c>--wins W</c> counts W wins in a row before it. The
/// other options are the window's.
/// </summary>
public static class LevelEndWindow
{
    /// <summary>Seconds between two toys sent to the bar: time for each to settle in its slot.</summary>
    public const float PickInterval = 0.35f;

    public static int Run(string[] args)
    {
        var rest = new List<string>();
        int reached = 1, wins = 0;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--level-end-window") continue;
            if ((args[i] == "--reached" || args[i] == "--wins") && i + 1 < args.Length
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                if (args[i] == "--reached") reached = Math.Max(1, n);
                else wins = n;
                i++;
                continue;
            }
            rest.Add(args[i]);
        }
        if (!RunOptions.TryParse(rest.ToArray(), out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var host = new Host(new HostOptions { Args = rest.ToArray() });
        var adScreen = new DesktopAdScreen();
        var networks = new StandInAdNetworks(new StandInAdOptions
        {
            Clock = host.Frame.GameTimeProvider,
            Screen = adScreen,
            Fill = AdFillPolicies.For(options.Ads, new Random()),
            Reports = AdReportThread.Background,
        });
        var content = GameContent.Install(host, adNetworks: networks);
        var a = content.Assets;
        // Home plays on at once: the game scene loads as soon as the loading screen has finished.
        host.RegisterScene(SceneNames.Home, GameRun.PlayFromHome(a));
        host.LoadSceneNow(SceneNames.First);
        var records = a.Records;
        while (records.LevelScore.GetCurrentReachLevel() < reached) records.LevelScore.IncreaseCurrentLevel();
        for (int i = 0; i < wins; i++) records.WinStreak.OnUserWinLevel();

        var playing = false;
        var wait = 0f;
        a.ReadyForUserToInputEvent.Subscribe(() => playing = true);
        a.AllToyClearEvent.Subscribe(() => playing = false);
        host.Frame.FrameEnded += () =>
        {
            if (!playing) return;
            wait -= host.DeltaTime;
            if (wait > 0f) return;
            wait = PickInterval;
            var inBar = a.BarList.Value.Where(t => t.Exists()).Select(t => t!.Kind).ToList();
            var pile = a.PileList.Value.Where(t => t.Exists()).Select(t => t!).ToList();
            var next = pile.FirstOrDefault(t => inBar.Contains(t.Kind)) ?? pile.FirstOrDefault();
            if (next is not null) a.UserPickToyVar.Value = next;
        };
        return new DesktopWindow(options, adScreen).Run(host);
    }
}
