using System.Diagnostics;
using ToyTrio.EndToEndSupport;
using ToyTrio.Framework.Presentation;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.PhysicsEngine;
using ToyTrio.Platform.Runtime;

namespace ToyTrio.Bench;

/// <summary>
/// Frame cost of the real game scene with a big level: the app's boot, the loading screen, the game scene
/// with its first level made 150 or 300 toys. First, as a player meets it, the run's first level cold: in
/// the window (needs a display: run it under Xvfb), from the frame it takes input through the pile's fall
/// and play, the game's step and the drawn frame apart. Then, warm, the level again in the window (settled,
/// then playing with the booster row on screen and a hint nearly always in flight), and headless frames
/// (<c>Host.Step</c> alone) with 150 and 300 toys, settled, playing and under the win's firework. Each
/// reports the median and the 99th percentile; the bot's own work (choosing a toy) is counted in neither
/// the times nor the bytes. Last, the figures of the goals, each met or not.
/// Run: xvfb-run -a -s "-screen 0 800x1000x24" dotnet run -c Release --project bench -- --level-frames
/// (add --no-window for the headless part alone, its cold level headless too; --drawn-only for the window part alone).
/// </summary>
public static class LevelBenchmarks
{
    public const int MeasuredFrames = 900;
    public const float Frame = 1f / 60f;
    public const int ColdToys = 150;

    // The goals: the first level as a player meets it, and what a tap and a settled frame may cost.
    public const double ColdStepP99Goal = 2.0;
    public const double ColdLongestStepGoal = 8.0;
    public const double ColdDrawnP99Goal = 16.7;
    public const long TapBytesGoal = 1024;

    public static int Run(string[] args)
    {
        var results = new List<string>();
        var goals = new List<string>();
        using var exceptions = new MainThreadExceptions();
        if (!args.Contains("--no-window"))
        {
            var drawn = Drawn(ColdToys, exceptions);
            results.Add(Report($"cold, drawn, {ColdToys} toys, step", drawn.ColdSteps));
            results.Add(Report($"cold, drawn, {ColdToys} toys, frame", drawn.ColdFrames));
            results.Add(Report($"warm, drawn, {ColdToys} toys, settled", drawn.Settled));
            results.Add(Report($"warm, drawn, {ColdToys} toys, playing", drawn.Playing));
            goals.AddRange(ColdGoals(drawn.ColdSteps, drawn.ColdFrames));
        }
        else
        {
            var cold = HeadlessCold(ColdToys, exceptions);
            results.Add(Report($"cold, headless, {ColdToys} toys", cold));
            goals.AddRange(ColdGoals(cold, null));
        }
        foreach (var toys in args.Contains("--drawn-only") ? Array.Empty<int>() : new[] { 150, 300 })
        {
            var (settled, playing, firework) = Headless(toys, exceptions);
            results.Add(Report($"warm, headless, {toys} toys, settled", settled.Times) + Allocated(settled));
            results.Add(Report($"warm, headless, {toys} toys, playing", playing.Times) + Allocated(playing));
            results.AddRange(ByKind($"{toys} toys", playing));
            results.Add(Report($"warm, headless, {toys} toys, firework", firework.Times) + Allocated(firework));
            goals.AddRange(TapGoals(toys, settled, playing));
        }
        Console.WriteLine();
        foreach (var line in results) Console.WriteLine(line);
        Console.WriteLine();
        Console.WriteLine("Goals:");
        foreach (var line in goals) Console.WriteLine("  " + line);
        return 0;
    }

    private static IEnumerable<string> ColdGoals(double[] steps, double[]? frames)
    {
        yield return Goal($"cold first level, step p99", Percentile(steps, 0.99), ColdStepP99Goal, "ms");
        yield return Goal($"cold first level, longest step", steps.Max(), ColdLongestStepGoal, "ms");
        if (frames is not null) yield return Goal($"cold first level, drawn frame p99", Percentile(frames, 0.99), ColdDrawnP99Goal, "ms");
    }

