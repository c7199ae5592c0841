/*
 * Follows the start-up flow from the loading-finished event to the ready event and checks its
 * order, its timing and what happens when it is cut short. Scene subscribes to the flow's events,
 * and Run steps the host while watching for moves of the bar and walls, which raise no event of
 * their own here. Both write into _steps, the shared timeline that At and the assertions read. A
 * test builds the scene, sets its choices, raises Loaded and then calls Run, in that order.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class FlowStartUpTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly List<(string Step, double Time)> _steps = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Subscribing comes after the scene's constructor, which already runs one frame, so the
    /// timeline holds just what follows. It must still come before Loaded is raised, since the
    /// first step is noted during that call.
    /// </summary>
    private FlowLevelScene Scene(bool registerWalls = true, bool registerBarFit = true)
    {
        var s = new FlowLevelScene(_kit, registerWalls, registerBarFit);
        void Note(string step) => _steps.Add((step, _kit.Host.TimeSinceStart));
        s.InputOff.Subscribe(() => Note("input off"));
        s.Spawned.Subscribe(() => Note("spawned"));
        s.InputOn.Subscribe(() => Note("input on"));
        s.Ready.Subscribe(() => Note("ready"));
        return s;
    }

    /// <summary>Steps until the ready event (or the time is up), noting when the bar and the walls moved.</summary>
    private void Run(FlowLevelScene s, double seconds)
    {
        // The starting positions are read afresh on each call, so a move made while the host was
        // advanced by other means is not noted later. Events are noted during the step and moves
        // after it, so within one frame an event is listed first.
        var bar = s.Bar.Position;
        var wall = s.WallLeft.Position;
        var end = _kit.Host.TimeSinceStart + seconds;
        // Ends in the frame that notes the ready event, so a test that needs later effects has to
        // advance the host itself. For a stopped flow the whole time passes.
        while (_kit.Host.TimeSinceStart < end && !_steps.Any(x => x.Step == "ready"))
        {
            _kit.Step();
            if (s.Bar.Position != bar) { _steps.Add(("bar fitted", _kit.Host.TimeSinceStart)); bar = s.Bar.Position; }
            if (s.WallLeft.Position != wall) { _steps.Add(("walls placed", _kit.Host.TimeSinceStart)); wall = s.WallLeft.Position; }
        }
    }

    /// <summary>
    /// Single throws when a step is missing or was noted twice, so reading a time also proves the
    /// step happened exactly once.
    /// </summary>
    private double At(string step) => _steps.Single(x => x.Step == step).Time;

    [Fact]
    public void TheStepsRunInOrderFromTheLoadingScreenToTheReadyEvent()
    {
        var s = Scene();
        var start = _kit.Host.TimeSinceStart;
        s.Loaded.Raise();
        // No frame has run yet: input goes off within the raise itself, so the player has no frame
        // in which to touch the pile.
        Assert.Equal(new[] { "input off" }, _steps.Select(x => x.Step));
        Assert.Equal(13f, s.Camera.orthographicSize * s.Camera.aspect * 2f, 4);   // widened before any wait
        Run(s, 10);

        Assert.Equal(new[] { "input off", "bar fitted", "walls placed", "spawned", "input on", "ready" },
            _steps.Select(x => x.Step));
        Assert.Equal(0.3, At("bar fitted") - start, 0.03);
        // The walls follow exactly one frame after the bar is fitted.
        Assert.Equal(FlowTestKit.Dt, At("walls placed") - At("bar fitted"), 0.005);
        Assert.Equal(1.5, At("spawned") - At("walls placed"), 0.05);
        Assert.Equal(1.0, At("ready") - At("spawned"), 0.03);
        Assert.Equal(At("input on"), At("ready"));
        // The parts add up: 0.3 for the fit, one frame for the walls, 1.5 for the spawn and 1.0
        // before ready, about 2.82 in all.
        Assert.Equal(2.83, At("ready") - start, 0.08);
        Assert.Equal(9, s.Pile.Count);
        Assert.Equal(40, s.LevelTime.Value);
        // The x comes from the area's left edge at -3, the y is the middle between 4 and -5, and
        // the z is the wall's own.
        Assert.Equal(new Vector3(-3, -0.5f, 1), s.WallLeft.Position);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AMissingFittingComponentDisablesTheFlow(bool registerWalls, bool registerBarFit)
    {
        var s = Scene(registerWalls, registerBarFit);
        // The flag is already set after the scene's first step, before Loaded is raised. The later
        // raise therefore changes nothing, not even the camera, which keeps its size of 10.
        Assert.True(s.Flow.isFailedConfig);
        s.Loaded.Raise();
        Run(s, 5);
        Assert.Empty(_steps);
        Assert.Equal(0, s.Pile.Count);
        Assert.Equal(10f, s.Camera.orthographicSize);
    }

    [Fact]
    public void StoppingTheFlowWhileItSpawnsLetsTheSpawnFinishButNeverGivesInputBack()
    {
        var s = Scene();
        s.Loaded.Raise();
        // One second falls between the walls at about 0.32 and the end of the spawn at about 1.82,
        // so the flow is stopped in the middle of spawning.
        Run(s, 1);
        Assert.Contains(_steps, x => x.Step == "walls placed");
        s.Flow.Enabled = false;
        Run(s, 4);
        Assert.Equal(new[] { "input off", "bar fitted", "walls placed", "spawned" }, _steps.Select(x => x.Step));
        Assert.Equal(9, s.Pile.Count);
    }

    [Fact]
    public void StoppingTheFlowWhileABoosterActsLetsTheBoosterFinishButNeverGivesInputBack()
    {
        var s = Scene();
        s.ExtraTimeChosen.Value = true;
        s.Loaded.Raise();
        _kit.StepUntil(() => _steps.Any(x => x.Step == "spawned"));
        // One second into the extra-time booster, which is still at work: when both boosters are
        // chosen the magnet appears about four seconds after the spawn.
        _kit.Host.Advance(1);
        s.Flow.Enabled = false;
        Run(s, 8);
        Assert.Equal(70, s.LevelTime.Value);
        Assert.False(s.ExtraTimeChosen.Value);
        // The bar and wall moves are absent because StepUntil carried the scene past them, and
        // only Run notes moves.
        Assert.Equal(new[] { "input off", "spawned" }, _steps.Select(x => x.Step));

        // A disabled flow no longer hears the loading screen.
        s.Loaded.Raise();
        Run(s, 1);
        Assert.Equal(new[] { "input off", "spawned" }, _steps.Select(x => x.Step));
    }

    [Fact]
    public void ChosenBoostersActAfterSpawningExtraTimeFirstAndTheLevelIsReadyASecondAfterTheMagnet()
    {
        var s = Scene();
        s.ExtraTimeChosen.Value = true;
        s.MagnetChosen.Value = true;
        // NaN means not seen yet. The check below then records just the first frame in which the
        // magnet's copy is active, along with the clock text of that moment.
        var magnetSeen = double.NaN;
        var textAtMagnet = "";
        _kit.Host.Frame.Add(FramePhase.Late, _ =>
        {
            if (double.IsNaN(magnetSeen) && _kit.Host.ActiveObjects().Any(o => o.Name == "MagnetCopy"))
            {
                magnetSeen = _kit.Host.TimeSinceStart;
                textAtMagnet = s.ClockText.Value ?? "";
            }
        });
        s.Loaded.Raise();
        Run(s, 15);

        Assert.Equal("1:10", textAtMagnet);      // the extra time had counted 40 s up to 70 s
        Assert.Equal(4, magnetSeen - At("spawned"), 0.06);
        Assert.Equal(magnetSeen + 2.6 + 1, At("ready"), 0.1);   // fly in 1, three toys 0.3, last flight 0.3, fly out 1; then 1 s
        Assert.Equal(70, s.LevelTime.Value);
        // One triad of the nine toys is gone.
        Assert.Equal(6, s.Pile.Count);
        Assert.False(s.ExtraTimeChosen.Value);
        Assert.False(s.MagnetChosen.Value);
    }

    [Fact]
    public void AMagnetThatTakesTheWholePileWinsTheLevelOnceItIsReady()
    {
        var s = Scene();
        s.MagnetChosen.Value = true;
        s.MagnetTriads.Value = 3;                // all nine toys
        var clears = _kit.Track(s.AllClear);
        var wins = _kit.Track(s.Won);
        s.Loaded.Raise();
        Run(s, 15);
        Assert.Equal(0, s.Pile.Count);
        // The pile is empty by now, yet nothing was raised, because Run stops in the ready frame
        // and the check comes a frame later.
        Assert.Empty(clears);
        _kit.Host.Advance(1);
        Assert.Single(clears);
        Assert.Equal(At("ready") + FlowTestKit.Dt, clears[0], 1e-6);   // checked one frame after the ready event
        Assert.Single(wins);
    }

    [Fact]
    public void ALevelLeftWithToysIsNotWonWhenItIsReady()
    {
        var s = Scene();
        var clears = _kit.Track(s.AllClear);
        s.Loaded.Raise();
        Run(s, 10);
        // Two more seconds go well past the frame in which the win check acts, so an empty list
        // here is not just a check that has yet to run.
        _kit.Host.Advance(2);
        Assert.Equal(9, s.Pile.Count);
        Assert.Empty(clears);
    }
}
