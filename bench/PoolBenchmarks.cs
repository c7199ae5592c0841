/*
 * Measures pooled effects in a small scene holding a pool, a combo counter and a target for the
 * stars. Setup creates the templates first because the pool's configuration refers to them, then
 * loads the scene, warms one burst copy, raises the match event and launches the stars. The
 * benchmarks use that prepared host, and Cleanup confirms that the stars are still flying.
 * Allocation is reported by the memory diagnoser; no code here checks it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;

namespace ToyTrio.Bench;

/// <summary>
/// The pooled effects once the pool is warm: taking a copy and putting it back, and a frame with twenty
/// combo stars in flight while the combo window runs down. Both must allocate nothing.
/// Run: dotnet run -c Release --project bench -- --filter '*PoolBenchmarks*'
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int Stars = 20;
    // Long enough that no star lands and no window ends while the benchmark runs.
    private const float Forever = 1e9f;

    private Host _host = null!;
    private string _dir = "";
    private SceneObject _burst = null!;
    private readonly List<ComboStarVfx> _flights = new();

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "toytrio-bench-pool-" + Guid.NewGuid().ToString("N"));
        _host = new Host(new HostOptions { DataFolder = _dir, RandomSeed = 1 });

        _burst = SceneObject.CreateTemplate("Burst");
        _burst.AddComponent<AutoDeactiveObjectHelper>().lifeTime = Forever;
        for (int i = 0; i < 6; i++) SceneObject.Create("Spark " + i, _burst.Transform);

        var starTemplate = SceneObject.CreateTemplate("Star");
        var star = starTemplate.AddComponent<ComboStarVfx>();
        // The star template needs this reference before the scene exists, so it starts without a
        // value. The scene callback fills it with the counter object's transform, which must
        // happen before any star is launched.
        var marker = new TransformVariable { Name = "StarMarker" };
        star.starUIPositionVar = marker;
        star.userStarCollectedVar = new IntegerVariable { Name = "Stars" };
        // Both ends of the range are equal, so any duration picked from it is Forever.
        star.flyTimeDurationRangeVar = new Vector2Variable { Name = "FlyTime", StoredValue = new Vector2(Forever, Forever) };
        star.spawnCircleRadiusRangeVar = new Vector2Variable { Name = "Bend", StoredValue = new Vector2(1f, 3f) };
        var match = new GameEvent { Name = "Match" };

        _host.RegisterScene("bench", scene =>
        {
            var pool = scene.Create("Pool").AddComponent<ObjectPool>();
            pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = _burst, count = 2 });
            pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = starTemplate, count = Stars });
            var counter = scene.Create("Combo").AddComponent<ScoreComboCounter>();
            counter.successMatchToyPairEvent = match;
            counter.gamePauseEvent = new GameEvent { Name = "Pause" };
            counter.gameUnPauseEvent = new GameEvent { Name = "UnPause" };
            counter.comboCountVar = new IntegerVariable { Name = "ComboCount" };
            counter.remainComboTimeInPercentVar = new FloatVariable { Name = "ComboFill" };
            // The starting and the shortest window are both Forever, so moving from one to the
            // other as the combo grows leaves the length unchanged.
            counter.beginCoolDownTimeCfg = new FloatVariable { Name = "Begin", StoredValue = Forever };
            counter.minCoolDownTimeCfg = new FloatVariable { Name = "Shortest", StoredValue = Forever };
            counter.refillTimeWhenContinueComboCfg = new FloatVariable { Name = "Refill", StoredValue = 0.2f };
            counter.matchCountToReachMinDurationCfg = new IntegerVariable { Name = "ToShortest", StoredValue = 10 };
            var counterObject = scene.Create("Star counter");
            counterObject.Transform.Position = new Vector3(0f, 9f, -2f);
            marker.Value = counterObject.Transform;
        });
        _host.LoadSceneNow("bench");
        _host.Step(1f / 60f);

        // Warm: the burst's copy has been started once, the stars are up and the window is open.
        var warm = ObjectPool.SpawnObject(_burst)!;
        _host.Step(1f / 60f);
        warm.SetActive(false);
        match.Raise();
        for (int i = 0; i < Stars; i++)
        {
            var copy = ObjectPool.SpawnObject(starTemplate)!;
            copy.Transform.Position = new Vector3(i * 0.3f, 0f, 0f);
            var flight = copy.GetComponent<ComboStarVfx>()!;
            // The task is dropped on purpose: with a flight time of 1e9 seconds, awaiting it would
            // hold up Setup.
            _ = flight.RandomCurveAndStartMovingAsync();
            _flights.Add(flight);
        }
        _host.Step(1f / 60f, 10);
        // Stops the run if even one star is missing, since the frame benchmark would then measure
        // a lighter load than its name states.
        if (_flights.Count(f => f.IsFlying) != Stars) throw new InvalidOperationException("The stars did not take off.");
    }

    /// <summary>
    /// Deactivating in the same call hands the copy back before the next invocation, so repeated
    /// calls need no further copies. No frame is stepped in between.
    /// </summary>
    [Benchmark]
    public void SpawnAndDeactivateWarmClone() => ObjectPool.SpawnObject(_burst)!.SetActive(false);

    /// <summary>
    /// Each call advances 1/60 s, so using up Forever would take about 60 billion calls.
    /// </summary>
    [Benchmark]
    public void FrameWithTwentyStarsInFlight() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // Checked before the host is disposed, while the stars still belong to a live scene.
        if (_flights.Count(f => f.IsFlying) != Stars) throw new InvalidOperationException("A star landed while measured.");
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
