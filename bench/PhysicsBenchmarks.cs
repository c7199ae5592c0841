/*
 * Times single headless physics frames. For each toy count, Setup has ToyPile build the walled
 * scene and step it until it rests or a limit is reached. Each iteration then advances that same
 * host by 1/60 s, so world state carries over from frame to frame. Cleanup disposes the host
 * before deleting the temporary folder it was given for its data. FrameConfig adds the median and
 * tail columns to the report.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Bench;

/// <summary>
/// Whole headless frames over a settled pile of toys in a walled 10 x 14 play area: each iteration is
/// one <c>Host.Step</c>, so the median and the 99th percentile are per frame.
/// Run: dotnet run -c Release --project bench -- --filter '*PhysicsBenchmarks*'
/// </summary>
[Config(typeof(FrameConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class PhysicsBenchmarks
{
    private Host _host = null!;
    private string _dir = "";

    /// <summary>
    /// Setup runs afresh for each value. Toys start in depth layers of 60, so 150 makes two full
    /// layers and a half, and 300 makes five.
    /// </summary>
    [Params(150, 300)]
    public int Toys;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "toytrio-bench-" + Guid.NewGuid().ToString("N"));
        _host = ToyPile.Build(_dir, Toys);
        ToyPile.Settle(_host);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class FrameConfig : ManualConfig
    {
        public FrameConfig()
        {
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        }
    }

    private sealed class PercentileColumn(int percent) : IColumn
    {
        public string Id => $"P{percent}";
        public string ColumnName => $"P{percent}";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => $"{percent}th percentile of one frame";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);
        /// <summary>
        /// Ignores the style: statistics are in nanoseconds, so dividing by 1e6 prints 2,500,000 as
        /// 2.500 ms whatever unit the other columns use. A case without statistics prints a dash.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var stats = summary[benchmarkCase]?.ResultStatistics;
            return stats is null ? "-" : $"{stats.Percentiles.Percentile(percent) / 1e6:0.000} ms";
        }
    }
}

/// <summary>A walled play area with a floor behind it and a pile of compound-collider toys.</summary>
public static class ToyPile
{
    public const float FloorZ = 4f;

    public static Host Build(string dataDir, int toys, int seed = 7)
    {
        var host = new Host(new HostOptions { DataFolder = dataDir, RandomSeed = seed });
        host.RegisterScene("Pile", scene =>
        {
            Wall(scene, "Floor", new Vector3(0, 0, FloorZ + 0.5f), new Vector3(12, 16, 1));
            // Walls are 1 thick, so centres at x ±5.5 and y ±7.5 put the inner faces at ±5 and ±7.
            // Their depth of 18 spans z -9 to 9, beyond the farthest of 300 toys at about -4.7.
            Wall(scene, "Left", new Vector3(-5.5f, 0, 0), new Vector3(1, 16, 2 * FloorZ + 10));
            Wall(scene, "Right", new Vector3(5.5f, 0, 0), new Vector3(1, 16, 2 * FloorZ + 10));
            Wall(scene, "Top", new Vector3(0, 7.5f, 0), new Vector3(12, 1, 2 * FloorZ + 10));
            Wall(scene, "Bottom", new Vector3(0, -7.5f, 0), new Vector3(12, 1, 2 * FloorZ + 10));
            // Created inside the callback, so each build restarts the sequence from the seed. All
            // toys share it: one more draw in Toy would shift every later toy.
            var rnd = new Random(seed);
            for (int i = 0; i < toys; i++) Toy(scene, rnd, i);
        });
        host.LoadSceneNow("Pile");
        return host;
    }

    /// <summary>Steps until the pile has come to rest (or 20 s have passed).</summary>
    public static void Settle(Host host)
    {
        var world = host.PhysicsWorld;
        for (int i = 0; i < 60 * 20; i++)
        {
            host.Step(1f / 60f);
            // The awake count can end the loop only after 122 steps, about two seconds. At the cap
            // of 1200 steps the method returns with the pile as it is.
            if (i > 120 && world.AwakeBodyCount == 0) break;
        }
    }

    private static void Wall(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var o = scene.Create(name);
        o.Layer = 1;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().size = size;
    }

    private static void Toy(Scene scene, Random rnd, int index)
    {
        var o = scene.Create("Toy" + index);
        o.Layer = 6;
        var layers = 1 + index / 60;
        // Starts 0.8 or more inside the walls. Z drops 0.02 per toy and 1.3 per layer, away from
        // the floor: toy 0 starts at 1.7, toy 59 at 0.52, toy 60 at 0.4.
        o.Transform.Position = new Vector3(
            (float)(rnd.NextDouble() * 8.4 - 4.2),
            (float)(rnd.NextDouble() * 12.4 - 6.2),
            FloorZ - 1f - (index % 60) * 0.02f - layers * 1.3f);
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rnd.NextDouble() * 6f, (float)rnd.NextDouble() * 6f, 0f);
        var compound = o.AddComponent<CompoundCollider>();
        var parts = 1 + index % 4;
        for (int p = 0; p < parts; p++)
        {
            var offset = p == 0 ? Vector3.Zero : new Vector3((float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f, (float)rnd.NextDouble() - 0.5f) * 0.6f;
            // Mixes shapes by toy and part: toy 5 has two parts, a capsule (5 % 3 = 2) and a
            // sphere (6 % 3 = 0).
            compound.parts.Add(((p + index) % 3) switch
            {
                0 => ColliderPart.Sphere(offset, 0.35f),
                1 => ColliderPart.Box(offset, new Vector3(0.6f, 0.5f, 0.5f)),
                _ => ColliderPart.Capsule(offset, 0.2f, 0.8f, CapsuleDirection.X),
            });
        }
        o.AddComponent<Rigidbody>();
        // Drawn parts hang under the root, as in the game's toys.
        for (int c = 0; c < 2; c++) scene.Create("Part" + c, o.Transform);
    }
}
