using System.Numerics;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

/// <summary>How a frame's time is cut into simulation steps.</summary>
public class StepCutTests
{
    [Theory]
    // A frame a little late stays one step; a long one is cut; a hitch is capped and slowed down.
    [InlineData(1f / 60f, 1, 1f / 60f)]
    [InlineData(1f / 50f, 1, 1f / 50f)]
    [InlineData(1f / 30f, 2, 1f / 30f)]
    [InlineData(0.05f, 3, 0.05f)]
    [InlineData(0.5f, 4, 4 * 1.25f / 60f)]
    public void AFrameIsCutIntoStepsOnlyWhenItIsWellPastTheLongestStep(float dt, int steps, float simulated)
    {
        using var s = new PhysicsScene(floor: false);
        var (ball, body) = s.Ball(Vector3.Zero);
        body.useGravity = false;
        body.velocity = new Vector3(1, 0, 0);
        s.Host.Step(1f / 60f);
        var start = ball.Transform.Position.X;

        s.Host.Step(dt);

        Assert.Equal(steps, s.World.LastSubSteps);
        Assert.Equal(simulated, ball.Transform.Position.X - start, 3);
    }
}
