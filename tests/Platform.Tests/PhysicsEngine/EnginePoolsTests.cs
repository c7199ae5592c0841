using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

/// <summary>Taking toys off a settled pile, as picks do, makes next to no garbage in the engine.</summary>
public class EnginePoolsTests
{
    [Fact]
    public void TheEnginesPoolsAreFoundAndSized() => Assert.True(EnginePools.Reserve(new Jitter2.World()));

    [Fact]
    public void TakingBodiesOffASettledPileOneByOneAllocatesAlmostNothing()
    {
        using var scene = new PhysicsScene();
        var bodies = PileSettlingTests.DropPile(scene, 3, 120);
        scene.Step(60 * 4);
        // The first removal compiles the path.
        bodies[0].GetComponent<Collider>()!.Enabled = false;
        scene.Step();
        long allocated = 0;
        foreach (var body in bodies.Skip(1).Take(40))
        {
            var collider = body.GetComponent<Collider>()!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            collider.Enabled = false;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Step(6);
        }
        // Each removal used to make a set (216 B), and the arbiters it frees grew their pool. What is left is
        // the engine's islands: a body that leaves its island now and then takes a new one (a few hundred bytes).
        Assert.InRange(allocated, 0, 1024);
    }
}
