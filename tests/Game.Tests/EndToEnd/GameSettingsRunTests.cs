/*
 * Opens the settings popup over a running level and checks that pausing freezes both the level
 * clock and the combo window, blocks picks, and lets play go on after closing. Values are captured
 * right after the popup opens and compared again seconds later.
 */
using ToyTrio.Framework.Presentation.Pages;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The settings popup over a level in play, opened and closed through the pointer.</summary>
public class GameSettingsRunTests
{
    [Fact]
    public void ThePopupPausesTheClockAndTheComboAndNothingUnderItsBackdropCanBePicked()
    {
        using var run = new GameRun();
        var a = run.Assets;
        int pauses = 0, unpauses = 0;
        a.GamePauseEvent.Subscribe(() => pauses++);
        a.GameUnpauseEvent.Subscribe(() => unpauses++);
        run.UntilReady();
        var matches = run.Count(a.SuccessMatchToyEvent);
        // A merge is needed first, since the combo window stands at zero without one; twelve taps
        // bound the loop.
        for (int taps = 0; run.Count(a.SuccessMatchToyEvent) == matches && taps < 12; taps++) Player.TapForTriples(run);
        Assert.True(a.RemainComboTimeInPercentVar.Value > 0f, "a combo window runs");
        var settings = run.Find("Settings Popup").GetComponent<UIPage>()!;

        run.Press("Settings");
        Assert.Equal(1, pauses);
        Assert.True(settings.IsShown);
        Assert.False(settings.IsInteractable);
        var clock = a.RemainTimeInSecondVar.Value;
        var combo = a.RemainComboTimeInPercentVar.Value;
        var pile = run.Pile.Count;

        // While the popup still animates in, and once it is up: toys under the backdrop stay where they are.
        var toy = run.Reachable().First();
        // Reachable asks the input panel's ray directly and so still finds toys under the popup,
        // while Tap goes through the pointer, which the backdrop stops.
        Assert.Null(run.Tap(toy));
        Assert.NotSame(toy.SceneObject, a.HitObjectVar.Value);
        run.Advance(0.5);
        Assert.True(settings.IsInteractable);
        Assert.Null(run.Tap(run.Reachable().First()));
        run.Advance(3);
        Assert.Equal(pile, run.Pile.Count);
        Assert.Equal(clock, a.RemainTimeInSecondVar.Value);
        Assert.Equal(combo, a.RemainComboTimeInPercentVar.Value);
        Assert.Equal(0, unpauses);

        run.Press("Settings Popup", "Close");
        run.Advance(0.5);
        Assert.Equal(1, unpauses);
        Assert.False(settings.IsShown);
        // The clock moves in whole seconds, so just over two seconds holds at least one tick.
        run.Advance(2.05);
        Assert.True(a.RemainTimeInSecondVar.Value < clock);
        Assert.NotNull(run.Tap(run.Reachable().First()));
    }
}
