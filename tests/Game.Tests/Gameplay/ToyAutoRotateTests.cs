/*
 * Steps a host by fixed frame times and reads the Y angle of a spinning object as its component is
 * disabled, enabled again and destroyed. The angle carries over from one phase to the next, so
 * each expected value builds on the one before.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class ToyAutoRotateTests
{
    [Fact]
    public void SpinsInScaledTimeOnlyWhileEnabledWithOneSubscription()
    {
        using var t = new TestHost();
        var host = t.Host;
        AutoRotateEveryFrame spin = null!;
        host.RegisterScene("s", scene =>
        {
            spin = scene.Create("toy").AddComponent<AutoRotateEveryFrame>();
            spin.rotateSpeed = new Vector3(0, 90, 0);
        });
        host.LoadSceneNow("s");

        host.Step(0.25f, 2);
        // 90 degrees per second over two frames of 0.25 s gives 45.
        Assert.Equal(45f, spin.Transform.LocalEulerAngles.Y, 2);

        spin.Enabled = false;
        host.Step(0.25f, 2);
        Assert.Equal(45f, spin.Transform.LocalEulerAngles.Y, 2);

        // Re-enabling must not stack a second per-frame routine.
        spin.Enabled = true;
        spin.Enabled = false;
        spin.Enabled = true;
        host.Step(0.25f);
        // One frame adds 22.5 to 45. A second routine left over from the toggling would have
        // brought it to 90.
        Assert.Equal(67.5f, spin.Transform.LocalEulerAngles.Y, 2);

        // A destroy lands at the end of the frame, so that frame still turns.
        SceneObject.Destroy(spin);
        // Three frames, but only the first one turns: 67.5 + 22.5 = 90.
        host.Step(0.25f, 3);
        Assert.Equal(90f, spin.Transform.LocalEulerAngles.Y, 2);
    }
}
