using ToyTrio.Framework.Core.Save;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Game.Tests.Records.BadFiles;

/// <summary>The whole game, from its first scene to a level ready for input, on a data folder where every file is spoiled one way.</summary>
public class GameStartsOnBadFilesTests
{
    /// <summary>In the suite one run, each record spoiled another way (the kinds taken in turn); thorough: one run per kind, every record spoiled that way.</summary>
    public static TheoryData<string> Kinds =>
        Environment.GetEnvironmentVariable(BadRecordFileTests.TrialsVariable) == "all" ? new(Spoilers.Kinds) : new() { "each its own" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheGameStartsWithEveryRecordAndThePreferencesSpoiled(string kinds)
    {
        var folder = Path.Combine(Path.GetTempPath(), "toytrio-bad-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var settings = PlayerRecords.Load();
            var expected = new Dictionary<string, Expect>();
            for (int i = 0; i < RecordCase.All.Count; i++)
            {
                var rc = RecordCase.All[i];
                var kind = Spoilers.Kinds.Contains(kinds) ? kinds : Spoilers.Kinds[i % Spoilers.Kinds.Length];
                var file = rc.FileName(settings);
                var key = rc.Key(settings);
                var good = GoodFile(rc, key);
                var json = JsonFileWriter.ByteArrayToStringUTF8(JsonFileWriter.Decrypt(good, key)!);
                var spoiled = Spoilers.Of(kind, good, json, key, rc.FormType, thorough: false, seed: 5).First();
                File.WriteAllBytes(Path.Combine(folder, file), spoiled.Bytes);
                expected[file] = spoiled.Expect;
            }
            File.WriteAllText(Path.Combine(folder, Preferences.FileName), "{\"AudioMuteBGM\":1,\"AudioMuteSGX\":");

            using var log = new LogCapture();
            using (var run = new GameRun(dataFolder: folder))
            {
                run.UntilReady();
                Assert.NotEmpty(run.Pile);
                RecordCase.AssertSane(run.Assets.Records);
            }

            foreach (var (file, expect) in expected)
                Assert.Equal(expect == Expect.Aside ? 1 : 0, Directory.GetFileSystemEntries(folder, file + ".unreadable-*").Length);
            Assert.Single(Directory.GetFileSystemEntries(folder, Preferences.FileName + ".unreadable-*"));
            // Only the bad files themselves were reported, nothing that play ran into.
            Assert.All(log.Errors.Where(e => e.Contains(folder)), e =>
                Assert.True(e.StartsWith("Load FAIELD", StringComparison.Ordinal) || e.StartsWith("Cannot parse", StringComparison.Ordinal), e));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    // A record's file after a few changes, as a run leaves it.
    private static byte[] GoodFile(RecordCase rc, string key)
    {
        using var t = new TestHost();
        using (var host = t.NewHost())
        {
            var records = PlayerRecords.Load();
            host.LoadAsset(rc.Asset(records));
            rc.Probe.Write(records);
            rc.Probe.Write(records);
        }
        return File.ReadAllBytes(t.PathOf(rc.FileName(PlayerRecords.Load())));
    }
}
