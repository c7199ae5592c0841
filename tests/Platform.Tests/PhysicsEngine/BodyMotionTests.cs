/*
 * Checks how rigid bodies move: falling, resting, kinematic moves, teleports, gravity switches and
 * mass limits. Each test opens its own PhysicsScene, adds a ball or box, changes the body or its
 * transform, and calls Step so that the simulation acts on the change. Results are read back from
 * the transform, the body or a ray along z. Gravity pulls toward +z, so a larger z means further
 * fallen. AssertNear is shared with the other physics tests.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

public class BodyMotionTests
{
    [Fact]
    public void BallFallsAlongPlusZOntoTheFloorAndSleeps()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(1, 2, 0));
        s.Step(10);
        Assert.True(ball.Transform.Position.Z > 0.1f, "gravity pulls away from the camera");
        s.Step(300);
        var p = ball.Transform.Position;
        // The ball's centre rests one radius in front of the floor: 5 - 0.5 = 4.5, compared to one
        // decimal because contacts are not exact.
        Assert.Equal(PhysicsScene.FloorFront - 0.5f, p.Z, 1);
        Assert.Equal(1f, p.X, 2);
        Assert.Equal(2f, p.Y, 2);
        Assert.True(body.IsSleeping());
        Assert.True(body.velocity.Length() < 0.01f);
        Assert.True(s.RayAlongZ(1, 2, out var hit), "a sleeping body is still hit by rays");
        Assert.Equal(ball, hit.sceneObject);
    }

    [Fact]
    public void LiftTowardTheCameraThenHoldThenLetGo()
    {
        // The pick: position moves while dynamic, kinematic at the top, dynamic again on release.
        using var s = new PhysicsScene();
        // The box starts with its centre at z = 4 and comes to rest near 4.5, so the lift of 2
        // takes it to about 2.5. The start is read after settling because the last check expects
        // the box to come back to it.
        var (toy, body) = s.Box(new Vector3(0, 0, 4), new Vector3(1, 1, 1));
        s.Step(200);
        var start = toy.Transform.Position;
        var target = start - new Vector3(0, 0, 2f);
        for (float t = 0; t < 0.2f; t += 1f / 60f)
        {
            body.MovePosition(Vector3.Lerp(start, target, Math.Clamp(t / 0.2f, 0f, 1f)));
            s.Step();
        }
        // The loop can end with t just short of 0.2, so the exact target is set here. Going
        // kinematic straight after, with no step between, checks that the switch does not lose
        // this last move.
        body.MovePosition(target);
        body.isKinematic = true;
        s.Step(30);
        AssertNear(target, toy.Transform.Position);
        body.isKinematic = false;
        s.Step(120);
        Assert.Equal(start.Z, toy.Transform.Position.Z, 1);
    }

    [Fact]
    public void KinematicMoveRotationTurnsTheBodyInOneStep()
    {
        using var s = new PhysicsScene(floor: false);
        var (toy, body) = s.Box(Vector3.Zero, new Vector3(2, 0.5f, 0.5f), kinematic: true);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        body.MoveRotation(turn);
        s.Step();
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, toy.Transform.Rotation)) > 0.9999f);
        // The box is 2 long and 0.5 wide. After a quarter turn it reaches 1 along y but only 0.25
        // along x, so 0.9 hits on y and misses on x.
        Assert.True(s.RayAlongZ(0, 0.9f, out _), "the long side now runs along y");
        Assert.False(s.RayAlongZ(0.9f, 0, out _));
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndArrivesWhereItWasMoved()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 0), kinematic: true);
        s.Step(30);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);

        body.MovePosition(new Vector3(3, -1, -2));
        Assert.Equal(Vector3.Zero, ball.Transform.Position); // the move is made by the next step
        s.Step();
        AssertNear(new Vector3(3, -1, -2), ball.Transform.Position);
        s.Step(5);
        AssertNear(new Vector3(3, -1, -2), ball.Transform.Position);
    }

    [Fact]
    public void KinematicMovePushesADynamicBodyInTheWay()
    {
        using var s = new PhysicsScene();
        // The ball spans x from -0.5 to 0.5. The pusher advances 0.05 a step from -3, so its front
        // face reaches the ball when its centre is at -1, at i = 40, and ends at x = 0.5. A ball
        // pushed all the way is then centred near 1, well past the 0.4 asked for.
        var (_, resting) = s.Ball(new Vector3(0, 0, PhysicsScene.FloorFront - 0.5f));
        s.Step(120);
        var (_, pusher) = s.Box(new Vector3(-3, 0, PhysicsScene.FloorFront - 0.5f), new Vector3(1, 1, 1), kinematic: true);
        for (int i = 1; i <= 60; i++)
        {
            pusher.MovePosition(new Vector3(-3 + i * 0.05f, 0, PhysicsScene.FloorFront - 0.5f));
            s.Step();
        }
        Assert.True(resting.Transform.Position.X > 0.4f, $"the ball was pushed along x, it is at {resting.Transform.Position}");
    }

    [Fact]
    public void DynamicMovePositionTeleportsAndKeepsTheBodyAwake()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 2));
        s.Step(200);
        // The body has to be asleep first, or the later check would not show that the move woke
        // it.
        Assert.True(body.IsSleeping());
        body.MovePosition(new Vector3(4, 4, 0));
        s.Step();
        Assert.False(body.IsSleeping());
        Assert.Equal(4f, ball.Transform.Position.X, 3);
        Assert.InRange(ball.Transform.Position.Z, 0f, 0.1f); // put there, then one step of falling
    }

    [Fact]
    public void TransformWrittenOnAKinematicBodyIsPushedIntoTheBody()
    {
        using var s = new PhysicsScene();
        var (ball, _) = s.Ball(new Vector3(0, 0, 0), kinematic: true);
        s.Step();
        ball.Transform.Position = new Vector3(6, 0, 1);
        s.Step();
        AssertNear(new Vector3(6, 0, 1), ball.Transform.Position);
        Assert.True(s.RayAlongZ(6, 0, out var hit));
        Assert.Equal(ball, hit.sceneObject);
        // With the ball gone, this ray still meets the floor, so a hit alone is no failure. Only a
        // hit on the ball would mean that its old place was kept.
        Assert.False(s.RayAlongZ(0, 0, out var old) && old.sceneObject == ball);
    }

    [Fact]
    public void SwitchingKinematicOffLetsTheBodyFallAndOnStopsIt()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 0), kinematic: true);
        s.Step(10);
        body.isKinematic = false;
        s.Step(20);
        var fallen = ball.Transform.Position.Z;
        Assert.True(fallen > 0.2f);
        body.isKinematic = true;
        s.Step(20);
        // The body was moving when it became kinematic, so both checks are needed: the position
        // stands still and the speed built up by falling is cleared.
        Assert.Equal(fallen, ball.Transform.Position.Z, 4);
        Assert.Equal(Vector3.Zero, body.velocity);
    }

    [Fact]
    public void UseGravityOffKeepsABodyFloatingWithItsVelocity()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 0));
        body.useGravity = false;
        // One unit a second for 60 frames of 1/60 s is one unit of travel. The tolerance of 0.05
        // leaves room for a slight loss of speed, while z must not drift at all.
        body.velocity = new Vector3(1, 0, 0);
        s.Step(60);
        Assert.True(MathF.Abs(ball.Transform.Position.X - 1f) < 0.05f, $"at {ball.Transform.Position}, v {body.velocity}");
        Assert.Equal(0f, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void BadMassIsRefusedClearly()
    {
        using var s = new PhysicsScene();
        var (_, body) = s.Ball(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = 0f);
        // NaN is tried separately because every ordered comparison with it is false, so a plain
        // "not above zero" check would let it in. The last check shows that both refused writes
        // left the default mass of 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.mass = float.NaN);
        Assert.Equal(1f, body.mass);
    }

    [Fact]
    public void SameSceneTwiceGivesTheSamePile()
    {
        static Vector3[] Run()
        {
            using var s = new PhysicsScene();
            var objs = new List<SceneObject>();
            // Five balls to a row, six rows, each ball 0.3 further from the floor, with radii 0.3,
            // 0.35 and 0.4 in turn. Ball 7 is at (-0.3, -1, -2.1) with radius 0.35. Some
            // neighbours overlap at the start, which makes the solver work from the first step.
            for (int i = 0; i < 30; i++)
                objs.Add(s.Ball(new Vector3((i % 5) * 0.6f - 1.5f, (i / 5) * 0.5f - 1.5f, -i * 0.3f), 0.3f + (i % 3) * 0.05f).obj);
            s.Step(240);
            // ToArray reads the positions before the scene is disposed on return; a lazy query
            // would read them afterwards.
            return objs.Select(o => o.Transform.Position).ToArray();
        }
        // The comparison is exact, with no tolerance, so the smallest difference between two runs
        // fails.
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together. A NaN position fails,
    /// since its distance is not &lt;= anything.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
