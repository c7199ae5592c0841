namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The soak measures the process's managed memory: it runs alone, after the tests that run side by side.</summary>
[CollectionDefinition(nameof(SoakRunTests), DisableParallelization = true)]
public sealed class SoakCollection;

[Collection(nameof(SoakRunTests))]
public class SoakRunTests
{
    /// <summary>
    /// A short soak from the tutorial on: records equal the ledger and the figures hold after each level. The
    /// first four levels, one restart among them, set the figures the later restarts and levels may not pass.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void AShortSoakKeepsTheLedgerAndTheFigures(int seed)
    {
        using var soak = new SoakRun(seed, restartEvery: 3) { WarmUp = 4 };
        soak.Play(9);
        Assert.Equal(9, soak.LevelsPlayed);
        Assert.True(soak.Actions.GetValueOrDefault("restart") >= 2);
    }
}
