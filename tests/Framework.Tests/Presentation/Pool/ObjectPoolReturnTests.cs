using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Pool;

/// <summary>Turns its object off in its first frame step, as an effect does when it has played.</summary>
public sealed class SelfDeactivator : Component
{
    protected override void OnUpdate() => SceneObject.SetActive(false);
}

public class ObjectPoolReturnTests : IDisposable
{
    private readonly PoolStage _s = new();
    private readonly SceneObject _spark = PoolStage.Template("Spark");

    public ObjectPoolReturnTests() => _s.Load(new PreGeneratePoolConfig { template = _spark, count = 3 });

    public void Dispose() => _s.Dispose();

    private SceneObject Spawn() => ObjectPool.SpawnObject(_spark)!;

    [Fact]
    public void TheCloneReturnedLastIsHandedOutFirst()
    {
        var a = Spawn();
        var b = Spawn();
        var c = Spawn();
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        b.SetActive(false);
        Assert.Same(b, Spawn());
        a.SetActive(false);
        c.SetActive(false);
        Assert.Same(c, Spawn());
        Assert.Same(a, Spawn());
        Assert.Equal(3, _s.Clones(_spark).Count());
    }

    [Fact]
    public void ACloneIsBackInItsStackAtOnceHoweverItIsDeactivated()
    {
        var byHand = Spawn();
        byHand.SetActive(false);
        Assert.Equal(3, _s.Stored(_spark));

        var byRecycle = Spawn();
        ObjectPool.RecyleObject(_spark, byRecycle);
        Assert.False(byRecycle.ActiveSelf);
        Assert.Equal(3, _s.Stored(_spark));
        Assert.Same(byRecycle, Spawn());

        var withChildOff = Spawn();
        withChildOff.FindChild("Spark spark")!.AddComponent<SelfDeactivator>();
        // Turning a child off is not the clone's deactivation: it stays handed out.
        _s.Step(2);
        Assert.True(withChildOff.ActiveSelf);

        var byOwnCode = Spawn();
        byOwnCode.AddComponent<SelfDeactivator>();
        _s.Step();
        Assert.False(byOwnCode.ActiveSelf);
        Assert.Same(byOwnCode, Spawn());
    }

    [Fact]
    public void AReturnOfACloneAlreadyStoredIsRefused()
    {
        var a = Spawn();
        a.SetActive(false);
        a.SetActive(false);
        ObjectPool.RecyleObject(_spark, a);
        // Woken and put away again by code other than the pool.
        a.SetActive(true);
        a.SetActive(false);

        var handed = new[] { Spawn(), Spawn(), Spawn() };
        Assert.Equal(3, handed.Distinct().Count());
        Assert.Same(a, handed[0]);
        Assert.Equal(3, _s.Clones(_spark).Count());
    }

    [Fact]
    public void AStoredCloneSwitchedOnByOtherCodeAndGivenBackIsSwitchedOffAndStoredOnce()
    {
        var a = Spawn();
        a.SetActive(false);
        a.SetActive(true);
        ObjectPool.RecyleObject(_spark, a);

        Assert.False(a.ActiveSelf);
        Assert.Equal(3, _s.Stored(_spark));
        // Handed out again, it is switched on anew, so its effect restarts.
        Assert.Same(a, Spawn());
        Assert.True(a.ActiveSelf);
    }

    [Fact]
    public void DestroyedClonesAreSkippedAndARunOutOfLiveClonesGrows()
    {
        var doomed = Spawn();
        // A destroyed clone is disabled on its way out, which returns it to its stack.
        SceneObject.Destroy(doomed);
        _s.Step();
        Assert.False(doomed.Exists());
        var next = Spawn();
        Assert.True(next.Exists() && next.ActiveSelf);
        Assert.NotSame(doomed, next);

        // The last stored clone destroyed as well: the stack holds only dead ones, so it grows.
        foreach (var stored in _s.Clones(_spark).Where(c => !c.ActiveSelf).ToList()) SceneObject.DestroyImmediate(stored);
        var grown = Spawn();
        Assert.True(grown.Exists() && grown.ActiveSelf);
        Assert.Equal(1 + 5, _s.Clones(_spark).Count());
    }

    [Fact]
    public void ReturnsThatDoNotFitThePoolChangeNothing()
    {
        var a = Spawn();
        var other = PoolStage.Template("Other");
        var placed = SceneObject.Create("Placed");

        ObjectPool.RecyleObject(other, a);
        ObjectPool.RecyleObject(_spark, _spark);
        ObjectPool.RecyleObject(placed, a);
        ObjectPool.RecyleObject(null, a);
        ObjectPool.RecyleObject(_spark, null);
        Assert.True(a.ActiveSelf);
        Assert.Equal(2, _s.Stored(_spark));
        Assert.Empty(_s.Clones(other));
    }
}
