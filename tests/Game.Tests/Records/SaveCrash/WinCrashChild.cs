using ToyTrio.EndToEndSupport;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>
/// The process the win-crash test kills: it takes the data folder as the game does, plays the level the
/// records reach to a win through the pointer, claims plainly and goes on to the level-cleared page, then
/// waits to be killed. From the last pick on it plays at about real speed, so a kill can land in any part of
/// the win. Lines: "S reached stars" at the start; "L" once the last pick has left the pile; "H n" after the
/// held stars became n; "Q" after Later on a rate page (which resets the win streak); "A" at the all-clear, "F" at the firework, "P" with the claim page up, "K" once the
/// claim has paid, "C" with the level-cleared page up.
/// </summary>
internal static class WinCrashChild
{
    public const string Mode = "--win-crash-child";
    public static readonly DateTime Now = new(2024, 3, 14, 12, 0, 0);
    /// <summary>Wall time per frame from the last pick on.</summary>
    public static readonly TimeSpan FramePace = TimeSpan.FromMilliseconds(1);

    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        var folder = args[0];
        int seed = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var output = Console.Out;
        void Say(string line)
        {
            output.WriteLine(line);
            output.Flush();
        }
        Log.ToConsole = false;
        if (DataFolderLock.TryAcquire(folder, out var folderLock, out _) != DataFolderLock.Result.Acquired) return 5;
        using (folderLock)
        {
            using var run = new GameRun(seed: seed, dataFolder: folder, clock: new FakeClock(Now));
            var a = run.Assets;
            var r = a.Records;
            Say($"S {r.LevelScore.GetCurrentReachLevel()} {r.Star.GetUserStars()}");
            run.UntilReady();
            var taps = 0;
            while (run.Pile.Count > 0)
            {
                if (!Player.TapForTriples(run) || ++taps > 400) return 6;
            }
            Say("L");
            // Told right after the hold is written: the recorder hears the change first.
            Say($"H {r.Star.GetUnclaimedStars()}");
            a.UserStarCollectedVar.OnValueChangedHandler += () => Say($"H {r.Star.GetUnclaimedStars()}");
            var marks = new (Func<bool> Reached, string Line)[]
            {
                (() => run.Count(a.AllToyClearEvent) > 0, "A"),
                (() => run.Count(a.GameWinEvent) > 0, "F"),
                (() => run.IsOnTop(LevelEndTaps.ClaimPage), "P"),
            };
            var next = 0;
            void Paced()
            {
                run.Step();
                Thread.Sleep(FramePace);
                while (next < marks.Length && marks[next].Reached()) Say(marks[next++].Line);
            }
            while (next < marks.Length) Paced();
            // The player reads the claim page a while before claiming.
            for (int i = 0; i < 240; i++) Paced();
            run.Press("Claim Face");
            if (r.Star.GetUnclaimedStars() != 0) return 7;
            Say("K");
            var asked = run.Count(a.OpenLevelClearPageCmd);
            var end = DateTime.UtcNow + Longest;
            while (!run.IsUp(LevelPages.Cleared))
            {
                if (DateTime.UtcNow > end) return 8;
                if (run.IsOnTop(LevelEndTaps.ShowcasePage) && run.Find("Okay").ActiveInHierarchy) run.Press("Okay Face");
                else if (run.IsOnTop(LevelEndTaps.PiggyPage) && run.Find("Piggy Later").ActiveInHierarchy) run.Press("Piggy Later");
                else if (run.IsOnTop(LevelEndTaps.RatePage))
                {
                    run.Press("Rate Later Face");
                    Say("Q");
                }
                Paced();
            }
            if (run.Count(a.OpenLevelClearPageCmd) <= asked) return 9;
            Say("C");
            // Killed here at the latest.
            while (DateTime.UtcNow < end) Thread.Sleep(10);
            return 0;
        }
    }
}
