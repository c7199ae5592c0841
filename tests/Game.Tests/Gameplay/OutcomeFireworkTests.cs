/*
 * Drives FireworkWhenGameWin with a win event and the host's simulated clock, noting the time of
 * each popup request. The constructor loads a scene whose firework object starts inactive and
 * steps once, so a test raises the win on a component that is already running. The tests pin the
 * eight-second wait, a single request per scene, and a wait that outlives the disabling of the
 * component.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Game.Gameplay.Outcome;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class OutcomeFireworkTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly GameEvent _win = FlowTestKit.Event("win");
    private readonly List<double> _requests = new();
    private SceneObject _vfx = null!;
    private FireworkWhenGameWin _firework = null!;

    public OutcomeFireworkTests()
    {
        _kit.Load(scene =>
        {
            _vfx = scene.Create("Firework");
            _vfx.SetActive(false);
            _firework = scene.Create("Win").AddComponent<FireworkWhenGameWin>();
            _firework.gameWinEvent = _win;
            _firework.fireworkVfxRef = _vfx;
            _firework.requestOpenPopupAfterFireworkVfxDone.Bind(() => _requests.Add(_kit.Host.TimeSinceStart));
        });
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void TheFireworkShowsAtTheWinAndAsksForTheNextPageOnceItsTimeHasPassed()
    {
        var start = _kit.Host.TimeSinceStart;
        _win.Raise();
        Assert.True(_vfx.ActiveSelf);
        // 7.9 s stops just short of the eight-second wait and the next 0.2 s carries the clock to
        // 8.1, so the request has to fall between the two.
        _kit.Host.Advance(7.9);
        Assert.Empty(_requests);
        _kit.Host.Advance(0.2);
        Assert.Single(_requests);
        Assert.Equal(start + 8, _requests[0], 0.02);
        Assert.True(_vfx.ActiveSelf);
    }

    [Fact]
    public void ASecondWinInTheSameSceneAsksForNoSecondPage()
    {
        _win.Raise();
        _kit.Host.Advance(1);
        _win.Raise();
        _kit.Host.Advance(10);
        Assert.Single(_requests);
    }

    [Fact]
    public void TheRequestStillComesWhenTheComponentIsDisabledDuringTheFirework()
    {
        _win.Raise();
        // Disabling drops the subscription to the win event, as the count of zero below shows, but
        // the wait already begun runs on to its request.
        _firework.Enabled = false;
        _kit.Host.Advance(8.1);
        Assert.Single(_requests);
        Assert.Equal(0, _win.SubscriberCount);
    }
}
