using ToyTrio.Framework.Core.Config;
using ToyTrio.Framework.Presentation;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation;

/// <summary>
/// A host over a throw-away data folder, stepped in frames of <see cref="Dt"/> seconds, preparing
/// scenes as the app does (own-object references, then the configuration check).
/// </summary>
internal sealed class PresentationHost : IDisposable
{
    // A power of two: half a second is exactly 32 frames, so waits end on a known frame.
    public const float Dt = 1f / 64f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "toytrio-pres-" + Guid.NewGuid().ToString("N"));

    public PresentationHost()
    {
        Host = new Host(new HostOptions { DataFolder = _folder });
        Validator.Install(Host);
        PresentationConfiguration.Install(Host);
    }

    public Host Host { get; }

    public void Step(int frames = 1) => Host.Step(Dt, frames);

    /// <summary>Steps until the condition holds; fails after a bound so a broken flow cannot hang the run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Step(Dt);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached within {maxFrames} frames.");
    }

    /// <summary>Builds and loads a one-off scene.</summary>
    public void Load(string name, Action<Scene> build)
    {
        Host.RegisterScene(name, build);
        Host.LoadSceneNow(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { if (Directory.Exists(_folder)) Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
