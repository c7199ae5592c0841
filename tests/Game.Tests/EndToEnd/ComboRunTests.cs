/*
 * Plays real levels through GameRun and checks the combo as the player sees it: the count, the
 * badge's alpha, the flying stars and the header's star counter. One test clears the pile without
 * a pause so that the chain keeps growing; the other stops at the first merge and lets the window
 * run out. The badge is looked up only after UntilReady, when the game scene's objects exist.
 */
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>Quick merges in a real level: combos grow, stars fly from each merge to the counter in the header.</summary>
public class ComboRunTests
{
    [Fact]
    public void AFastChainOfMergesGrowsTheComboAndEveryStepsStarsLandOnTheCounter()
    {
        using var run = new GameRun();
        var a = run.Assets;
        var steps = new List<int>();
        // Zero is skipped, so a reset of the combo adds no entry to the recorded steps.
        a.ComboCountVar.OnValueChangedHandler += () => { if (a.ComboCountVar.Value > 0) steps.Add(a.ComboCountVar.Value); };
        var bursts = 0;
        // Posted to the host so that the count is not taken while the event is still being
        // handled. Each merge overwrites bursts, so the last sample decides.
        a.SuccessMatchToyEvent.Subscribe(() => run.Host.Post(() =>
            bursts = run.Host.ActiveObjects().Count(o => o.ActiveInHierarchy && o.Name.Contains("Merge Burst"))));
        run.UntilReady();
        var badge = run.Host.ActiveObjects().Single(o => o.Name == "Combo").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, badge.Alpha);

        var flying = 0;
        while (run.Pile.Count > 0)
        {
            Assert.True(Player.TapForTriples(run));
            // The peak is kept because stars vanish again between taps.
            flying = Math.Max(flying, run.Host.ActiveObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<ComboStarVfx>() is { IsFlying: true }));
            if (a.ComboCountVar.Value > 0) Assert.Equal(1f, badge.Alpha);
        }
        run.Advance(2);

        // Level 1 is four triples tapped in well under the first window: one chain of four.
        Assert.Equal(new[] { 1, 2, 3, 4 }, steps);
        Assert.True(flying >= 2, "stars of a step fly together");
        Assert.True(bursts >= 1, "a merge bursts where it happened");
        // Step n pays n stars, so four merges pay 10.
        Assert.Equal(1 + 2 + 3 + 4, a.UserStarCollectedVar.Value);
        var counter = run.Host.FindFirst<IntegerVariableToTextUIWithAnimation>()!;
        Assert.Equal("10", counter.displayText!.Text);
        Assert.DoesNotContain(run.Host.ActiveObjects(), o => o.ActiveInHierarchy && o.GetComponent<ComboStarVfx>() is not null);
    }

    [Fact]
    public void TheComboRunsOutAfterItsWindowAndTheBadgeHides()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.UntilReady();
        var badge = run.Host.ActiveObjects().Single(o => o.Name == "Combo").GetComponent<CanvasGroup>()!;
        while (run.Count(a.SuccessMatchToyEvent) == 0) Assert.True(Player.TapForTriples(run));
        Assert.Equal(1, a.ComboCountVar.Value);
        Assert.Equal(1f, badge.Alpha);

        run.Advance(ComboTuning.FirstWindow + 0.1);
        Assert.Equal(0, a.ComboCountVar.Value);
        Assert.Equal(0f, a.RemainComboTimeInPercentVar.Value);
        Assert.Equal(0f, badge.Alpha);
    }
}