    private static IEnumerable<string> TapGoals(int toys, Frames settled, Frames playing)
    {
        var taps = playing.TapBytes;
        if (taps.Length > 0)
            yield return Goal($"warm, {toys} toys, a tap's three frames, most bytes of {taps.Length} taps (mean {taps.Average():0})", taps.Max(), TapBytesGoal, "B");
        yield return Goal($"warm, {toys} toys, exceptions thrown during {taps.Length} taps ({playing.ExceptionTypes})", playing.Exceptions, 0, "");
        yield return Goal($"warm, {toys} toys, bytes of {settled.Bytes.Length} settled frames ({settled.Bytes.Count(b => b > 0)} allocated)", settled.Bytes.Sum(), 0, "B");
    }

    private static string Goal(string what, double value, double goal, string unit) =>
        $"{what,-84} {value,9:0.###} {unit,-2} goal <= {goal} {unit,-2} {(value <= goal ? "met" : "NOT MET")}";

    /// <summary>A host running the game with its first level holding the given number of toys, at the start of play.</summary>
    public static (Host Host, string Folder, GameContent Content) StartLevel(int toys)
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-bench-" + Guid.NewGuid().ToString("N"));
        var host = new Host(new HostOptions { DataFolder = folder, RandomSeed = 5 });
        var content = GameContent.Install(host);
        // As the app does once its first scene is up.
        CodeWarmUp.Start(GameContent.CodeAssemblies.Append(typeof(DesktopWindow).Assembly).ToArray());
        var level = content.Assets.Levels.allLevelData[0];
        level.toyTriadCount = toys / 3;
        level.percentSkinToUsed = 100;
        host.RegisterScene(SceneNames.Home, GameRun.PlayFromHome(content.Assets));
        host.LoadSceneNow(SceneNames.First);
        // Past the tutorial: the first real level is the one measured.
        var reached = content.Assets.Records.LevelScore;
        if (reached.GetCurrentReachLevel() < 1) reached.IncreaseCurrentLevel();
        return (host, folder, content);
    }

    /// <summary>Steps until the level is ready and the pile has come to rest (or 20 s more have passed).</summary>
    public static void Settle(Host host, GameContent content)
    {
        UntilReady(host, content);
        var world = host.PhysicsWorld;
        for (int i = 0; i < 60 * 20 && world.AwakeBodyCount > 0; i++) host.Step(Frame);
    }

    /// <summary>Steps until the level is ready for input.</summary>
    private static void UntilReady(Host host, GameContent content)
    {
        var ready = false;
        content.Assets.ReadyForUserToInputEvent.Subscribe(() => ready = true);
        for (int i = 0; i < 60 * 30 && !ready; i++) host.Step(Frame);
        if (!ready) throw new InvalidOperationException("The level never became ready.");
    }

    /// <summary>Frame times and what the frames allocated on the main thread; for play, each tap's bytes and the exceptions thrown.</summary>
    private sealed record Frames(double[] Times, long[] Bytes, int EffectFrames, FrameKind[] Kinds, long[] TapBytes, int Exceptions, string ExceptionTypes);

    /// <summary>
    /// What happened in a frame, for reading its allocation: a tap (press, hold, release), an event of play
    /// (a merge, a star landing, a sound starting, the bar switching input), or neither (the routines a tap
    /// started run on: outline fades, the lift, the bar's waits; stars fly, bursts burn).
    /// </summary>
    private enum FrameKind { Between, Tap, PlayEvent }

    /// <summary>
    /// The run's first level headless, cold: the host's step from the frame the level takes input, through
    /// the pile's fall, then <see cref="MeasuredFrames"/> frames of play.
    /// </summary>
    private static double[] HeadlessCold(int toys, MainThreadExceptions exceptions)
    {
        var (host, folder, content) = StartLevel(toys);
        try
        {
            UntilReady(host, content);
            var times = new List<double>(60 * 20 + MeasuredFrames);
            var world = host.PhysicsWorld;
            var player = new BenchPlayer(host, content.Assets);
            var thrown = exceptions.Count;
            for (int i = 0; i < 60 * 20 && world.AwakeBodyCount > 0; i++) times.Add(TimedStep(host));
            for (int i = 0; i < MeasuredFrames; i++)
            {
                player.Frame(i);
                times.Add(TimedStep(host));
            }
            Console.WriteLine($"Cold level, headless: {times.Count - MeasuredFrames} frames of the fall, {MeasuredFrames} of play, {player.Taps} taps, " +
                $"{exceptions.Count - thrown} exceptions thrown ({exceptions.TypesSince(thrown)}).");
            return times.ToArray();
        }
        finally { Clean(host, folder); }
    }

    private static double TimedStep(Host host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Step(Frame);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Frames of the settled pile with the clock running, then frames of play: a tap every 0.4 s.</summary>
    private static (Frames Settled, Frames Playing, Frames Firework) Headless(int toys, MainThreadExceptions exceptions)
    {
        var (host, folder, content) = StartLevel(toys);
        try
        {
            Settle(host, content);
            Check(content, toys);
            for (int i = 0; i < 120; i++) host.Step(Frame);
            var settled = Measure(host, content, MeasuredFrames, null, exceptions);
            var player = new BenchPlayer(host, content.Assets);
            var stars = content.Assets.UserStarCollectedVar.Value;
            var combo = 0;
            content.Assets.ComboCountVar.OnValueChangedHandler += () => combo = Math.Max(combo, content.Assets.ComboCountVar.Value);
            var playing = Measure(host, content, MeasuredFrames, player, exceptions);
            var firework = Firework(host, content, exceptions);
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
    private static Frames Firework(Host host, GameContent content, MainThreadExceptions exceptions)
    {
        content.Assets.GameWinEvent.Raise();
        host.Step(Frame);
        return Measure(host, content, 7 * 60, null, exceptions);
    }

    private static Frames Measure(Host host, GameContent content, int frames, BenchPlayer? player, MainThreadExceptions exceptions)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        var bytes = new long[frames];
        var kinds = new FrameKind[frames];
        var pressed = new bool[frames];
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
        var thrown = exceptions.Count;
        for (int i = 0; i < frames; i++)
        {
            playEvent = false;
            // The bot chooses before the frame's figures are taken: its work is not the game's.
            if (player is not null)
            {
                player.Frame(i);
                pressed[i] = player.Pressed;
            }
            sw.Restart();
            var before = GC.GetAllocatedBytesForCurrentThread();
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
            kinds[i] = player is not null && i % BenchPlayer.TapPeriod < BenchPlayer.HoldFrames + 1 ? FrameKind.Tap
                : playEvent ? FrameKind.PlayEvent
                : FrameKind.Between;
        }
        a.SuccessMatchToyEvent.Unsubscribe(Mark);
        a.UserStarCollectedVar.OnValueChangedHandler -= Mark;
        a.EnableInputCmd.Unsubscribe(Mark);
        a.DisableInputCmd.Unsubscribe(Mark);
        // A tap's frames: the press, the frame it is held, the release.
        var taps = Enumerable.Range(0, frames - BenchPlayer.HoldFrames).Where(i => pressed[i])
            .Select(i => bytes.Skip(i).Take(BenchPlayer.HoldFrames + 1).Sum()).ToArray();
        return new Frames(times, bytes, effectFrames, kinds, taps, exceptions.Count - thrown, exceptions.TypesSince(thrown));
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

    private sealed record DrawnRun(double[] ColdSteps, double[] ColdFrames, double[] Settled, double[] Playing);

    private enum DrawnStage { Loading, ColdFall, ColdPlay, Reloading, Settling, Settled, Playing, Done }

    /// <summary>
    /// Frames in the window, uncapped: the run's first level cold, from the frame it takes input through
    /// the fall and play; then the level again, warm: the settled pile, then play. Play is a tap every 0.4 s
    /// through the host's pointer (the mouse is not read), so combos, stars and bursts are drawn. The bot
    /// chooses after the game's step; its time is taken out of the drawn frame it falls in.
    /// </summary>
    private static DrawnRun Drawn(int toys, MainThreadExceptions exceptions)
    {
        var (host, folder, content) = StartLevel(toys);
        try
        {
            // Room for every frame up front: a list growing inside the frame handler would count as the frame's garbage.
            const int Room = 60 * 20 + 4 * MeasuredFrames + 8;
            var stamps = new List<long>(Room);
            var stages = new List<DrawnStage>(Room);
            var steps = new List<double>(Room);
            var botTimes = new List<double>(Room);
            var collections = new List<int>(Room);
            var stageIndex = new List<int>(Room);
            var settledBytes = new List<long>(MeasuredFrames + 2);
            var lastAllocated = 0L;
            var player = new BenchPlayer(host, content.Assets);
            var stage = DrawnStage.Loading;
            var stageFrames = 0;
            var settledAt = -1L;
            var coldTaps = 0;
            var coldThrown = 0;
            var world = host.PhysicsWorld;
            var ready = false;
            content.Assets.ReadyForUserToInputEvent.Subscribe(() => ready = true);
            host.Frame.FrameEnded += () =>
            {
                // The game asks for 60 frames a second; the measurement wants what a frame costs.
                host.TargetFrameRate = 0;
                host.VSync = false;
            };
            var window = new DesktopWindow(new RunOptions { Frames = 60 * 150, ReadMouse = false });
            window.Stepped += elapsed =>
            {
                var now = Stopwatch.GetTimestamp();
                var bot = 0.0;
                switch (stage)
                {
                    case DrawnStage.Loading or DrawnStage.Reloading:
                        if (!ready) return;
                        if (stage == DrawnStage.Loading) coldThrown = exceptions.Count;
                        stage = stage == DrawnStage.Loading ? DrawnStage.ColdFall : DrawnStage.Settling;
                        stageFrames = 0;
                        break;
                    case DrawnStage.ColdFall:
                        if (world.AwakeBodyCount == 0 || stageFrames >= 60 * 20) { stage = DrawnStage.ColdPlay; stageFrames = 0; }
                        break;
                    case DrawnStage.ColdPlay:
                        if (stageFrames >= MeasuredFrames)
                        {
                            coldTaps = player.Taps;
                            coldThrown = exceptions.Count - coldThrown;
                            ready = false;
                            stage = DrawnStage.Reloading;
                            // The same level again, through the loading screen as a retry would go.
                            host.FindFirst<LoadingScreenRequester>()!.In_LoadCustomScene(SceneNames.Game);
                            return;
                        }
                        break;
                    case DrawnStage.Settling:
                        if (content.Assets.PileList.Count >= toys && world.AwakeBodyCount == 0 && stageFrames > 300)
                        {
                            stage = DrawnStage.Settled;
                            stageFrames = 0;
                            settledAt = host.FrameCount;
                            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
                        }
                        break;
                    case DrawnStage.Settled:
                        var allocated = GC.GetAllocatedBytesForCurrentThread();
                        settledBytes.Add(allocated - lastAllocated);
                        lastAllocated = allocated;
                        if (stageFrames >= MeasuredFrames) { stage = DrawnStage.Playing; stageFrames = 0; }
                        break;
                    case DrawnStage.Playing:
                        if (stageFrames >= MeasuredFrames) { stage = DrawnStage.Done; host.Quit(); return; }
                        break;
                }
                if (stage is DrawnStage.ColdPlay or DrawnStage.Playing)
                {
                    // The tap for the next frame goes in now, as a player's would before it.
                    player.Frame(stageFrames);
                    bot = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
                }
                stamps.Add(now);
                stages.Add(stage);
                steps.Add(elapsed.TotalMilliseconds);
                botTimes.Add(bot);
                collections.Add(GC.CollectionCount(0));
                stageIndex.Add(stageFrames);
                stageFrames++;
            };
            var code = window.Run(host);
            if (code != 0 || stage != DrawnStage.Done) throw new InvalidOperationException("The window did not run to the end (is a display available?).");

            // A frame's interval runs from its step's end to the next one's, less the bot's choice in it.
            double[] FramesOf(params DrawnStage[] of)
            {
                var list = new List<double>();
                for (int i = 1; i < stamps.Count; i++)
                    if (of.Contains(stages[i]) && stages[i - 1] == stages[i])
                        list.Add((stamps[i] - stamps[i - 1]) * 1000.0 / Stopwatch.Frequency - botTimes[i - 1]);
                return list.ToArray();
            }
            double[] StepsOf(params DrawnStage[] of) => steps.Where((_, i) => of.Contains(stages[i])).ToArray();
            var coldSteps = StepsOf(DrawnStage.ColdFall, DrawnStage.ColdPlay);
            var bots = botTimes.Where(b => b > 0).ToArray();
            // Where the cold level's longest steps fell, and whether a collection ran in them: compiling, collecting or the machine.
            var longest = Enumerable.Range(0, steps.Count).Where(i => stages[i] is DrawnStage.ColdFall or DrawnStage.ColdPlay)
                .OrderByDescending(i => steps[i]).Take(3)
                .Select(i => $"{steps[i]:0.0} ms at {(stages[i] == DrawnStage.ColdFall ? "fall" : "play")} frame {stageIndex[i]}" +
                    (i > 0 && collections[i] != collections[i - 1] ? " (with a collection)" : ""));
            Console.WriteLine($"Cold level: longest steps {string.Join(", ", longest)}.");
            Console.WriteLine($"Window: cold level {StepsOf(DrawnStage.ColdFall).Length} frames of the fall and {StepsOf(DrawnStage.ColdPlay).Length} of play, " +
                $"{coldTaps} taps, {coldThrown} exceptions thrown; warm level settled at frame {settledAt}, {player.Taps - coldTaps} taps; " +
                $"settled frames (drawing included) allocated {settledBytes.Average():0} B/frame, in {settledBytes.Count(b => b > 0)} of {settledBytes.Count} frames; " +
                $"the game's step alone: median {Median(StepsOf(DrawnStage.Settled)):0.00} ms settled, {Median(StepsOf(DrawnStage.Playing)):0.00} ms playing; " +
                $"the bot's choice, taken out: median {Median(bots):0.00} ms, longest {bots.DefaultIfEmpty().Max():0.00} ms.");
            return new DrawnRun(coldSteps, FramesOf(DrawnStage.ColdFall, DrawnStage.ColdPlay), FramesOf(DrawnStage.Settled), FramesOf(DrawnStage.Playing));
        }
        finally { Clean(host, folder); }
    }

    /// <summary>Counts the exceptions thrown on the thread that made it (caught or not), by type.</summary>
    private sealed class MainThreadExceptions : IDisposable
    {
        private readonly int _thread = Environment.CurrentManagedThreadId;
        private readonly List<string> _types = new();

        public MainThreadExceptions() => AppDomain.CurrentDomain.FirstChanceException += OnThrown;

        public int Count { get { lock (_types) return _types.Count; } }

        /// <summary>The types thrown since the count was <paramref name="from"/>, with how often.</summary>
        public string TypesSince(int from)
        {
            lock (_types)
            {
                var types = _types.Skip(from).GroupBy(t => t).Select(g => $"{g.Count()} {g.Key}").ToArray();
                return types.Length == 0 ? "none" : string.Join(", ", types);
            }
        }

        private void OnThrown(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId != _thread) return;
            lock (_types) _types.Add(e.Exception.GetType().Name);
        }

        public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnThrown;
    }

    private static double Median(IReadOnlyCollection<double> values) => values.Count == 0 ? double.NaN : Percentile(values, 0.5);

    private static double Percentile(IReadOnlyCollection<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }

    private static void Check(GameContent content, int toys)
    {
        var pile = content.Assets.PileList.Count;
        if (pile != toys) throw new InvalidOperationException($"The level holds {pile} toys, not {toys}.");
    }

    private static string Report(string what, double[] times) =>
        $"{what,-40} median {Percentile(times, 0.5),7:0.000} ms   p99 {Percentile(times, 0.99),7:0.000} ms   longest {times.Max(),7:0.000} ms   ({times.Length} frames)";

    private static void Clean(Host host, string folder)
    {
        host.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
