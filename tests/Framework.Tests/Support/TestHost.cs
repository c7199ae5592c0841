using ToyTrio.Framework.Core.Config;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Support;

/// <summary>A headless host over a fresh data folder, removed again on dispose.</summary>
internal sealed class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestHost(HostOptions? options = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "toytrio-fw-" + Guid.NewGuid().ToString("N"));
        Host = new Host(new HostOptions
        {
            DataFolder = DataDir,
            WallClock = options?.WallClock,
            RandomSeed = options?.RandomSeed ?? 1234,
            UrlOpener = options?.UrlOpener,
        });
        Validator.Install(Host);
    }

    public Host Host { get; }
    public string DataDir { get; }

    public void Step(int frames = 1) => Host.Step(Frame, frames);

    /// <summary>Registers a scene under a fresh name and loads it now.</summary>
    public void Load(Action<Scene> build, string name = "Test")
    {
        Host.RegisterScene(name, build);
        Host.LoadSceneNow(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
