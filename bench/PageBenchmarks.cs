/*
 * Measures the page path by letting the window run the game while a handler on the end of each
 * frame acts as both clock and player. Each of the two measurements builds its own host in a
 * temporary folder, adds its handler before the window starts, and keeps its progress in locals
 * the handler captures. The handler stamps the time, presses or loads what comes next, and quits
 * the host when enough is gathered. Only then are the stamps turned into times and reported, and
 * the host and folder cleaned up.
 */
using System.Diagnostics;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Bench;

/// <summary>
/// The page path in the window (needs a display: run it under Xvfb), frames uncapped so that a frame's
/// cost shows: the settings popup opened and closed again and again over a level of 150 toys, pressed
/// through the host's pointer; and the scene change from home to the game and back, from the loading
/// screen's start to its finished event, against the 1.0 s its cover animates.
/// Run: xvfb-run -a -s "-screen 0 800x1000x24" dotnet run -c Release --project bench -- --page-frames
/// </summary>
public static class PageBenchmarks
{
    public const float Frame = 1f / 60f;
    /// <summary>Frames of one open-and-close round: open, wait, close, wait.</summary>
    public const int Round = 90;
    /// <summary>
    /// 12 rounds of 90 frames are 1,080 intervals, which take 1,081 stamps.
    /// </summary>
    public const int Rounds = 12;
    public const int SceneChanges = 6;
    /// <summary>Seconds the loading cover takes to close and to open again.</summary>
    public const double CoverSeconds = 1.0;

    /// <summary>
    /// Both measurements are iterators, so nothing in them runs until AddRange draws their lines.
    /// Each is drained to its end, cleanup included, before the next one starts, and the report is
    /// printed after both.
    /// </summary>
    public static int Run(string[] args)
    {
        var lines = new List<string>();
        lines.AddRange(PopupOverLevel(150));
        lines.AddRange(HomeToGame());
        Console.WriteLine();
        foreach (var line in lines) Console.WriteLine(line);
        return 0;
    }

    private enum PopupState { Closed, Animating, Open }

    private static IEnumerable<string> PopupOverLevel(int toys)
    {
        var (host, folder, content) = LevelBenchmarks.StartLevel(toys);
        try
        {
            // Sized up front so that the lists need not grow, and allocate, inside the frames
            // being timed.
            var stamps = new List<long>(Rounds * Round + 2);
            var states = new List<PopupState>(Rounds * Round + 2);
            var world = host.PhysicsWorld;
            var measuring = false;
            UIPage? popup = null;
            System.Numerics.Vector2 gear = default, close = default;
            var opened = 0;
            var pile = 0;
            host.Frame.FrameEnded += () =>
            {
                host.TargetFrameRate = 0;
                host.VSync = false;
                if (!measuring)
                {
                    // Measuring waits for a full pile with no body awake, and for frame 300 at
                    // least, so that falling toys do not weigh on the popup's figures.
                    if (content.Assets.PileList.Count < toys || world.AwakeBodyCount > 0 || host.FrameCount < 300) return;
                    measuring = true;
                    pile = content.Assets.PileList.Count;
                    // Looked up once, as measuring begins; the later presses reuse these two
                    // points.
                    popup = Find(host, "Settings Popup").GetComponent<UIPage>();
                    gear = Centre(host, "Settings");
                    close = UiLayout.FrameOf(Find(host, "Settings Popup").FindChild("Close")!)!.Value.Center;
                }
                var i = stamps.Count;
                stamps.Add(Stopwatch.GetTimestamp());
                // Read before this frame's press goes in. A popup that is shown but takes no input
                // yet, or no longer, is counted as animating.
                states.Add(popup is null || !popup.IsShown ? PopupState.Closed : popup.IsInteractable ? PopupState.Open : PopupState.Animating);
                // The presses for the next frame go in now, as a player's would before it.
                switch (i % Round)
                {
                    case 0: host.Pointer.Press(gear); opened++; break;
                    case 2: host.Pointer.Release(gear); break;
                    case 45: host.Pointer.Press(close); break;
                    case 47: host.Pointer.Release(close); break;
                }
                if (stamps.Count > Rounds * Round) host.Quit();
            };
            var window = new DesktopWindow(new RunOptions { Frames = 60 * 120, ReadMouse = false });
            // Fewer than two stamps hold no interval, so such a run fails here instead of
            // reporting nothing.
            if (window.Run(host) != 0 || stamps.Count < 2) throw new InvalidOperationException("The window did not run (is a display available?).");
            var times = Intervals(stamps);
            // An interval belongs to the frame that ends it.
            var kinds = states.Skip(1).ToArray();
            yield return $"Popup over {pile} toys: opened {opened} times, {kinds.Count(k => k == PopupState.Animating)} frames animating.";
            // Times and kinds have the same length, so the index of an interval also finds its
            // state.
            yield return Report("drawn, popup animating", times.Where((_, k) => kinds[k] == PopupState.Animating).ToArray());
            yield return Report("drawn, popup open", times.Where((_, k) => kinds[k] == PopupState.Open).ToArray());
            yield return Report("drawn, popup closed", times.Where((_, k) => kinds[k] == PopupState.Closed).ToArray());
            yield return Report("drawn, all popup rounds", times);
        }
        finally { Clean(host, folder); }
    }

