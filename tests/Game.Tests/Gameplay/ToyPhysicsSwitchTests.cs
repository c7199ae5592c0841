/*
 * Checks the switches a toy offers for its collider, its body and its spin. DisablePhysics and
 * EnablePhysics act on the collider and the body together, while SetActiveCollider touches only
 * the collider. Spinning is done by one component that is switched on and off rather than added
 * again. Each test spawns its own toy into an empty scene and reads the components directly after
 * the calls.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class ToyPhysicsSwitchTests : IDisposable
{
    private readonly ToyTestStage _s = new();

    public ToyPhysicsSwitchTests() => _s.Load(_ => { });

    public void Dispose() => _s.Dispose();

    private ToyView Toy()
    {
        var toy = _s.Spawn(_s.Template("Duck"), Vector3.Zero);
        // Runs a frame so the copied toy has started before a test uses it.
        _s.Step();
        return toy;
    }

    [Fact]
    public void SwitchesTurnTheColliderTheBodyAndItsContactsOffAndOn()
    {
        var toy = Toy();
        toy.DisablePhysics();
        Assert.False(toy.mainCollider!.Enabled);
        Assert.True(toy.mainRigid!.isKinematic);
        Assert.False(toy.mainRigid.detectCollisions);

        toy.SetActiveCollider(true);
        Assert.True(toy.mainCollider.Enabled);
        // Turning the collider on alone leaves the body kinematic, so the toy can be touched
        // without falling.
        Assert.True(toy.mainRigid.isKinematic);

        toy.EnablePhysics();
        Assert.True(toy.mainCollider.Enabled);
        Assert.False(toy.mainRigid.isKinematic);
        Assert.True(toy.mainRigid.detectCollisions);

        toy.SetActiveCollider(false);
        Assert.False(toy.mainCollider.Enabled);
        // The reverse case: the collider goes off and the body stays under physics.
        Assert.False(toy.mainRigid.isKinematic);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void PhysicsCountsAsDestroyedWhenTheBodyOrTheColliderIsGone(bool destroyBody, bool destroyCollider, bool expected)
    {
        var toy = Toy();
        if (destroyBody) SceneObject.Destroy(toy.mainRigid);
        if (destroyCollider) SceneObject.Destroy(toy.mainCollider);
        // Destroyed components are gone once the frame has run, so the question is asked only
        // after it.
        _s.Step();
        // Either part missing is enough; only with both present is the answer false.
        Assert.Equal(expected, toy.IsPhysicsComponentDestroyed());
        // Switching what is gone must not fail.
        toy.DisablePhysics();
        toy.EnablePhysics();
        toy.SetActiveCollider(false);
        Assert.Empty(_s.Log);
    }

    [Fact]
    public void AutoRotateOnASpinningToyOnlyChangesItsSpeedAndDisablingSwitchesTheSameSpinOffAndOnAgain()
    {
        var toy = Toy();
        toy.AutoRotate(new Vector3(0, 10, 0));
        // The second speed replaces the first instead of adding to it: the result is (0, 0, 30),
        // not (0, 10, 30).
        toy.AutoRotate(new Vector3(0, 0, 30));
        var spins = toy.SceneObject.GetComponents<AutoRotateEveryFrame>();
        Assert.Single(spins);
        Assert.Equal(new Vector3(0, 0, 30), spins[0].rotateSpeed);

        toy.DisableAutoRotate();
        _s.Step();
        Assert.Same(spins[0], toy.GetComponent<AutoRotateEveryFrame>());
        Assert.False(spins[0].Enabled);
        // Taken after the spin is off and compared one frame later, so any turning that went on
        // would show.
        var turned = toy.Transform.LocalEulerAngles;
        _s.Step();
        Assert.Equal(turned, toy.Transform.LocalEulerAngles);
        // Disabling a spin that is already off must do no harm and must not keep it from starting
        // again.
        toy.DisableAutoRotate();

        toy.AutoRotate(new Vector3(0, 60, 0));
        // Starting again reuses the component that was switched off, so there is still exactly
        // one.
        Assert.Same(spins[0], Assert.Single(toy.SceneObject.GetComponents<AutoRotateEveryFrame>()));
        Assert.True(spins[0].Enabled);
    }
}
