using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Records;

/// <summary>A host over a fresh temp data folder with a fake wall clock; it records every log line.</summary>
internal sealed class RecordTestHost : IDisposable
{
    public readonly string Folder;
    public readonly FakeClock Clock;
    public readonly List<(LogLevel Level, string Text)> Lines = new();
    public Host Host { get; private set; }

    public RecordTestHost(DateTime? localNow = null, TimeZoneInfo? zone = null, string? folder = null)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tt-records-" + Guid.NewGuid().ToString("N"));
        Clock = new FakeClock(localNow ?? new DateTime(2024, 3, 14, 12, 0, 0), zone);
        Log.Written += OnLog;
        Host = NewHost();
    }

    private Host NewHost() => new(new HostOptions { DataFolder = Folder, WallClock = Clock, RandomSeed = 7 });

    private void OnLog(LogLevel level, string text)
    {
        lock (Lines) Lines.Add((level, text));
    }

    /// <summary>Ends the run (every loaded asset unloads and writes) and starts a new one on the same folder and clock.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    public string PathOf(string fileName) => Path.Combine(Folder, fileName);


    public string[] Files() => Directory.Exists(Folder) ? Directory.GetFiles(Folder).Select(f => Path.GetFileName(f)).ToArray() : Array.Empty<string>();

    /// <summary>Loads assets as a scene would: created, then enabled.</summary>
    public T Load<T>(T asset) where T : Asset
    {
        Host.LoadAsset(asset);
        return asset;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Written -= OnLog;
        try { if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
