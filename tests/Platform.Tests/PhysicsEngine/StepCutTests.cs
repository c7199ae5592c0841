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

    [Theory]
    // Half the cores, at most four: four on the 8-core and on a 32-core machine alike.
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(8, 4)]
    [InlineData(32, 4)]
    public void ThreadedStepsUseHalfTheCoresAtMostFour(int cores, int threads)
    {
        Assert.Equal(threads, ToyTrio.Platform.PhysicsEngine.PhysicsWorld.WorkerCount(cores));
    }

    [Fact]
    public void AWorldStepsWithTheEnginesThreadsSetForThisMachine()
    {
        using var s = new PhysicsScene(floor: false);
        Assert.Equal(ToyTrio.Platform.PhysicsEngine.PhysicsWorld.WorkerCount(Environment.ProcessorCount),
            Jitter2.Parallelization.ThreadPool.Instance.ThreadCount);
    }
}
