/*
 * Checks the components that work alongside the pool: the one that turns its object off after a
 * life time, and the one that spawns a pooled copy at its own place. Time moves only through
 * PoolStage.Step, so each expiry falls on a known frame.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Pool;

public class PoolHelperTests : IDisposable
{
    private readonly PoolStage _s = new();

    public void Dispose() => _s.Dispose();

    // Frames of 1/64 s: one second is exactly 64 frames, so "more than 1 s" is the 65th.
    [Fact]
    public void TheLifeTimeHelperDeactivatesInTheFirstFrameAfterItsTimeAndRestartsWhenReEnabled()
    {
        _s.LoadWithoutPool();
        var o = SceneObject.Create("Effect");
        var helper = o.AddComponent<AutoDeactiveObjectHelper>();
        Assert.Equal(1f, helper.lifeTime);

        // 40 frames use up 0.625 s, so if switching the object off and on did not restart the
        // time, it would expire during the next 64 frames.
        _s.Step(40);
        Assert.True(o.ActiveSelf);
        o.SetActive(false);
        o.SetActive(true);
        Assert.Equal(1f, helper.Remaining);

        _s.Step(64);
        Assert.True(o.ActiveSelf);
        Assert.Equal(0f, helper.Remaining);
        _s.Step();
        Assert.False(o.ActiveSelf);
        Assert.Equal(0f, helper.Remaining);
    }

    [Fact]
    public void APooledEffectWithALifeTimeReturnsByItselfAndIsTheNextHandedOut()
    {
        var burst = PoolStage.Template("Burst");
        burst.AddComponent<AutoDeactiveObjectHelper>().lifeTime = 0.5f;
        _s.LoadWithoutPool();

        var first = ObjectPool.SpawnObject(burst)!;
        // After 32 frames the 0.5 s are used up but the first clone is still active, so the second
        // request must get another one.
        _s.Step(32);
        var second = ObjectPool.SpawnObject(burst)!;
        Assert.NotSame(first, second);
        _s.Step();
        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        // The expired clone went back last and so comes out first, with its full time restored by
        // being enabled again.
        Assert.Same(first, ObjectPool.SpawnObject(burst));
        Assert.Equal(0.5f, first.GetComponent<AutoDeactiveObjectHelper>()!.Remaining);
    }

    [Fact]
    public void TheRequesterPlacesAPooledCopyAtItsOwnPosition()
    {
        var burst = PoolStage.Template("Burst");
        _s.LoadWithoutPool();
        var requester = SceneObject.Create("Requester").AddComponent<SpawnObjectUsingPoolRequester>();
        requester.Transform.Position = new Vector3(1f, 2f, 3f);

        requester.IE_Spawn(burst);
        // Growth also leaves inactive clones in the scene, so only the active one is looked for.
        var clone = Assert.Single(_s.Clones(burst), c => c.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.Position);

        // Nothing to copy: nothing placed, nothing thrown.
        requester.IE_Spawn(SceneObject.Create("Placed"));
        requester.IE_Spawn(null);
        Assert.Single(_s.Clones(burst), c => c.ActiveSelf);
    }
}
