/*
 * Checks what colliders do for rays and contacts: layer masks, hit details, child and compound
 * shapes, and changes made while the scene runs. The tests build objects through PhysicsScene or
 * directly, change a collider, and then cast a ray or step and see where a body ends up. Several
 * cast the ray with no step after the change, so queries must take up pending changes themselves.
 * Where a floor exists, a ray that misses its object can still hit the floor, so those checks also
 * compare the object.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;
using Phys = ToyTrio.Platform.PhysicsEngine.Physics;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

public class ColliderTests
{
    /// <summary>
    /// Bit n of the mask stands for layer n. Layer 31 uses the sign bit, so its mask is a negative
    /// int and a test for "greater than zero" would miss it. A mask of 0 sees nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 1 << 3, true)]
    [InlineData(3, ~(1 << 3), false)]
    [InlineData(0, Phys.AllLayers, true)]
    [InlineData(31, 1 << 31, true)]
    [InlineData(5, 0, false)]
    public void RaysSeeOnlyTheLayersOfTheirMask(int layer, int mask, bool hits)
    {
        using var s = new PhysicsScene(floor: false);
        var box = s.StaticBox("Wall", new Vector3(0, 0, 2), Vector3.One, layer);
        Assert.Equal(hits, s.RayAlongZ(0, 0, out var hit, mask));
        if (hits) Assert.Equal(box, hit.sceneObject);
    }

    [Fact]
    public void RayReportsTheNearestHitWithPointNormalAndDistance()
    {
        using var s = new PhysicsScene(floor: false);
        // The far wall is made first, so returning the first collider created would give the wrong
        // answer.
        s.StaticBox("Far", new Vector3(0, 0, 6), Vector3.One);
        var near = s.StaticBox("Near", new Vector3(0, 0, 2), Vector3.One);
        // The direction has length 5 on purpose: the distance must still be in world units. The
        // near wall's face is at 2 - 0.5 = 1.5, which is 11.5 from the start at -10. The limit of
        // 11 further down therefore falls just short.
        Assert.True(Phys.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ * 5f, float.PositiveInfinity, Phys.AllLayers, out var hit));
        Assert.Equal(near, hit.sceneObject);
        Assert.Equal(11.5f, hit.distance, 3);
        BodyMotionTests.AssertNear(new Vector3(0, 0, 1.5f), hit.point);
        BodyMotionTests.AssertNear(-Vector3.UnitZ, hit.normal);

        Assert.False(Phys.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 11f, Phys.AllLayers, out _), "too short");
        Assert.False(Phys.Raycast(new Vector3(0, 0, -10), Vector3.Zero, 100f, Phys.AllLayers, out _), "no direction");
    }

    [Fact]
    public void HitOnAChildColliderNamesTheObjectOfTheBody()
    {
        using var s = new PhysicsScene(floor: false);
        var toy = SceneObject.Create("Toy");
        var part = SceneObject.Create("Part", toy.Transform);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The only collider sits on the child, one unit along x, and the body on the parent. The
        // hit names the parent as its object but keeps the child's collider, and a ray through the
        // parent's own centre finds nothing.
        part.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = toy.AddComponent<Rigidbody>();
        rb.useGravity = false;
        Assert.True(s.RayAlongZ(1, 0, out var hit));
        Assert.Equal(toy, hit.sceneObject);
        Assert.Equal(rb, hit.rigidbody);
        Assert.Equal(part, hit.collider.SceneObject);
        Assert.False(s.RayAlongZ(0, 0, out _));
    }

    [Fact]
    public void SwitchedOffColliderIsMissedByRaysAndContacts()
    {
        using var s = new PhysicsScene();
        var (ball, _) = s.Ball(new Vector3(0, 0, 0));
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.Enabled = false;
        Assert.False(s.RayAlongZ(0, 0, out var hit) && hit.sceneObject == ball);
        s.Step(90);
        // The floor fills z from 5 to 6, so a centre beyond 6 has gone through it.
        Assert.True(ball.Transform.Position.Z > PhysicsScene.FloorFront + 1f, "it fell through the floor");

        collider.Enabled = true;
        // The ball is now behind the floor, where RayAlongZ would meet the floor first. This ray
        // starts one unit in front of the ball instead, and no step runs first.
        Assert.True(Phys.Raycast(ball.Transform.Position - Vector3.UnitZ, Vector3.UnitZ, 2f, Phys.AllLayers, out hit));
        Assert.Equal(ball, hit.sceneObject);
    }

    [Fact]
    public void DestroyedColliderLeavesTheBodyFalling()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 3));
        // The ball comes to rest on the floor first, so losing the collider must set a resting
        // body falling again.
        s.Step(120);
        SceneObject.Destroy(ball.GetComponent<SphereCollider>());
        s.Step(90);
        Assert.True(body.Exists());
        Assert.Null(ball.GetComponent<Collider>());
        Assert.True(ball.Transform.Position.Z > PhysicsScene.FloorFront + 1f);
        Assert.False(s.RayAlongZ(0, 0, out var hit) && hit.sceneObject == ball);
    }

    [Fact]
    public void DestroyedBodyLeavesAStaticColliderWhereTheObjectIs()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(2, 0, 0));
        SceneObject.Destroy(body);
        s.Step(60);
        // The body is destroyed before any step, so the ball must not have fallen at all and the
        // comparison can be exact.
        Assert.Equal(Vector3.Zero with { X = 2 }, ball.Transform.Position);
        Assert.True(s.RayAlongZ(2, 0, out var hit));
        Assert.Equal(ball, hit.sceneObject);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void ScaledObjectsColliderGrowsAndShrinks()
    {
        using var s = new PhysicsScene(floor: false);
        var (ball, body) = s.Ball(new Vector3(0, 0, 0), radius: 0.5f, kinematic: true);
        Assert.False(s.RayAlongZ(0.8f, 0, out _));
        // The scale doubles the radius to 1, so a ray at x = 0.8, which missed the radius of 0.5,
        // now hits. The bounds grow to the diameter, 2.
        ball.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(s.RayAlongZ(0.8f, 0, out var hit));
        Assert.Equal(-0.6f, hit.point.Z, 2); // sqrt(1 - 0.8^2)
        Assert.Equal(2f, ball.GetComponent<Collider>()!.bounds.Size.X, 3);

        // At zero scale the shape has no size. Rays must miss it, yet the body has to survive, so
        // that scaling back up brings the collider back.
        ball.Transform.LocalScale = Vector3.Zero; // a pop-in tween starting from nothing
        s.Step();
        Assert.False(s.RayAlongZ(0, 0, out _));
        ball.Transform.LocalScale = Vector3.One;
        s.Step();
        Assert.True(s.RayAlongZ(0, 0, out _));
        Assert.True(body.Exists());
    }

    [Fact]
    public void SizeChangedAtRunTimeRebuildsTheShape()
    {
        using var s = new PhysicsScene(floor: false);
        var wall = s.StaticBox("Wall", new Vector3(0, 0, 2), Vector3.One);
        Assert.False(s.RayAlongZ(2f, 0, out _));
        // The half width goes from 0.5 to 3, so the ray at x = 2 changes from a miss to a hit.
        wall.GetComponent<BoxCollider>()!.size = new Vector3(6, 1, 1);
        Assert.True(s.RayAlongZ(2f, 0, out _));
    }

    [Fact]
    public void StaticWallMovedAtRunTimeStopsBodiesWhereItNowIs()
    {
        using var s = new PhysicsScene();
        var wall = s.StaticBox("Wall", new Vector3(20, 0, 3), new Vector3(1, 20, 6));
        // This step lets the wall enter the simulation at x = 20, so the move that follows is one
        // of an existing static collider.
        s.Step();
        wall.Transform.Position = new Vector3(3, 0, 3);
        var (ball, body) = s.Ball(new Vector3(0, 0, PhysicsScene.FloorFront - 0.5f));
        body.velocity = new Vector3(6, 0, 0);
        s.Step(120);
        // The wall's face is at 3 - 0.5 = 2.5, so the ball's centre should stop near 2. At 6 units
        // a second for two seconds it would otherwise go far past the wall.
        Assert.InRange(ball.Transform.Position.X, 1.5f, 2.55f);
    }

    [Fact]
    public void CompoundColliderActsAsOneColliderOfSeveralParts()
    {
        using var s = new PhysicsScene(floor: false);
        var toy = SceneObject.Create("Duck");
        var compound = toy.AddComponent<CompoundCollider>();
        compound.parts.Add(ColliderPart.Sphere(Vector3.Zero, 0.5f));
        compound.parts.Add(ColliderPart.Box(new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)));
        compound.parts.Add(ColliderPart.Capsule(new Vector3(0, 1.5f, 0), 0.25f, 1.5f, CapsuleDirection.X));
        compound.parts.Add(ColliderPart.ConvexHull(new[]
        {
            new Vector3(-2, -0.3f, -0.3f), new Vector3(-2, 0.3f, -0.3f), new Vector3(-2, 0, 0.3f), new Vector3(-2.6f, 0, 0),
        }));
        compound.Rebuild();
        var rb = toy.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // One ray for each part. The capsule is hit at x = 0.6, beyond its radius of 0.25, and
        // missed 0.4 above its axis further down, which together show that it lies along x. The
        // hull narrows from x = -2 to a tip at -2.6, so -2.1 is inside it.
        foreach (var (x, y) in new[] { (0f, 0f), (1f, 0f), (0.6f, 1.5f), (-2.1f, 0f) })
        {
            Assert.True(s.RayAlongZ(x, y, out var hit), $"part at ({x}, {y})");
            // Whichever part is hit, the collider reported is the compound, although it holds one
            // shape for each part.
            Assert.Equal(compound, hit.collider);
        }
        Assert.False(s.RayAlongZ(0, 1.5f + 0.4f, out _));
        Assert.Equal(4, compound.Shapes.Count);
    }

    [Fact]
    public void CollisionDetectionOffLetsABodyPassThroughTheFloor()
    {
        using var s = new PhysicsScene();
        var (ball, body) = s.Ball(new Vector3(0, 0, 3));
        s.Step(120);
        body.detectCollisions = false;
        s.Step(60);
        Assert.True(ball.Transform.Position.Z > PhysicsScene.FloorFront + 0.5f);
        // The body is made kinematic so that it can be put back by its transform without falling.
        // Collisions return only once it is in front of the floor again, and gravity last.
        body.isKinematic = true;
        ball.Transform.Position = new Vector3(0, 0, 3);
        body.detectCollisions = true;
        body.isKinematic = false;
        s.Step(120);
        Assert.Equal(PhysicsScene.FloorFront - 0.5f, ball.Transform.Position.Z, 1);
    }

    [Fact]
    public void CopiesOfATemplateGetTheirOwnBodies()
    {
        using var s = new PhysicsScene();
        var template = SceneObject.CreateTemplate("Toy");
        template.AddComponent<SphereCollider>().radius = 0.25f;
        template.AddComponent<Rigidbody>().mass = 3f;
        // The copies start two units apart with radius 0.25, so they do not touch while falling.
        // Each must carry the template's mass and radius and come to rest by itself at 5 - 0.25 =
        // 4.75.
        var a = SceneObject.Instantiate(template, new Vector3(-1, 0, 0), Quaternion.Identity);
        var b = SceneObject.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        s.Step(200);
        Assert.Equal(3f, a.GetComponent<Rigidbody>()!.mass);
        Assert.Equal(0.25f, b.GetComponent<SphereCollider>()!.radius);
        Assert.Equal(PhysicsScene.FloorFront - 0.25f, a.Transform.Position.Z, 1);
        Assert.Equal(PhysicsScene.FloorFront - 0.25f, b.Transform.Position.Z, 1);
        Assert.Equal(-1f, a.Transform.Position.X, 1);
    }
}
