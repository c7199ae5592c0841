/*
 * Runs the callback order and the timed wait on a Host built directly, without the TestHost
 * helper. Probe components append tagged lines to a static list, which the ordering test replaces
 * before it loads its scene. The delay tests start a routine, step up to the frame before the
 * delay should end, check that it is still waiting, and then step once more.
 */
using ToyTrio.Platform;

namespace ToyTrio.Platform.Tests;

public class LifecycleSmokeTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Shared by all probes, so a test must assign a new list before creating objects or it
        /// would also see earlier lines.
        /// </summary>
        public static List<string> Calls = new();
        public string Tag = "";
        protected internal override void OnCreate() => Calls.Add($"{Tag}:create");
        protected internal override void OnEnable() => Calls.Add($"{Tag}:enable");
        protected internal override void OnStart() => Calls.Add($"{Tag}:start");
        protected internal override void OnUpdate() => Calls.Add($"{Tag}:update");
        protected internal override void OnDisable() => Calls.Add($"{Tag}:disable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}:destroy");
    }

    [Fact]
    public void SceneLoadEnablesAllBeforeStartingAny()
    {
        Probe.Calls = new();
        using var host = new Host(new HostOptions { DataFolder = Path.GetTempPath() });
        host.RegisterScene("A", s =>
        {
            s.Create("one").AddComponent<Probe>().Tag = "a";
            s.Create("two").AddComponent<Probe>().Tag = "b";
        });
        host.LoadSceneNow("A");
        host.Step(1 / 60f);
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable", "a:start", "b:start", "a:update", "b:update" }, Probe.Calls);
    }

    [Fact]
    public async Task DelayCompletesInsideTheFrameLoop()
    {
        using var host = new Host(new HostOptions { DataFolder = Path.GetTempPath() });
        bool done = false;
        async Task Routine() { await Frames.Delay(0.5f); done = true; }
        // The first step makes the test's thread the frame loop's, so the routine resumes there.
        host.Step(1 / 60f);
        Routine().Forget();
        // Half a second at 60 frames a second is 30 frames: 29 here, where the routine must still
        // be waiting, and the last one below.
        for (int i = 0; i < 29; i++) host.Step(1 / 60f);
        Assert.False(done);
        host.Step(1 / 60f);
        Assert.True(done);
        await Task.CompletedTask;
    }
}

/// <summary>
/// Checks that float rounding does not push the end of a delay to a later frame. Three steps of
/// 0.1f fall about 0.000000007 short of 0.3f when added exactly, yet the delay must end on frame 3,
/// neither sooner nor later.
/// </summary>
public class DelayRoundingTests
{
    [Theory]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(0.5f, 1 / 60f, 30)]
    [InlineData(1f, 0.25f, 4)]
    public void DelayEndsOnTheFrameItsTimeIsReached(float delay, float dt, int frames)
    {
        using var host = new Host(new HostOptions { DataFolder = Path.GetTempPath() });
        bool done = false;
        async Task Routine() { await Frames.Delay(delay); done = true; }
        // Started before the first step, so the wait is already pending and the first frame counts
        // towards it.
        Routine().Forget();
        host.Step(dt, frames - 1);
        Assert.False(done);
        host.Step(dt);
        Assert.True(done);
    }
}
