using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Content;

/// <summary>A headless host over a temporary data folder with one scene built by the test.</summary>
internal sealed class ContentStage : IDisposable
{
    private readonly TestHost _test = new(new() { RandomSeed = 3 });

    public ContentStage(Action<Scene> build)
    {
        _test.Load("Stage", build);
        _test.Step();
    }

    public Host Host => _test.Host;

    public void Advance(double seconds) => Host.Advance(seconds, _test.FrameTime);

    public void Dispose() => _test.Dispose();
}