    private static IEnumerable<string> HomeToGame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-bench-" + Guid.NewGuid().ToString("N"));
        var host = new Host(new HostOptions { DataFolder = folder, RandomSeed = 5 });
        var content = GameContent.Install(host);
        host.LoadSceneNow(SceneNames.First);
        // Past the tutorial, with energy for every trip into the game.
        var records = content.Assets.Records;
        if (records.LevelScore.GetCurrentReachLevel() < 1) records.LevelScore.IncreaseCurrentLevel();
        records.UnlimitEnergy.ExpandUnlimitDuration(1);
        try
        {
            var a = content.Assets;
            var toGame = new List<double>();
            var toHome = new List<double>();
            var longestFrame = new List<double>();
            long started = 0, lastFrame = 0, startFrame = 0;
            double longest = 0;
            var frames = new List<long>();
            var finished = 0;
            // A start time other than zero means a load is in flight; the finish handler sets it
            // back to zero.
            a.StartLoadSceneEvent.Subscribe(() =>
            {
                started = Stopwatch.GetTimestamp();
                startFrame = host.FrameCount;
                longest = 0;
            });
            a.FinishedLoadSceneEvent.Subscribe(() =>
            {
                finished++;
                // A finish without a timed start still counts as finished, which lets the presses
                // begin, but adds no figure.
                if (started == 0) return;
                var seconds = (Stopwatch.GetTimestamp() - started) / (double)Stopwatch.Frequency;
                (host.ActiveSceneName == SceneNames.Game ? toGame : toHome).Add(seconds);
                // The active scene at the finish tells the direction; the longest frame and the
                // frame count are kept for trips into the game only.
                if (host.ActiveSceneName == SceneNames.Game)
                {
                    longestFrame.Add(longest);
                    frames.Add(host.FrameCount - startFrame);
                }
                started = 0;
            });
            var pressAt = -1L;
            var waitUntil = double.MaxValue;
            host.Frame.FrameEnded += () =>
            {
                host.TargetFrameRate = 0;
                host.VSync = false;
                var now = Stopwatch.GetTimestamp();
                // Stamps are taken on all frames, so the first interval of a load also covers the
                // whole frame in which it started.
                if (started != 0 && lastFrame != 0) longest = Math.Max(longest, (now - lastFrame) * 1000.0 / Stopwatch.Frequency);
                lastFrame = now;
                if (host.FrameCount == 1) { host.LoadScene(SceneNames.Home); return; }
                // The trips start from home, so six into the game need only five back between
                // them.
                if (toGame.Count >= SceneChanges && toHome.Count >= SceneChanges - 1) { host.Quit(); return; }
                if (LoadingScreen.HasInstance() && LoadingScreen.Instance.IsAlreadyRunLoadingSceneProcess()) return;
                if (finished == 0) return;
                // The largest double stands for no pause set. The first frame to get here with it
                // sets one of 1.5 s, and nothing is pressed until that has passed.
                if (waitUntil == double.MaxValue) waitUntil = host.TimeSinceStart + 1.5;
                if (host.TimeSinceStart < waitUntil) return;
                if (host.ActiveSceneName == SceneNames.Home)
                {
                    // Play, then the next-level page's Play once it is up, each pressed and released two frames later as a click is.
                    var next = Find(host, "Next Level Page").GetComponent<UIPage>()!;
                    // The page is still moving, so a press has to wait until it takes input.
                    if (next.IsShown && !next.IsInteractable) return;
                    var at = next.IsInteractable
                        ? UiLayout.FrameOf(next.SceneObject.FindChild("Start Face")!)!.Value.Center
                        : Centre(host, "Play Face");
                    if (pressAt < 0)
                    {
                        host.Pointer.Press(at);
                        pressAt = host.FrameCount;
                    }
                    else if (host.FrameCount >= pressAt + 2)
                    {
                        host.Pointer.Release(at);
                        pressAt = -1;
                        if (next.IsInteractable) waitUntil = double.MaxValue;
                    }
                }
                else
                {
                    // The way back needs no button: the loading screen is asked directly, and its
                    // events time the trip.
                    LoadingScreen.Instance.Load(SceneNames.Home);
                    waitUntil = double.MaxValue;
                }
            };
            var window = new DesktopWindow(new RunOptions { Frames = 60 * 300, ReadMouse = false });
            // The lines below read the first trip into the game, so there must be one.
            if (window.Run(host) != 0 || toGame.Count == 0) throw new InvalidOperationException("The window did not run (is a display available?).");
            // The cover's second is taken off each trip: 1.25 s is reported as 250.0 ms.
            yield return $"Home -> game, {toGame.Count} changes, loading start to finished, past the cover's {CoverSeconds:0.0} s: " +
                string.Join(", ", toGame.Select(s => $"{(s - CoverSeconds) * 1000:0.0} ms")) +
                $"; longest frame meanwhile: {string.Join(", ", longestFrame.Select(f => $"{f:0.0}"))} ms; frames: {string.Join(", ", frames)}";
            // The first trip stands apart so that its one-time work does not shift the median. If
            // it is the only one, the median is NaN.
            yield return $"  first change (the game's content made and its code compiled): {(toGame[0] - CoverSeconds) * 1000:0.0} ms over; " +
                $"later ones: median {Median(toGame.Skip(1).Select(s => (s - CoverSeconds) * 1000).ToList()):0.0} ms over";
            if (toHome.Count > 0)
                yield return $"Game -> home, {toHome.Count} changes: median {Median(toHome.Select(s => (s - CoverSeconds) * 1000).ToList()):0.0} ms past the cover";
        }
        finally { Clean(host, folder); }
    }

    /// <summary>
    /// Throws when no live object has the name, which ends the run at a renamed object.
    /// </summary>
    private static SceneObject Find(Host host, string name) =>
        host.ActiveObjects().First(o => o.Name == name && !o.IsDestroyed);

    private static System.Numerics.Vector2 Centre(Host host, string name) =>
        UiLayout.FrameOf(Find(host, name))?.Center ?? throw new InvalidOperationException($"'{name}' is not on screen.");

    /// <summary>
    /// Turns n stamps into n - 1 times in milliseconds; it needs at least one stamp, as an empty
    /// list would ask for an array of negative length.
    /// </summary>
    private static double[] Intervals(List<long> stamps)
    {
        var times = new double[stamps.Count - 1];
        for (int i = 1; i < stamps.Count; i++) times[i - 1] = (stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency;
        return times;
    }

    /// <summary>
    /// An even count gives the upper of the two middle values, not their mean: of four, the third
    /// smallest.
    /// </summary>
    private static double Median(List<double> values) =>
        values.Count == 0 ? double.NaN : values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Without times there is no middle to index, so that case returns first. With 1,080 times the
    /// median is at index 540 and p99 at 1,069, with ten values above it.
    /// </summary>
    private static string Report(string what, double[] times)
    {
        if (times.Length == 0) return $"{what,-32} no frames";
        var sorted = times.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        return $"{what,-32} median {median,7:0.000} ms   p99 {p99,7:0.000} ms   ({sorted.Length} frames)";
    }

    /// <summary>
    /// The host goes first, so that it is done with the folder before the delete. An IOException
    /// only leaves the temporary folder behind and does not spoil the results.
    /// </summary>
    private static void Clean(Host host, string folder)
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
