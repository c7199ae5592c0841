/*
 * Taps triples together in a real level and checks the combo count, the badge that names it and
 * the stars it earns. SuccessMatchToyEvent marks each merge, ComboCountVar holds the running
 * combo, and the badge's CanvasGroup alpha tells whether the player sees it. One test chains
 * merges without a break, one watches every frame while merges and a hint alternate, and one lets
 * the combo's time run out.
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
        // Drops the resets to zero, so the list holds only the steps upwards.
        a.ComboCountVar.OnValueChangedHandler += () => { if (a.ComboCountVar.Value > 0) steps.Add(a.ComboCountVar.Value); };
        var bursts = 0;
        // The count is posted instead of taken in the handler, so it does not depend on which
        // subscriber of the event runs first. Each match overwrites it, leaving the last match's
        // number.
        a.SuccessMatchToyEvent.Subscribe(() => run.Host.Post(() =>
            bursts = run.Host.ActiveObjects().Count(o => o.ActiveInHierarchy && o.Name.Contains("Merge Burst"))));
        run.UntilReady();
        var badge = run.Host.ActiveObjects().Single(o => o.Name == "Combo").GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, badge.Alpha);

        var flying = 0;
        while (run.Pile.Count > 0)
        {
            Assert.True(Player.TapForTriples(run));
            // Stars are in the air only briefly, so the highest number seen after any tap is kept.
            flying = Math.Max(flying, run.Host.ActiveObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<ComboStarVfx>() is { IsFlying: true }));
            if (a.ComboCountVar.Value > 0) Assert.Equal(1f, badge.Alpha);
        }
        // Gives the last stars time to land before the counter is read.
        run.Advance(2);

        // Level 1 is four triples tapped in well under the first window: one chain of four.
        Assert.Equal(new[] { 1, 2, 3, 4 }, steps);
        Assert.True(flying >= 2, "stars of a step fly together");
        Assert.True(bursts >= 1, "a merge bursts where it happened");
        // A merge at combo n is worth n stars, so four in one chain give 10.
        Assert.Equal(1 + 2 + 3 + 4, a.UserStarCollectedVar.Value);
        var counter = run.Host.FindFirst<IntegerVariableToTextUIWithAnimation>()!;
        Assert.Equal("10", counter.displayText!.Text);
        Assert.DoesNotContain(run.Host.ActiveObjects(), o => o.ActiveInHierarchy && o.GetComponent<ComboStarVfx>() is not null);
    }

    [Fact]
    public void WhileTheBadgeShowsItNamesTheComboOfThatFrameThroughMergesAndAHint()
    {
        using var run = new GameRun(afterRecordsLoad: BoosterTaps.Stock(hints: 1, shuffles: 0));
        var a = run.Assets;
        run.UntilReady();
        var badge = run.Host.ActiveObjects().Single(o => o.Name == "Combo");
        var group = badge.GetComponent<CanvasGroup>()!;
        var text = badge.FindChild("Combo Text")!.GetComponent<UiText>()!;
        // Mismatches are gathered with their frame and reported together after the run.
        var wrong = new List<string>();
        var shownFrames = 0;
        void Check()
        {
            if (group.Alpha <= 0f) return;
            shownFrames++;
            // Wrong in two ways: the text names another number than the variable, or the badge is
            // visible with no combo running.
            if (text.Text != $"Combo x{a.ComboCountVar.Value}" || a.ComboCountVar.Value < 1)
                wrong.Add($"frame {run.Host.FrameCount}: \"{text.Text}\" for a combo of {a.ComboCountVar.Value}");
        }
        // Checked at the end of a frame, when that frame's changes to both text and variable are
        // in.
        run.Host.Frame.FrameEnded += Check;

        // A first merge, a hint once the combo has run out, and a second merge straight after it.
        while (run.Count(a.SuccessMatchToyEvent) == 0) Assert.True(Player.TapForTriples(run));
        // Outlasts the first window, so the hint's match starts a new combo instead of extending
        // the old one.
        run.Advance(ComboTuning.FirstWindow + 0.5);
        run.StepUntil(() => run.BoosterButton(BoosterTaps.Hint).IsInteractable(), 3, "hint ready");
        run.ClickBooster(BoosterTaps.Hint);
        run.Advance(2);
        // Taken after the hint's own match, so the loop below ends on a further merge by tapping.
        var matches = run.Count(a.SuccessMatchToyEvent);
        while (run.Count(a.SuccessMatchToyEvent) == matches && run.Pile.Count > 0) Assert.True(Player.TapForTriples(run));
        run.Advance(ComboTuning.FirstWindow + 0.5);
        run.Host.Frame.FrameEnded -= Check;

        // Without a visible frame the check would have compared nothing.
        Assert.True(shownFrames > 0);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(10)));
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

        // Just past the window, so the combo, its remaining time and the badge must all have gone
        // by then.
        run.Advance(ComboTuning.FirstWindow + 0.1);
        Assert.Equal(0, a.ComboCountVar.Value);
        Assert.Equal(0f, a.RemainComboTimeInPercentVar.Value);
        Assert.Equal(0f, badge.Alpha);
    }
}
