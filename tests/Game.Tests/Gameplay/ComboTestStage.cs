/*
 * Builds the scene that the combo tests share and gives them short verbs to drive it. The counter,
 * spawner and star template are wired to the same variables and events, so a test acts by writing
 * those assets or raising events and reads the outcome from them. The constructor creates the
 * template, loads the scene and runs one frame; after that, time moves only through the step
 * methods. Dispose ends the host, so each test should own its stage.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>
/// A scene with the combo counter, the star spawner and a star template over shared assets, tuned as
/// 5 s first window, 2 s shortest, 0.5 s refill and 10 matches to the shortest. Frames are 1/64 s, so
/// half a second is exactly 32 frames.
/// </summary>
internal sealed class ComboTestStage : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary floating point, so sums of whole frames do not drift.
    /// </summary>
    public const float Dt = 1f / 64f;
    public static readonly Vector3 MarkerAt = new(2f, 9f, -1f);

    /// <summary>
    /// The fixed seed makes the host's random draws repeat from run to run.
    /// </summary>
    private readonly TestHost _test = new(new() { FrameTime = Dt, RandomSeed = 42, Install = Validator.Install });
    public Host Host => _test.Host;

    public readonly GameEvent Match = new() { Name = "Match" };
    public readonly GameEvent Pause = new() { Name = "Pause" };
    public readonly GameEvent UnPause = new() { Name = "UnPause" };
    public readonly IntegerVariable Count = new() { Name = "ComboCount" };
    public readonly FloatVariable Fill = new() { Name = "ComboFill" };
    public readonly FloatVariable Begin = new() { Name = "Begin", StoredValue = 5f };
    public readonly FloatVariable Shortest = new() { Name = "Shortest", StoredValue = 2f };
    public readonly FloatVariable Refill = new() { Name = "Refill", StoredValue = 0.5f };
    /// <summary>
    /// With these numbers the window loses (5 - 2) / 10 = 0.3 s per further match: 5 s, 4.7 s, 4.4
    /// s, and so on until it stays at 2 s.
    /// </summary>
    public readonly IntegerVariable MatchesToShortest = new() { Name = "MatchesToShortest", StoredValue = 10 };
    public readonly Vector3Variable MergePosition = new() { Name = "MergePosition" };
    public readonly TransformVariable Marker = new() { Name = "StarMarker" };
    public readonly IntegerVariable Stars = new() { Name = "StarsCollected" };
    /// <summary>
    /// Equal ends take the chance out of the flight time: each star flies exactly 0.5 s unless a
    /// test widens the range.
    /// </summary>
    public readonly Vector2Variable FlyTime = new() { Name = "FlyTime", StoredValue = new Vector2(0.5f, 0.5f) };
    public readonly Vector2Variable Bend = new() { Name = "Bend", StoredValue = new Vector2(1f, 3f) };

    public ScoreComboCounter Counter = null!;
    public ComboStarVfxSpawner Spawner = null!;
    public SceneObject StarTemplate = null!;
    public Transform MarkerObject = null!;

    public ComboTestStage(Action<ComboTestStage, Scene>? more = null)
    {
        // The template must exist before the scene loads, because the spawner is handed its star
        // component while the scene is built.
        StarTemplate = SceneObject.CreateTemplate("Star");
        var star = StarTemplate.AddComponent<ComboStarVfx>();
        star.starUIPositionVar = Marker;
        star.userStarCollectedVar = Stars;
        star.flyTimeDurationRangeVar = FlyTime;
        star.spawnCircleRadiusRangeVar = Bend;
        _test.Load("combo", scene =>
        {
            MarkerObject = scene.Create("Star counter").Transform;
            MarkerObject.Position = MarkerAt;
            // Publishes the marker's transform, not its position, so a later move of MarkerObject
            // is seen by stars launched after it.
            Marker.Value = MarkerObject;
            Counter = scene.Create("Combo").AddComponent<ScoreComboCounter>();
            Counter.successMatchToyPairEvent = Match;
            Counter.gamePauseEvent = Pause;
            Counter.gameUnPauseEvent = UnPause;
            Counter.comboCountVar = Count;
            Counter.remainComboTimeInPercentVar = Fill;
            Counter.beginCoolDownTimeCfg = Begin;
            Counter.minCoolDownTimeCfg = Shortest;
            Counter.refillTimeWhenContinueComboCfg = Refill;
            Counter.matchCountToReachMinDurationCfg = MatchesToShortest;
            Spawner = scene.Create("Stars").AddComponent<ComboStarVfxSpawner>();
            Spawner.comboCountVar = Count;
            Spawner.positionToSpawnSuccessMatchingVfxVar = MergePosition;
            Spawner.comboVfxTemplate = star;
            // Runs last, when the public fields of the stage are filled, but still before the
            // first frame, so extra objects start together with the rest.
            more?.Invoke(this, scene);
        });
        _test.Step();
    }

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>Steps whole frames covering the seconds.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Round(seconds / Dt));

    /// <summary>Steps until the combo has dropped to 0; returns the frames it took.</summary>
    public int StepUntilComboEnds(int maxFrames = 2000)
    {
        // Steps before it looks, so the result is at least 1, even if the count was 0 already. The
        // default limit of 2000 frames is 31.25 s, well beyond the longest window.
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (Count.Value == 0) return i;
        }
        throw new Xunit.Sdk.XunitException($"The combo did not end within {maxFrames} frames.");
    }

    /// <summary>A merge at a position: the bar sets the position, then raises the match.</summary>
    public void MergeAt(Vector3 position)
    {
        // The position must be written first: the stars are launched inside Raise and would
        // otherwise start from the previous merge.
        MergePosition.Value = position;
        Match.Raise();
    }

    /// <summary>
    /// Evaluated afresh at each enumeration and includes switched-off clones, so its count is the
    /// size the pool has grown to.
    /// </summary>
    public IEnumerable<ComboStarVfx> StarClones =>
        Host.ActiveScene!.RootObjects.Where(o => o.Template == StarTemplate && !o.IsDestroyed).Select(o => o.GetComponent<ComboStarVfx>()!);

    public List<ComboStarVfx> Flying => StarClones.Where(s => s.SceneObject.ActiveSelf).ToList();

    public void Dispose() => _test.Dispose();
}
