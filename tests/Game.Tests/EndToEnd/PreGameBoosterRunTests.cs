namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The run switches that stand in for the next-level page: the chosen boosters act on the first level.</summary>
public class PreGameBoosterRunTests
{
    [Fact]
    public void TheMagnetTakesWholeTriadsFromTheFirstLevelAndTheRestIsPlayedToAWin()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.Content.ChoosePreGameBoosters(extraTime: false, magnet: true);
        run.UntilReady();

        var level = a.Levels.GetLevelData(0)!;
        var taken = 3 * a.TakeoutTriadCountVar.Value;
        Assert.True(3 * level.toyTriadCount > taken, "the first level must hold more than the magnet takes");
        Assert.Equal(3 * level.toyTriadCount - taken, run.Pile.Count);
        Assert.All(run.Pile.GroupBy(t => t.Kind), g => Assert.Equal(0, g.Count() % 3));
        // The magnet is no match: no stars, no combo, and its flag serves this level only.
        Assert.Equal(0, run.Count(a.SuccessMatchToyEvent));
        Assert.False(a.ActiveMagnetBoosterVar.Value);
        Assert.DoesNotContain(run.Host.ActiveObjects(), o => o.Name.StartsWith("Magnet Icon", StringComparison.Ordinal));

        while (run.Pile.Count > 0)
            Assert.True(Player.TapForTriples(run), "a reachable toy to tap");
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 5, "won");
    }

    [Fact]
    public void AMagnetThatEmptiesThePileWinsTheLevelWithoutAMatch()
    {
        using var run = new GameRun();
        var a = run.Assets;
        var level = a.Levels.GetLevelData(0)!;
        a.TakeoutTriadCountVar.Value = level.toyTriadCount;
        run.Content.ChoosePreGameBoosters(extraTime: false, magnet: true);
        run.UntilReady();

        Assert.Empty(run.Pile);
        run.StepUntil(() => run.Count(a.GameWinEvent) == 1, 5, "won");
        Assert.Equal(0, run.Count(a.SuccessMatchToyEvent));
        Assert.Equal(1, run.Count(a.AllToyClearEvent));
    }

    [Fact]
    public void ExtraTimeRaisesTheFirstLevelsTimeBeforeTheClockStarts()
    {
        using var run = new GameRun();
        var a = run.Assets;
        run.Content.ChoosePreGameBoosters(extraTime: true, magnet: false);
        run.UntilReady();

        // The first level's minute, and the booster's 30 s on top.
        Assert.Equal(90, a.LevelTimeVar.Value);
        Assert.False(a.ActiveExtraTimeBoosterVar.Value);
        // The clock starts from the raised time.
        run.Advance(1.05);
        Assert.Equal("1:30", run.ClockText.Text);
        run.Advance(2);
        Assert.Equal("1:28", run.ClockText.Text);
    }
}
