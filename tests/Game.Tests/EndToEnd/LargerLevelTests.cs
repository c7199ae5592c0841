/*
 * Plays three larger levels to a win by tapping for triples, and checks the size of the pile and
 * its number of kinds before the first tap.
 */
namespace ToyTrio.Game.Tests.EndToEnd;

public class LargerLevelTests
{
    [Theory]
    [InlineData(9)]
    [InlineData(19)]
    [InlineData(31)]
    public void LargerLevelsFitThePlayAreaAndArePlayableToAWin(int levelIndex)
    {
        // Raising the level levelIndex times makes the run start on the level whose data has that
        // index.
        using var run = new GameRun(afterRecordsLoad: r => { for (int i = 0; i < levelIndex; i++) r.LevelScore.IncreaseCurrentLevel(); });
        var a = run.Assets;
        run.UntilReady();
        var level = a.Levels.GetLevelData(levelIndex)!;
        Assert.Equal(3 * level.toyTriadCount, run.Pile.Count);
        // The kind draw leaves one pool entry behind, which can drop one of the kinds asked for.
        var kinds = Math.Min(level.GetSkinCountToUse(), a.Catalogue.Templates.Count);
        Assert.InRange(run.Pile.Select(t => t.Kind).Distinct().Count(), kinds - 1, kinds);

        var taps = 0;
        // The cap of 400 taps ends the loop if the pile never empties; the wait for the win below
        // then fails.
        while (run.Pile.Count > 0 && taps < 400)
        {
            Assert.True(Player.TapForTriples(run), $"no toy could be reached with {run.Pile.Count} left");
            taps++;
        }
        run.StepUntil(() => run.Count(a.GameWinEvent) > 0, 3, "won");
        // The win must come without the bar having filled or the time having run out on the way.
        Assert.Equal(0, run.Count(a.OnToyBoxFullEvent));
        Assert.Equal(0, run.Count(a.TimeUpEvent));
    }
}
