using ToyTrio.Framework.Core.Save;
using ToyTrio.Game.Records;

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

public class SoakRecordFilesTests
{
    /// <summary>The soak's disk check must see a file that no longer holds what the record holds, for a plain record and for the booster counts.</summary>
    [Fact]
    public void TheFileCheckSeesAFileThatDiffersFromMemory()
    {
        using var run = new GameRun();
        var r = run.Assets.Records;
        var kind = r.BoosterKinds[0];
        r.Coin.IncreaseCoin(120);
        r.Booster.AddBooster(kind, 2);
        Assert.Equal(SoakRecordFiles.InMemory(r.Coin), SoakRecordFiles.OnDisk(r.Coin));
        Assert.Equal(SoakRecordFiles.InMemory(r.Booster), SoakRecordFiles.OnDisk(r.Booster));
        Assert.Contains("120", SoakRecordFiles.InMemory(r.Coin));

        // Another writer puts older values in the files.
        JsonFileWriter.Save(new UserCoinInventory.SaveForm { coin = 7 }, FilePath(run, r.Coin.SAVE_NAME), r.Coin.KEY);
        var stale = new UserBoosterInventory.SaveForm();
        stale.data.Add(new UserBoosterInventory.BoosterSaveInfo { name = kind.Name, count = 1 });
        JsonFileWriter.Save(stale, FilePath(run, r.Booster.SAVE_NAME), r.Booster.KEY);

        Assert.NotEqual(SoakRecordFiles.InMemory(r.Coin), SoakRecordFiles.OnDisk(r.Coin));
        Assert.NotEqual(SoakRecordFiles.InMemory(r.Booster), SoakRecordFiles.OnDisk(r.Booster));
    }

    private static string FilePath(GameRun run, string name) => Path.Combine(run.DataFolder, name);
}
