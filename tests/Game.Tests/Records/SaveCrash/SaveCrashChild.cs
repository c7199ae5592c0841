using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Storage;

namespace ToyTrio.Game.Tests.Records.SaveCrash;

/// <summary>
/// The process the crash test kills: it takes the data folder as the game does, loads every record,
/// tells what each holds, then writes records through their own operations in a loop, telling before
/// each write what it is about to write and after it that it was written, until it is killed. Each
/// record write is followed by a write of the preferences (a count of their own, named
/// <see cref="Preferences"/>), which the game also writes at every start.
/// Lines: "S name value" at the start, "R" once loaded, then "W name value" and "D name" per write.
/// </summary>
internal static class SaveCrashChild
{
    public const string Mode = "--save-crash-child";
    public static readonly DateTime Now = new(2024, 3, 14, 12, 0, 0);
    public const string Preferences = "preferences";

    /// <summary>A child left running (its parent gone) stops by itself after this long.</summary>
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        var folder = args[0];
        int seed = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var output = Console.Out;
        Log.ToConsole = false;
        if (DataFolderLock.TryAcquire(folder, out var folderLock, out _) != DataFolderLock.Result.Acquired) return 5;
        using (folderLock)
        {
            bool failed = false;
            Log.Written += (level, _) => failed |= level == LogLevel.Error;
            using var host = new Host(new HostOptions { DataFolder = folder, WallClock = new FakeClock(Now), RandomSeed = seed });
            var records = PlayerRecords.Load();
            foreach (var asset in records.AllAssets) host.LoadAsset(asset);
            foreach (var probe in RecordProbe.All) output.WriteLine($"S {probe.Name} {probe.Read(records)}");
            output.WriteLine($"S {Preferences} {host.Preferences.GetInt(Preferences)}");
            if (failed) return 7;
            output.WriteLine("R");
            output.Flush();

            var random = new Random(seed);
            var until = DateTime.UtcNow + Longest;
            while (DateTime.UtcNow < until)
            {
                var probe = RecordProbe.All[random.Next(RecordProbe.All.Count)];
                long expected = probe.Next(records, probe.Read(records));
                output.WriteLine($"W {probe.Name} {expected}");
                output.Flush();
                probe.Write(records);
                if (probe.Read(records) != expected || failed) return 6;
                output.WriteLine($"D {probe.Name}");
                int next = host.Preferences.GetInt(Preferences) + 1;
                output.WriteLine($"W {Preferences} {next}");
                output.Flush();
                host.Preferences.SetInt(Preferences, next);
                if (failed) return 6;
                output.WriteLine($"D {Preferences}");
                output.Flush();
            }
            return 0;
        }
    }
}
