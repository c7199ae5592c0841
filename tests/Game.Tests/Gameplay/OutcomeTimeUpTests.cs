/*
 * Checks how CheckShowTimeUpOrLevelFailedPage picks a page when time runs out, with page commands
 * and the lose event written to one list so that their order is tested too. The revive flag
 * decides: true opens the time-up page and is reset, false opens the level-failed page and then
 * raises the lose event.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Outcome;

namespace ToyTrio.Game.Tests.Gameplay;

public class OutcomeTimeUpTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly GameEvent _timeUp = FlowTestKit.Event("time up");
    private readonly GameEvent _lose = FlowTestKit.Event("lose");
    /// <summary>
    /// Starts as true so that the first test can show that enabling the component resets it.
    /// </summary>
    private readonly BooleanVariable _revived = new() { StoredValue = true };
    private readonly List<string> _calls = new();

    public OutcomeTimeUpTests()
    {
        _kit.Load(scene =>
        {
            var check = scene.Create("Outcome").AddComponent<CheckShowTimeUpOrLevelFailedPage>();
            check.hasUserUseCoinOrAdsToReviveVar = _revived;
            check.timeUpEvent = _timeUp;
            check.userLoseEvent = _lose;
            check.openTimeUpPageCmd.Bind(() => _calls.Add("time-up page"));
            check.openLevelFailedPageCmd.Bind(() => _calls.Add("level-failed page"));
        });
        _lose.Subscribe(() => _calls.Add("lose"));
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void EnablingClearsTheReviveFlagSoTheFirstTimeUpFailsTheLevel()
    {
        Assert.False(_revived.Value);
        _timeUp.Raise();
        Assert.Equal(new[] { "level-failed page", "lose" }, _calls);
        Assert.False(_revived.Value);
    }

    [Fact]
    public void ATimeUpAfterARevivePageSetTheFlagOpensOnlyTheTimeUpPage()
    {
        _revived.Value = true;
        _timeUp.Raise();
        Assert.Equal(new[] { "time-up page" }, _calls);
        Assert.False(_revived.Value);

        // The first time-up used the flag up, so this one takes the failing branch and the list
        // grows from one entry to three.
        _timeUp.Raise();
        Assert.Equal(new[] { "time-up page", "level-failed page", "lose" }, _calls);
    }
}
