/*
 * Gives the physics tests a small running world: it starts a test host, loads an empty scene, adds
 * a floor if asked, and then makes boxes and balls on request. Callers add objects, call Step to
 * advance the simulation and read transforms or cast rays. Disposing the scene disposes the host,
 * so each test should hold it in a using.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using Phys = ToyTrio.Platform.PhysicsEngine.Physics;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

/// <summary>A host with a floor behind the play area (its front face at z = 5) and helpers to add things.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float FloorFront = 5f;
    /// <summary>
    /// The seed is fixed so that random numbers drawn from the host repeat from run to run.
    /// </summary>
    private readonly TestHost _test = new(new() { RandomSeed = 1 });

    public PhysicsScene(bool floor = true)
    {
        _test.Load("Empty", _ => { });
        // The floor is 1 thick, so its centre lies half a unit behind its front face.
        if (floor) Floor = StaticBox("Floor", new Vector3(0, 0, FloorFront + 0.5f), new Vector3(40, 40, 1));
    }

    public Host Host => _test.Host;
    public SceneObject? Floor { get; }
    public PhysicsWorld World => Host.PhysicsWorld;

    public SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = SceneObject.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    public (SceneObject obj, Rigidbody body) Ball(Vector3 position, float radius = 0.5f, bool kinematic = false, int layer = 0)
    {
        var o = SceneObject.Create("Ball");
        o.Layer = layer;
        o.Transform.Position = position;
        o.AddComponent<SphereCollider>().radius = radius;
        var rb = o.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        return (o, rb);
    }

    public (SceneObject obj, Rigidbody body) Box(Vector3 position, Vector3 size, bool kinematic = false)
    {
        var o = SceneObject.Create("Box");
        o.Transform.Position = position;
        // The body is added before the collider here and after it in Ball, so the tests cover both
        // orders.
        var rb = o.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        o.AddComponent<BoxCollider>().size = size;
        return (o, rb);
    }

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>
    /// Starts at z = -50, in front of the objects, and looks the way gravity pulls. With a floor,
    /// rays within 20 units of the centre hit it when nothing is in front.
    /// </summary>
    public bool RayAlongZ(float x, float y, out RaycastHit hit, int mask = Phys.AllLayers) =>
        Phys.Raycast(new Vector3(x, y, -50f), Vector3.UnitZ, float.PositiveInfinity, mask, out hit);

    public void Dispose() => _test.Dispose();
}
