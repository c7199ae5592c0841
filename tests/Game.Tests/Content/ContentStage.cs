using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Content;

/// <summary>A headless host over a temporary data folder with one scene built by the test.</summary>
internal sealed class ContentStage : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-content-" + Guid.NewGuid().ToString("N"));

    public ContentStage(Action<Scene> build)
    {
        Host = new Host(new HostOptions { DataFolder = _folder, RandomSeed = 3 });
        Host.RegisterScene("Stage", build);
        Host.LoadSceneNow("Stage");
        Host.Step(1f / 60f);
    }

    public Host Host { get; }

    public void Advance(double seconds) => Host.Advance(seconds, 1f / 60f);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
