/*
 * Tests CheckRaiseWinGameEvent, which answers a match or a ready event by looking at the pile and,
 * if it is empty, raises all-clear and 0.5 s later the win. Toys come from a template whose
 * ToyView points at the same pile list the checker reads. Tracked events yield lists of times, so
 * the tests can check both how often and when each one was raised.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class OutcomeWinCheckTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly GameEvent _match = FlowTestKit.Event("match");
    private readonly GameEvent _ready = FlowTestKit.Event("ready");
    private readonly GameEvent _allClear = FlowTestKit.Event("all clear");
    private readonly GameEvent _win = FlowTestKit.Event("win");
    private readonly ToyViewClassListVariable _pile = new() { Name = "pile" };
    private readonly SceneObject _template = SceneObject.CreateTemplate("Toy");
    private readonly List<double> _allClears;
    private readonly List<double> _wins;

    public OutcomeWinCheckTests()
    {
        _template.AddComponent<ToyView>().activeToyListVar = _pile;
        _kit.Load(scene =>
        {
            var check = scene.Create("Win check").AddComponent<CheckRaiseWinGameEvent>();
            check.successMatchToyPairEvent = _match;
            check.readyForUserToInputEvent = _ready;
            check.activeToyListVar = _pile;
            check.allPairClearEvent = _allClear;
            check.gameWinEvent = _win;
            check.delayFromToyClearToGameWinEvent = 0.5f;
        });
        // Tracking starts before the first step, so a raise during that step would be recorded as
        // well.
        _allClears = _kit.Track(_allClear);
        _wins = _kit.Track(_win);
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void AMatchThatLeavesTheLastToysStandingRaisesNothing()
    {
        SceneObject.Instantiate(_template);
        _kit.Step();
        _match.Raise();
        _kit.Host.Advance(2);
        Assert.Empty(_allClears);
        Assert.Empty(_wins);
    }

    [Fact]
    public void AMatchThatEmptiedThePileClearsOneFrameLaterAndWinsAfterTheDelay()
    {
        var toy = SceneObject.Instantiate(_template);
        _kit.Step();
        // As a merge does: the toys are destroyed (at the end of the frame) and the match raised in one frame.
        var pileAtRaise = -1;
        // The handler removes itself from the late phase, so the merge happens in one frame only.
        void MergeThisFrame(float _)
        {
            _kit.Host.Frame.Remove(FramePhase.Late, MergeThisFrame);
            SceneObject.Destroy(toy);
            pileAtRaise = _pile.Count;
            _match.Raise();
        }
        _kit.Host.Frame.Add(FramePhase.Late, MergeThisFrame);
        _kit.Step();
        // The destroyed toy still counts when the match is raised, so a check made on the spot
        // would see one toy and miss the win. That is why the all-clear is expected one frame
        // later.
        Assert.Equal(1, pileAtRaise);
        Assert.Empty(_allClears);
        var mergeFrameTime = _kit.Host.TimeSinceStart;
        _kit.Step();
        Assert.Single(_allClears);
        Assert.Equal(mergeFrameTime + FlowTestKit.Dt, _allClears[0], 1e-6);
        // 0.45 s stops short of the 0.5 s delay, and another 0.1 s goes past it.
        _kit.Host.Advance(0.45);
        Assert.Empty(_wins);
        _kit.Host.Advance(0.1);
        Assert.Single(_wins);
        Assert.Equal(_allClears[0] + 0.5, _wins[0], 0.02);
    }

    [Fact]
    public void TwoMatchesThatBothFindThePileEmptyWinTheLevelOnce()
    {
        _match.Raise();
        _match.Raise();
        _kit.Step();
        // The first two matches share a frame and this one comes a frame later, so repeats both
        // before and after the all-clear are covered.
        _match.Raise();
        _kit.Host.Advance(3);
        Assert.Single(_allClears);
        Assert.Single(_wins);
    }

    [Fact]
    public void APileAlreadyEmptyWhenTheLevelIsReadyIsWonWithoutAMatch()
    {
        _ready.Raise();
        _kit.Host.Advance(1);
        Assert.Single(_allClears);
        Assert.Single(_wins);

        // The pile is still empty here, so this match would win a second time if the checker did
        // not remember the first win.
        _match.Raise();
        _kit.Host.Advance(1);
        Assert.Single(_wins);
    }

    [Fact]
    public void APileWithToysWhenTheLevelIsReadyIsNotWon()
    {
        SceneObject.Instantiate(_template);
        // The step gives the toy a frame to join the pile before the ready event makes the checker
        // look at it.
        _kit.Step();
        _ready.Raise();
        _kit.Host.Advance(1);
        Assert.Empty(_allClears);
    }
}
