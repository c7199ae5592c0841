/*
 * Drops seeded piles of boxes and balls into a walled tray and looks at how they come to rest.
 * DropPile builds the tray and the bodies, the tests step the scene at 60 frames a second, and
 * Poses turns the result into text to compare. Two tests demand identical positions, across
 * differing engine storage and across thread settings; the third demands that the whole pile falls
 * asleep.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

/// <summary>A pile of toys dropped into a walled tray: the same drop settles the same way, and the settled pile sleeps.</summary>
public class PileSettlingTests
{
    /// <summary>
    /// Adds the walls and the bodies but doesn't step, so the caller decides how long the pile
    /// falls. The same seed and count give the same drop.
    /// </summary>
    internal static List<Rigidbody> DropPile(PhysicsScene scene, int seed, int count)
    {
        // Walls around the tray so toys lean on them, as they do in play.
        scene.StaticBox("WallL", new Vector3(-4.5f, 0, 2.5f), new Vector3(1, 10, 6));
        scene.StaticBox("WallR", new Vector3(4.5f, 0, 2.5f), new Vector3(1, 10, 6));
        scene.StaticBox("WallB", new Vector3(0, -4.5f, 2.5f), new Vector3(10, 1, 6));
        scene.StaticBox("WallT", new Vector3(0, 4.5f, 2.5f), new Vector3(10, 1, 6));
        var rng = new Random(seed);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < count; i++)
        {
            // Every body takes six numbers from rng: three for its place, one for its size and two
            // for its turn. Adding, removing or reordering a draw changes every later body, and so
            // the pile each seed stands for.
            var p = new Vector3(rng.NextSingle() * 6f - 3f, rng.NextSingle() * 6f - 3f, -rng.NextSingle() * 8f);
            var rb = i % 2 == 0
                ? scene.Box(p, new Vector3(0.6f + rng.NextSingle() * 0.4f, 0.6f, 0.5f)).body
                : scene.Ball(p, 0.3f + rng.NextSingle() * 0.2f).body;
            rb.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6f, rng.NextSingle() * 6f, 0f);
            bodies.Add(rb);
        }
        return bodies;
    }

    /// <summary>
    /// The R format round-trips a float, so equal text means equal positions with no tolerance.
    /// Rotations are not compared.
    /// </summary>
    private static string Poses(List<Rigidbody> bodies) =>
        string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R}"));

    [Fact]
    public void SameDropSettlesTheSamePile()
    {
        string? first = null;
        for (int run = 0; run < 4; run++)
        {
            using var scene = new PhysicsScene();
            // Bodies made and dropped before the pile leave the engine's storage laid out differently each run.
            var earlier = Enumerable.Range(0, 9 * run).Select(i => scene.Ball(new Vector3(100 + i * 2, 0, 0)).obj).ToList();
            scene.Step();
            // Half of the earlier balls go before the pile is made and the rest after it, which
            // leaves gaps at different places. Run 0 has none; run 3 has 27, of which 14 go here
            // and 13 later. They sit at x = 100 and beyond, away from the tray.
            for (int i = 0; i < earlier.Count; i += 2) SceneObject.DestroyImmediate(earlier[i]);
            var bodies = DropPile(scene, 7, 80);
            for (int i = 1; i < earlier.Count; i += 2) SceneObject.DestroyImmediate(earlier[i]);
            scene.Step(60 * 4);
            var poses = Poses(bodies);
            if (first is null) first = poses;
            else Assert.Equal(first, poses);
        }
    }

    [Fact]
    public void WorkerThreadsSettleTheSamePileAsOneThread()
    {
        string Settle(int threadedFrom)
        {
            using var scene = new PhysicsScene();
            scene.World.Settings.ThreadedFromAwakeBodies = threadedFrom;
            var bodies = DropPile(scene, 11, 80);
            scene.Step(60 * 3);
            return Poses(bodies);
        }
        // Never threaded, always threaded, and threaded only while many bodies move.
        var alone = Settle(0);
        Assert.Equal(alone, Settle(1));
        // With 80 bodies, a threshold of 40 lets one run switch between threaded and
        // single-threaded steps as bodies fall asleep.
        Assert.Equal(alone, Settle(40));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void SettledPileFallsAsleep(int seed)
    {
        using var scene = new PhysicsScene();
        DropPile(scene, seed, 120);
        var frames = 0;
        // Stops at the first frame with nothing awake, or after 900 frames. The assertion tells
        // the two endings apart.
        while (scene.World.AwakeBodyCount > 0 && frames < 60 * 15) { scene.Step(); frames++; }
        Assert.True(scene.World.AwakeBodyCount == 0, $"{scene.World.AwakeBodyCount} bodies still awake after 15 s");
    }
}
