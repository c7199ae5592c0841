using ToyTrio.Platform.Core;

namespace ToyTrio.TestSupport;

/// <summary>
/// A headless host over a fresh data folder (removed on dispose) with a fake wall clock, stepped in frames
/// of <see cref="TestHostOptions.FrameTime"/>; it keeps the log lines written while it lives.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly LogCapture _log = new();

    public TestHost(TestHostOptions? options = null)
    {
        Options = options ?? new TestHostOptions();
        DataFolder = Path.Combine(Path.GetTempPath(), "toytrio-test-" + Guid.NewGuid().ToString("N"));
        Clock = new FakeClock(Options.LocalNow, Options.Zone);
        Host = NewHost();
    }

    public TestHostOptions Options { get; }
    public Host Host { get; private set; }
    public string DataFolder { get; }
    public FakeClock Clock { get; }
    public float FrameTime => Options.FrameTime;

    public IReadOnlyList<(LogLevel Level, string Text)> Logged => _log.Lines;
    public IEnumerable<string> Errors => _log.Errors;

    /// <summary>Another host on the same folder, clock and options; the caller disposes it.</summary>
    public Host NewHost()
    {
        var host = new Host(new HostOptions
        {
            DataFolder = DataFolder,
            WallClock = Clock,
            RandomSeed = Options.RandomSeed,
            UrlOpener = Options.UrlOpener,
        });
        Options.Install?.Invoke(host);
        return host;
    }

    /// <summary>Ends the run (loaded assets unload and write) and starts a new one on the same folder and clock.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = NewHost();
    }

    /// <summary>Registers a scene and loads it now; its components start on the next step.</summary>
    public void Load(string name, Action<Scene> build)
    {
        Host.RegisterScene(name, build);
        Host.LoadSceneNow(name);
    }

    public void Load(Action<Scene> build) => Load("Test", build);

    /// <summary>Loads an asset as a scene would: created, then enabled.</summary>
    public T LoadAsset<T>(T asset) where T : Asset
    {
        Host.LoadAsset(asset);
        return asset;
    }

    public void Step(int frames = 1) => Host.Step(FrameTime, frames);

    /// <summary>Steps until the condition holds and returns the frames taken; fails past a bound so a broken flow cannot hang the run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Step(FrameTime);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached within {maxFrames} frames.");
    }

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>The names of the files in the data folder.</summary>
    public string[] Files() =>
        Directory.Exists(DataFolder) ? Directory.GetFiles(DataFolder).Select(f => Path.GetFileName(f)).ToArray() : Array.Empty<string>();

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        try { if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
