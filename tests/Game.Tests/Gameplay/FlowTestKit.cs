using ToyTrio.Framework.Core.Events;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>A headless host for the level tests, with helpers to build one scene and count raises.</summary>
internal sealed class FlowTestKit : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly TestHost _test;

    public FlowTestKit(int seed = 7) => _test = new TestHost(new() { FrameTime = Dt, RandomSeed = seed });

    public Host Host => _test.Host;

    /// <summary>Builds and loads a scene at once; its components start on the next step.</summary>
    public void Load(Action<Scene> build, string name = "game") => _test.Load(name, build);

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>Steps until the condition holds; fails after the given game time.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds = 30)
    {
        var end = Host.TimeSinceStart + maxSeconds;
        while (!done())
        {
            Assert.True(Host.TimeSinceStart < end, "the condition did not come true in time");
            Host.Step(Dt);
        }
    }

    public static GameEvent Event(string name) => new() { Name = name };

    /// <summary>Records the game time of every raise of an event.</summary>
    public List<double> Track(GameEvent e)
    {
        var times = new List<double>();
        e.Subscribe(() => times.Add(Host.TimeSinceStart));
        return times;
    }

    public void Dispose() => _test.Dispose();
}
