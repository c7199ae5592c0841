using System.Diagnostics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Bench;

/// <summary>
/// Frame cost of the real game scene with a big level: the app's boot, the loading screen, the game scene
/// with its first level made 150 or 300 toys, played until the pile has settled. Measured in one run:
/// headless frames (<c>Host.Step</c> alone) with 150 and 300 toys, then frames drawn in the window with
/// 150 toys (needs a display: run it under Xvfb), the booster row on screen and, while playing, a hint
/// nearly always in flight. Each reports the median and the 99th percentile.
/// Run: xvfb-run -a -s "-screen 0 800x1000x24" dotnet run -c Release --project bench -- --level-frames
/// (add --no-window for the headless part alone, --drawn-only for the window part alone).
/// </summary>
public static class LevelBenchmarks
{
    public const int MeasuredFrames = 900;
    public const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var results = new List<string>();
        foreach (var toys in args.Contains("--drawn-only") ? Array.Empty<int>() : new[] { 150, 300 })
        {
            var (settled, playing, firework) = Headless(toys);
            results.Add(Report($"headless, {toys} toys, settled", settled.Times) + Allocated(settled));
            results.Add(Report($"headless, {toys} toys, playing", playing.Times) + Allocated(playing));
            results.AddRange(ByKind($"{toys} toys", playing));
            results.Add(Report($"headless, {toys} toys, firework", firework.Times) + Allocated(firework));
        }
        if (!args.Contains("--no-window"))
        {
            var (settled, playing) = Drawn(150);
            results.Add(Report("drawn, 150 toys, settled", settled));
            results.Add(Report("drawn, 150 toys, playing", playing));
        }
        Console.WriteLine();
        foreach (var line in results) Console.WriteLine(line);
        return 0;
    }

    /// <summary>A host running the game with its first level holding the given number of toys, at the start of play.</summary>
    public static (Host Host, string Folder, GameContent Content) StartLevel(int toys)
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-bench-" + Guid.NewGuid().ToString("N"));
        var host = new Host(new HostOptions { DataFolder = folder, RandomSeed = 5 });
        var content = GameContent.Install(host);
        var level = content.Assets.Levels.allLevelData[0];
        level.toyTriadCount = toys / 3;
        level.percentSkinToUsed = 100;
        host.RegisterScene(SceneNames.Home, scene => PlayFromHome(scene, content));
        host.LoadSceneNow(SceneNames.First);
        // Past the tutorial: the first real level is the one measured.
        var reached = content.Assets.Records.LevelScore;
        if (reached.GetCurrentReachLevel() < 1) reached.IncreaseCurrentLevel();
        return (host, folder, content);
    }

    /// <summary>A home scene that plays on at once, as its Play button would: the game scene loads once the loading screen has finished.</summary>
    private static void PlayFromHome(Scene scene, GameContent content)
    {
        var o = scene.Create("Play");
        var play = o.AddComponent<LoadingScreenRequester>();
        play.nextSceneName = SceneNames.Game;
        var listener = o.AddComponent<GameEventListener>();
        listener.Event = content.Assets.FinishedLoadSceneEvent;
        // A moment later: a request made while the loading screen still finishes is dropped.
        listener.Response.Bind(play, static p => p.In_ProcessWithDelay(0.1f));
    }

    /// <summary>Steps until the level is ready and the pile has come to rest (or 20 s more have passed).</summary>
    public static void Settle(Host host, GameContent content)
    {
        var ready = false;
        content.Assets.ReadyForUserToInputEvent.Subscribe(() => ready = true);
        for (int i = 0; i < 60 * 30 && !ready; i++) host.Step(Frame);
        if (!ready) throw new InvalidOperationException("The level never became ready.");
        var world = host.PhysicsWorld;
        for (int i = 0; i < 60 * 20 && world.AwakeBodyCount > 0; i++) host.Step(Frame);
    }

    /// <summary>Frame times and what the frames allocated on the main thread.</summary>
    private sealed record Frames(double[] Times, long[] Bytes, int EffectFrames, FrameKind[] Kinds);

    /// <summary>
    /// What happened in a frame, for reading its allocation: a tap (press, hold, release), an event of play
    /// (a merge, a star landing, a sound starting, the bar switching input), or neither (the routines a tap
    /// started run on: outline fades, the lift, the bar's waits; stars fly, bursts burn).
    /// </summary>
    private enum FrameKind { Between, Tap, PlayEvent }

    /// <summary>Frames of the settled pile with the clock running, then frames of play: a tap every 0.4 s.</summary>
    private static (Frames Settled, Frames Playing, Frames Firework) Headless(int toys)
    {
        var (host, folder, content) = StartLevel(toys);
        try
        {
            Settle(host, content);
            Check(content, toys);
            for (int i = 0; i < 120; i++) host.Step(Frame);
            var settled = Measure(host, content, MeasuredFrames, null);
            var player = new BenchPlayer(host, content.Assets);
            var stars = content.Assets.UserStarCollectedVar.Value;
            var combo = 0;
            content.Assets.ComboCountVar.OnValueChangedHandler += () => combo = Math.Max(combo, content.Assets.ComboCountVar.Value);
            var playing = Measure(host, content, MeasuredFrames, player.Frame);
            var firework = Firework(host, content);
            Console.WriteLine($"{toys} toys: {player.Taps} taps and {player.Hints} hints during play, {content.Assets.PileList.Count} toys left in the pile, " +
                $"longest combo {combo}, {content.Assets.UserStarCollectedVar.Value - stars} stars landed, effects on screen in {playing.EffectFrames} frames.");
            return (settled, playing, firework);
        }
        finally { Clean(host, folder); }
    }

    /// <summary>
    /// The win's firework over the pile: pooled shells burst three times a second, each with its twinkle.
    /// The frames after the win's own frame (its sound, the record of the win) up to the next page.
    /// </summary>
    private static Frames Firework(Host host, GameContent content)
    {
        content.Assets.GameWinEvent.Raise();
        host.Step(Frame);
        return Measure(host, content, 7 * 60, null);
    }

    private static Frames Measure(Host host, GameContent content, int frames, Action<int>? beforeFrame)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        var bytes = new long[frames];
        var kinds = new FrameKind[frames];
        var effectFrames = 0;
        var a = content.Assets;
        // Events of play in a frame: a merge, a star landing, a sound starting, a step of the bar's
        // routine (a toy settling into its slot, a merge moving on). Each is work that starts something.
        var playEvent = false;
        void Mark() => playEvent = true;
        a.SuccessMatchToyEvent.Subscribe(Mark);
        a.UserStarCollectedVar.OnValueChangedHandler += Mark;
        a.EnableInputCmd.Subscribe(Mark);
        a.DisableInputCmd.Subscribe(Mark);
        var lastStart = new Dictionary<AudioPlayer, float>();
        for (int i = 0; i < frames; i++)
        {
            playEvent = false;
            sw.Restart();
            var before = GC.GetAllocatedBytesForCurrentThread();
            beforeFrame?.Invoke(i);
            host.Step(Frame);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = sw.Elapsed.TotalMilliseconds;

            // Read after the frame's figures are taken, so the bookkeeping is not counted.
            if (AudioManager.HasInstance())
                foreach (var p in AudioManager.Instance.Players)
                {
                    if (lastStart.TryGetValue(p, out var t) && t == p.PlayTime) continue;
                    if (lastStart.ContainsKey(p) || p.IsWorking()) playEvent = true;
                    lastStart[p] = p.PlayTime;
                }
            if (Running(host)) effectFrames++;
            kinds[i] = beforeFrame is not null && i % BenchPlayer.TapPeriod < BenchPlayer.HoldFrames + 1 ? FrameKind.Tap
                : playEvent ? FrameKind.PlayEvent
                : FrameKind.Between;
        }
        a.SuccessMatchToyEvent.Unsubscribe(Mark);
        a.UserStarCollectedVar.OnValueChangedHandler -= Mark;
        a.EnableInputCmd.Unsubscribe(Mark);
        a.DisableInputCmd.Unsubscribe(Mark);
        return new Frames(times, bytes, effectFrames, kinds);
    }

    /// <summary>Whether a star flies or a burst is on screen.</summary>
    private static bool Running(Host host)
    {
        foreach (var o in host.ActiveObjects())
        {
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<ComboStarVfx>() is { IsFlying: true }) return true;
            if (o.GetComponent<BurstEffect>() is { IsActiveAndEnabled: true }) return true;
        }
        return false;
    }

    /// <summary>Main-thread allocation: the mean per frame, and how many frames allocated anything at all.</summary>
    private static string Allocated(Frames f) =>
        $"   allocated {f.Bytes.Average(),8:0} B/frame, in {f.Bytes.Count(b => b > 0)} of {f.Bytes.Length} frames";

    /// <summary>Allocation by kind of frame.</summary>
    private static IEnumerable<string> ByKind(string what, Frames f)
    {
        foreach (var kind in Enum.GetValues<FrameKind>())
        {
            var idx = Enumerable.Range(0, f.Bytes.Length).Where(i => f.Kinds[i] == kind).ToArray();
            if (idx.Length == 0) continue;
            yield return $"  {what}, {kind,-12} {idx.Length,4} frames, {idx.Count(i => f.Bytes[i] > 0),4} allocated, mean {idx.Average(i => (double)f.Bytes[i]),7:0} B";
        }
    }

    /// <summary>
    /// Frame times in the window: the settled pile, then play with a tap every 0.4 s through the host's
    /// pointer (the mouse is not read), so combos, stars and bursts are drawn.
    /// </summary>
    private static (double[] Settled, double[] Playing) Drawn(int toys)
    {
        var (host, folder, content) = StartLevel(toys);
        try
        {
            // Room for every frame up front: a list growing inside the frame handler would count as the frame's garbage.
            var settled = new List<long>(MeasuredFrames + 2);
            var playing = new List<long>(MeasuredFrames + 2);
            var settledBytes = new List<long>(MeasuredFrames + 2);
            var lastAllocated = 0L;
            var player = new BenchPlayer(host, content.Assets);
            var measuring = false;
            var settledAt = -1L;
            var world = host.PhysicsWorld;
            // The game's step alone (from the first phase of a frame to its end), to tell it from drawing.
            var stepStart = 0L;
            var stepSettled = new List<double>(MeasuredFrames + 2);
            var stepPlaying = new List<double>(MeasuredFrames + 2);
            host.Frame.Add(FramePhase.Input, _ => stepStart = Stopwatch.GetTimestamp(), PhaseOrder.First);
            host.Frame.FrameEnded += () =>
            {
                // The game asks for 60 frames a second; the measurement wants what a frame costs.
                host.TargetFrameRate = 0;
                host.VSync = false;
                if (!measuring && content.Assets.PileList.Count >= toys && world.AwakeBodyCount == 0 && host.FrameCount > 300)
                {
                    measuring = true;
                    settledAt = host.FrameCount;
                }
                if (!measuring) return;
                var now = Stopwatch.GetTimestamp();
                var step = (now - stepStart) * 1000.0 / Stopwatch.Frequency;
                if (settled.Count <= MeasuredFrames) stepSettled.Add(step); else stepPlaying.Add(step);
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                if (settled.Count > 0 && settled.Count <= MeasuredFrames) settledBytes.Add(allocated - lastAllocated);
                lastAllocated = allocated;
                if (settled.Count <= MeasuredFrames) settled.Add(now);
                else
                {
                    // The tap for the next frame goes in now, as a player's would before it.
                    player.Frame(playing.Count);
                    playing.Add(now);
                }
                if (playing.Count > MeasuredFrames) host.Quit();
            };
            var window = new DesktopWindow(new RunOptions { Frames = 60 * 90, ReadMouse = false });
            var code = window.Run(host);
            if (code != 0 || playing.Count < 2) throw new InvalidOperationException("The window did not run (is a display available?).");
            Console.WriteLine($"Window: pile settled at frame {settledAt}, {settled.Count - 1} + {playing.Count - 1} frames measured, " +
                $"{player.Taps} taps, {player.Hints} hints, {content.Assets.UserStarCollectedVar.Value} stars landed; settled frames (drawing included) allocated " +
                $"{settledBytes.Average():0} B/frame, in {settledBytes.Count(b => b > 0)} of {settledBytes.Count} frames; " +
                $"the game's step alone: median {Median(stepSettled):0.00} ms settled, {Median(stepPlaying):0.00} ms playing.");
            return (Intervals(settled), Intervals(playing));
        }
        finally { Clean(host, folder); }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double[] Intervals(List<long> stamps)
    {
        var times = new double[stamps.Count - 1];
        for (int i = 1; i < stamps.Count; i++) times[i - 1] = (stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency;
        return times;
    }

    private static void Check(GameContent content, int toys)
    {
        var pile = content.Assets.PileList.Count;
        if (pile != toys) throw new InvalidOperationException($"The level holds {pile} toys, not {toys}.");
    }

    private static string Report(string what, double[] times)
    {
        var sorted = times.OrderBy(t => t).ToArray();
        var median = sorted[sorted.Length / 2];
        var p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        return $"{what,-32} median {median,7:0.000} ms   p99 {p99,7:0.000} ms   ({sorted.Length} frames)";
    }

    private static void Clean(Host host, string folder)
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
