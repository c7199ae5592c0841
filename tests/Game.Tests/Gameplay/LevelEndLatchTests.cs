using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>A level's end decided once: which page each end opens, in what order ends come, and when play stops and goes on.</summary>
public class LevelEndLatchTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly GameEvent _allClear = FlowTestKit.Event("all clear");
    private readonly GameEvent _revive = FlowTestKit.Event("revive");
    private readonly GameEvent _clearBoxes = FlowTestKit.Event("clear boxes");
    private readonly GameEvent _clockTimeUp = FlowTestKit.Event("clock time-up");
    private readonly GameEvent _levelTimeUp = FlowTestKit.Event("level time-up");
    private readonly ToyViewClassListVariable _pile = new() { Name = "pile" };
    private readonly List<string> _heard = new();
    private LevelEndLatch _latch = null!;
    private SceneObject? _toy;

    public LevelEndLatchTests()
    {
        var template = SceneObject.CreateTemplate("Toy");
        template.AddComponent<ToyView>().activeToyListVar = _pile;
        _kit.Load(scene =>
        {
            _latch = scene.Create("Latch").AddComponent<LevelEndLatch>();
            _latch.activeToyListVar = _pile;
            _latch.allToyClearEvent = _allClear;
            _latch.userReviveEvent = _revive;
            _latch.userClearBoxesEvent = _clearBoxes;
            _latch.timeUpEvent = _clockTimeUp;
            _latch.levelTimeUpEvent = _levelTimeUp;
            _latch.stopPlayHandler.Bind(() => _heard.Add("stop"));
            _latch.goOnPlayHandler.Bind(() => _heard.Add("go on"));
            _latch.openTimeUpPageCmd.Bind(() => _heard.Add("time-up page"));
            _latch.openOutOfBoxPageCmd.Bind(() => _heard.Add("bar-full page"));
            _latch.openLevelFailedPageCmd.Bind(() => _heard.Add("failed page"));
        });
        _levelTimeUp.Subscribe(() => _heard.Add("time-up passed on"));
        _toy = SceneObject.Instantiate(template);
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    private void Do(string step)
    {
        switch (step)
        {
            case "time up": _latch.In_OnTimeUp(); break;
            case "time up again": _latch.In_OnTimeUpAfterRevive(); break;
            case "bar full": _latch.In_OnBoxFull(); break;
            case "give up": _latch.In_OnGiveUp(); break;
            case "revive": _revive.Raise(); break;
            case "clear boxes": _clearBoxes.Raise(); break;
            case "all clear": _allClear.Raise(); break;
            case "pile empties": SceneObject.DestroyImmediate(_toy); break;
            case "hint takes the last toy": _toy!.GetComponent<ToyView>()!.SetTaken(true); break;
            case "clock runs out": _clockTimeUp.Raise(); break;
            default: throw new ArgumentException(step);
        }
    }

    [Theory]
    [InlineData("time up", "stop,time-up page", LevelEndLatch.State.Deciding)]
    [InlineData("time up|revive", "stop,time-up page,go on", LevelEndLatch.State.Live)]
    [InlineData("time up|give up", "stop,time-up page,failed page", LevelEndLatch.State.Over)]
    [InlineData("time up|revive|time up again", "stop,time-up page,go on,stop,failed page", LevelEndLatch.State.Over)]
    [InlineData("bar full|clear boxes|bar full", "stop,bar-full page,go on,stop,bar-full page", LevelEndLatch.State.Deciding)]
    [InlineData("bar full|give up|revive|time up", "stop,bar-full page,failed page", LevelEndLatch.State.Over)]
    // A second end while one is decided opens nothing over the first page.
    [InlineData("time up|bar full", "stop,time-up page", LevelEndLatch.State.Deciding)]
    [InlineData("bar full|time up", "stop,bar-full page", LevelEndLatch.State.Deciding)]
    [InlineData("time up|give up|bar full|give up", "stop,time-up page,failed page", LevelEndLatch.State.Over)]
    // A won level ends there; a time-up that finds the pile already empty leaves the coming win to stand.
    [InlineData("all clear|time up|bar full", "", LevelEndLatch.State.Over)]
    [InlineData("pile empties|time up|all clear", "", LevelEndLatch.State.Over)]
    [InlineData("pile empties|time up again", "", LevelEndLatch.State.Live)]
    // A toy a hint has taken counts as gone: the win is certain, the time-up is not passed on.
    [InlineData("clock runs out", "time-up passed on", LevelEndLatch.State.Live)]
    [InlineData("hint takes the last toy|clock runs out|time up", "", LevelEndLatch.State.Live)]
    [InlineData("hint takes the last toy|all clear|clock runs out", "", LevelEndLatch.State.Over)]
    // Won while a page decides: play is let go, and no revive or give-up counts after it.
    [InlineData("time up|all clear|revive|give up", "stop,time-up page,go on", LevelEndLatch.State.Over)]
    // Going on needs an end being decided; a stray revive changes nothing.
    [InlineData("revive|give up", "", LevelEndLatch.State.Live)]
    public void EachEndIsDecidedOnce(string steps, string heard, LevelEndLatch.State state)
    {
        foreach (var step in steps.Split('|')) Do(step);
        Assert.Equal(heard, string.Join(",", _heard));
        Assert.Equal(state, _latch.Current);
    }
}
