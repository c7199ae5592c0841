/*
 * Checks which contact and trigger calls reach the components on both objects, and in what order.
 * A Recorder is added to an object, the scene is stepped until bodies meet or part, and the
 * recorded calls are compared as whole lists, so an extra or repeated call fails as well. Each
 * entry names the other object, not the one that heard it.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Platform.Tests.PhysicsEngine;

public class ContactTests
{
    /// <summary>
    /// Enter and exit calls go into one list so that their order can be checked. Stay calls are
    /// only counted, since their number depends on how many steps the contact lasts.
    /// </summary>
    private sealed class Recorder : Component,
        ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
        ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
    {
        public readonly List<string> Calls = new();
        public Collision? LastEnter;
        public int Stays;
        public bool Throw;

        /// <summary>
        /// The call is recorded before the throw, so a failing handler still leaves its entry.
        /// </summary>
        public void OnCollisionEnter(Collision c) { LastEnter = c; Calls.Add("enter " + c.sceneObject.Name); if (Throw) throw new InvalidOperationException("boom"); }
        public void OnCollisionStay(Collision c) => Stays++;
        public void OnCollisionExit(Collision c) => Calls.Add("exit " + c.sceneObject.Name);
        public void OnTriggerEnter(Collider other) => Calls.Add("trigger enter " + other.Name);
        public void OnTriggerStay(Collider other) => Stays++;
        public void OnTriggerExit(Collider other) => Calls.Add("trigger exit " + other.Name);
    }

    [Fact]
    public void LandingCallsEnterOnBothSidesThenStayUntilAsleepThenExitWhenLifted()
    {
        using var s = new PhysicsScene();
        var floorRec = s.Floor!.AddComponent<Recorder>();
        var (ball, body) = s.Ball(new Vector3(0, 0, 3));
        var ballRec = ball.AddComponent<Recorder>();
        s.Step(60);
        // Exactly one entry is expected: a bounce that broke the contact would add an exit and a
        // second enter.
        Assert.Equal(new[] { "enter Floor" }, ballRec.Calls);
        Assert.Equal(new[] { "enter Ball" }, floorRec.Calls);
        // The normal points toward the object that hears the call, so the two sides get opposite
        // signs. The relative velocity is the other object's minus the listener's own: the floor
        // stands still and the ball moves along +z, so the ball sees a negative z.
        BodyMotionTests.AssertNear(-Vector3.UnitZ, ballRec.LastEnter!.normal);
        BodyMotionTests.AssertNear(Vector3.UnitZ, floorRec.LastEnter!.normal);
        Assert.Equal(PhysicsScene.FloorFront, ballRec.LastEnter.point.Z, 1);
        Assert.True(ballRec.LastEnter.relativeVelocity.Z < -1f, "the floor approaches the falling ball");
        Assert.Same(body, floorRec.LastEnter.rigidbody);

        s.Step(200);
        Assert.True(body.IsSleeping());
        var stays = ballRec.Stays;
        Assert.True(stays > 0);
        s.Step(10);
        Assert.Equal(stays, ballRec.Stays); // sleeping contacts are quiet

        // Kinematic first, so that gravity does not bring the ball back down. The lift also has to
        // end a contact whose body was asleep.
        body.isKinematic = true;
        body.MovePosition(new Vector3(0, 0, 0));
        s.Step(2);
        Assert.Equal(new[] { "enter Floor", "exit Floor" }, ballRec.Calls);
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, floorRec.Calls);
    }

    [Fact]
    public void BodysObjectHearsContactsOfItsChildCollider()
    {
        using var s = new PhysicsScene();
        // The recorder and the body are on the parent, while the only collider is on its child.
        // The parent hears the contact although it has no collider of its own.
        var toy = SceneObject.Create("Toy");
        toy.Transform.Position = new Vector3(0, 0, 2);
        var rec = toy.AddComponent<Recorder>();
        var part = SceneObject.Create("Part", toy.Transform);
        part.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        toy.AddComponent<Rigidbody>();
        s.Step(60);
        Assert.Equal(new[] { "enter Floor" }, rec.Calls);
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsContacts()
    {
        using var s = new PhysicsScene();
        var rec = s.Floor!.AddComponent<Recorder>();
        var (ball, _) = s.Ball(new Vector3(0, 0, 4));
        s.Step(60);
        // The ball has not moved away, so the exit can come only from the collider being switched
        // off. It must arrive within one step.
        ball.GetComponent<Collider>()!.Enabled = false;
        s.Step();
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, rec.Calls);
    }

    [Fact]
    public void TriggerLetsBodiesThroughAndReportsEnterAndExitToBothSides()
    {
        using var s = new PhysicsScene(floor: false);
        // The zone fills z from 2.5 to 3.5. A ball of radius 0.25 has left it once its centre
        // passes 3.75, so a z above 4 means that the exit is due too.
        var zone = s.StaticBox("Zone", new Vector3(0, 0, 3), new Vector3(4, 4, 1));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var zoneRec = zone.AddComponent<Recorder>();
        var (ball, _) = s.Ball(new Vector3(0, 0, 0), radius: 0.25f);
        var ballRec = ball.AddComponent<Recorder>();
        s.Step(60);
        Assert.True(ball.Transform.Position.Z > 4f, "nothing stops a body in a trigger");
        Assert.Equal(new[] { "trigger enter Ball", "trigger exit Ball" }, zoneRec.Calls);
        Assert.Equal(new[] { "trigger enter Zone", "trigger exit Zone" }, ballRec.Calls);
        Assert.True(zoneRec.Stays > 0);
        // Trigger entries begin with "trigger", so a match on "enter" at the start finds only
        // solid collisions.
        Assert.DoesNotContain(ballRec.Calls, c => c.StartsWith("enter"));
    }

    [Fact]
    public void TwoStaticCollidersNeverTrigger()
    {
        using var s = new PhysicsScene();
        // The zone reaches from z = 4 to 6 and overlaps the floor, so the silence is not for want
        // of contact: neither object has a body.
        var zone = s.StaticBox("Zone", new Vector3(0, 0, PhysicsScene.FloorFront), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        var rec = zone.AddComponent<Recorder>();
        s.Step(5);
        Assert.Empty(rec.Calls);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var s = new PhysicsScene();
        var floorRec = s.Floor!.AddComponent<Recorder>();
        var (ball, _) = s.Ball(new Vector3(0, 0, 4));
        ball.AddComponent<Recorder>().Throw = true;
        var errors = new List<string>();
        void OnLog(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // Log.Written is static and outlives the scene, so the handler is removed in the finally
        // block even when stepping fails. Otherwise it would go on collecting errors from later
        // tests.
        Log.Written += OnLog;
        // The handler's exception must not come out of Step, or the test would end here. It has to
        // appear as a logged error while the floor's recorder still gets its call.
        try { s.Step(60); }
        finally { Log.Written -= OnLog; }
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(new[] { "enter Ball" }, floorRec.Calls);
    }
}
