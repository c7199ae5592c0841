/*
 * Checks that SetTargetFps applies its own frame rate and turns VSync off when activeCustomFps is
 * set, and otherwise leaves the host's settings as they were.
 */
using ToyTrio.Game.Gameplay.Flow;

namespace ToyTrio.Game.Tests.Gameplay;

public class FlowFrameRateTests
{
    [Theory]
    [InlineData(true, 45, 45, false)]
    [InlineData(false, 45, 30, true)]
    public void TheFrameRateIsSetWithVSyncOffOnlyWhenAsked(bool active, int fps, int expectedFps, bool expectedVSync)
    {
        using var kit = new FlowTestKit();
        // Both settings start at values the active row must change, so the inactive row proves
        // nothing was written.
        kit.Host.TargetFrameRate = 30;
        kit.Host.VSync = true;
        kit.Load(scene =>
        {
            var c = scene.Create("Fps").AddComponent<SetTargetFps>();
            c.activeCustomFps = active;
            c.targetFPS = fps;
        });
        kit.Step();
        Assert.Equal(expectedFps, kit.Host.TargetFrameRate);
        Assert.Equal(expectedVSync, kit.Host.VSync);
    }
}
