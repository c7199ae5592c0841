using System.Numerics;
using System.Threading.Tasks.Sources;
using ToyTrio.Framework.Core.Utils;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Gameplay.Combo;

/// <summary>
/// A combo star: flies from where it was placed on a curve with a random bend to the star counter's marker
/// (where the marker was at launch), then goes back to the pool and adds one collected star. The flight
/// ignores the game's pause; disabling the star cancels it and then it adds nothing.
/// </summary>
public sealed class ComboStarVfx : Component, IValueTaskSource
{
    public TransformVariable starUIPositionVar = null!;
    public IntegerVariable userStarCollectedVar = null!;
    public Vector2Variable flyTimeDurationRangeVar = null!;
    public Vector2Variable spawnCircleRadiusRangeVar = null!;
    public bool isFailedConfig;

    // The flight is stepped once a frame rather than awaited, so stars in flight allocate nothing per frame.
    private bool _flying;
    private long _startFrame;
    // The flight's end, kept and reset for each flight: a star makes no garbage for its task.
    private ManualResetValueTaskSourceCore<bool> _flightDone;
    private QuadraticBezierCurve _curve;
    private float _flyTime;
    private float _elapsed;

    public bool IsFlying => _flying;
    public QuadraticBezierCurve Curve => _curve;
    public float FlyTime => _flyTime;

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        ClearRunningTasks();
    }

    public void ClearRunningTasks() => CancelFlight();

    /// <summary>
    /// Starts a flight from the star's present position; the task ends when the star has landed, and with a
    /// cancellation when the flight is cut short. Await it at most once, before the star's next flight.
    /// </summary>
    public ValueTask RandomCurveAndStartMovingAsync()
    {
        if (isFailedConfig) return ValueTask.CompletedTask;
        CancelFlight();
        var start = Transform.Position;
        var random = Host.Current?.Random ?? Random.Shared;
        var bend = RandomInUnitCircle(random) * spawnCircleRadiusRangeVar.RandomBetweenXY();
        var control = new Vector3(start.X + bend.X, start.Y + bend.Y, start.Z);
        // A marker gone from the scene leaves the star to land where it rose.
        var end = starUIPositionVar.Value is { } marker && marker.Exists() ? marker.Position : start;
        _curve = new QuadraticBezierCurve(start, control, end);
        _flyTime = flyTimeDurationRangeVar.RandomBetweenXY();
        _elapsed = 0f;

        _flightDone.Reset();
        var done = new ValueTask(this, _flightDone.Version);
        _startFrame = GameTime.FrameCount;
        _flying = true;
        if (!(_elapsed < _flyTime)) Land();
        return done;
    }

    protected override void OnUpdate()
    {
        if (!_flying || GameTime.FrameCount == _startFrame) return;
        _elapsed += GameTime.DeltaTime;
        Transform.Position = _curve.GetPointInCurve(_elapsed / _flyTime);
        if (!(_elapsed < _flyTime)) Land();
    }

    private void Land()
    {
        _flying = false;
        SceneObject.SetActive(false);
        userStarCollectedVar.Value += 1;
        _flightDone.SetResult(true);
    }

    private void CancelFlight()
    {
        if (!_flying) return;
        _flying = false;
        _flightDone.SetException(new OperationCanceledException("The star's flight was cut short."));
    }

    void IValueTaskSource.GetResult(short token) => _flightDone.GetResult(token);

    ValueTaskSourceStatus IValueTaskSource.GetStatus(short token) => _flightDone.GetStatus(token);

    void IValueTaskSource.OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _flightDone.OnCompleted(continuation, state, token, flags);

    // Uniform over the disc: the square root keeps the points from crowding the centre.
    private static Vector2 RandomInUnitCircle(Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        var radius = MathF.Sqrt(random.NextSingle());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }
}
