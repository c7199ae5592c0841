using System.Diagnostics;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;
using Xunit.Abstractions;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>
/// A crash during a save loses nothing: a child process writes records and the preferences in a loop
/// through the real records and preferences and is killed (SIGKILL) at random moments, again and again, on one data folder. After each
/// kill every record reads as the value before or after the write it was in, never its default or a
/// file that cannot be read, and the next run starts on the files as they are.
/// The suite runs a short series; a long one: TOYTRIO_SAVE_CRASH_KILLS=2000 dotnet test tests/Game.Tests
/// --filter FullyQualifiedName~SaveCrashTests (the figures are written to the test output).
/// </summary>
public class SaveCrashTests : IDisposable
{
    public const string KillsVariable = "TOYTRIO_SAVE_CRASH_KILLS";
    private const int SuiteKills = 12;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-crash-" + Guid.NewGuid().ToString("N"));

    public SaveCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void KillingTheGameAtRandomMomentsOfItsSavesLosesNoRecord()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable(KillsVariable), out var k) && k > 0 ? k : SuiteKills;
        var random = new Random(20240314);
        var committed = RecordProbe.All.ToDictionary(p => p.Name, p => (long?)null);
        committed[SaveCrashChild.Preferences] = null;
        int inWrite = 0, duringStart = 0, writes = 0, leftTemporaries = 0;

        for (int round = 0; round < kills; round++)
        {
            // One kill in five lands while the child is still starting (it reads its records within about 0.2 s).
            bool atStart = round % 5 == 4;
            var child = Child.Start(_folder, round);
            if (round == 0)
            {
                // While it runs, a second copy of the game on the folder is refused before it reads anything.
                child.WaitReady();
                var errors = new StringWriter();
                Assert.Equal(ToyTrio.App.Startup.AlreadyRunning, ToyTrio.App.Startup.Run(new[] { "--data-dir", _folder }, errors, static (h, _) => ToyTrio.Game.Content.Scenes.GameContent.Install(h), (_, _) => 0));
                Assert.Contains("already running", errors.ToString());
            }
            var lines = child.KillAfter(atStart ? -1 : random.Next(0, 60), atStart ? random.Next(0, 250) : random.Next(0, 3));

            var pending = new Dictionary<string, long>();
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                switch (parts[0])
                {
                    case "S":
                        // The run started on exactly what the last round found on disk.
                        var known = committed[parts[1]];
                        if (known is not null) Assert.True(known == long.Parse(parts[2]), $"round {round}: {parts[1]} started on {parts[2]}, not {known}");
                        committed[parts[1]] = long.Parse(parts[2]);
                        break;
                    case "W": pending[parts[1]] = long.Parse(parts[2]); break;
                    case "D":
                        committed[parts[1]] = pending[parts[1]];
                        pending.Remove(parts[1]);
                        writes++;
                        break;
                }
            }
            Assert.True(child.ExitedByKill, $"round {round}: the child ended by itself ({child.ExitCode}): {child.Errors}");
            if (pending.Count > 0) inWrite++;
            if (!lines.Contains("R")) duringStart++;

            leftTemporaries += Directory.GetFiles(_folder, "*.tmp").Length;
            CheckFilesAfterKill(round, committed, pending);
        }

        // The whole game starts on what the kills left.
        using (var run = new GameRun(dataFolder: _folder))
        {
            run.UntilReady();
            // A level run starts past the tutorial: a reached level of 0 becomes 1, which plays "Level 1".
            var level = Math.Max(committed["level"]!.Value, 1);
            Assert.Equal(level, run.Assets.Records.LevelScore.GetCurrentReachLevel());
            Assert.Equal($"Level {level}", run.LevelText.Text);
            Assert.Equal(committed["coin"], run.Assets.Records.Coin.GetUserCoin());
        }
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "*.unreadable-*"));

        _output.WriteLine($"kills: {kills}, of which during a write: {inWrite}, during start-up: {duringStart}; " +
            $"writes finished: {writes}; temporary files left by kills and cleared at the next start: {leftTemporaries}; failures: 0");
    }

    /// <summary>
    /// Reads every record through the game's records and the preferences, as a fresh run would: each holds the value before
    /// or after its interrupted write, nothing was moved aside, nothing was logged as an error.
    /// </summary>
    private void CheckFilesAfterKill(int round, Dictionary<string, long?> committed, Dictionary<string, long> pending)
    {
        // The kill released the folder: a new run takes it at once.
        Assert.Equal(DataFolderLock.Result.Acquired, DataFolderLock.TryAcquire(_folder, out var folderLock, out _));
        using (folderLock)
        using (var log = new LogCapture())
        using (var host = new Host(new HostOptions { DataFolder = _folder, WallClock = new FakeClock(SaveCrashChild.Now) }))
        {
            var records = PlayerRecords.Load();
            foreach (var asset in records.AllAssets) host.LoadAsset(asset);
            foreach (var probe in RecordProbe.All) Check(probe.Name, probe.Read(records));
            Check(SaveCrashChild.Preferences, host.Preferences.GetInt(SaveCrashChild.Preferences));
            Assert.Empty(log.Errors);
            Assert.Empty(Directory.GetFileSystemEntries(_folder, "*.unreadable-*"));
            Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        }

        void Check(string name, long value)
        {
            var before = committed[name];
            bool ok = value == before || pending.TryGetValue(name, out var after) && value == after;
            Assert.True(ok, $"round {round}: {name} reads {value}; before the write it was {before}" +
                (pending.TryGetValue(name, out var a) ? $", after it {a}" : ", and no write was under way"));
            committed[name] = value;
        }
    }
}
