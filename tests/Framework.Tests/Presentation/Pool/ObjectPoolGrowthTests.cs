/*
 * Checks how many clones the object pool makes, when it makes them and in what state it hands them
 * out. A test creates its templates, loads a scene through PoolStage with or without a configured
 * pool, then calls the static ObjectPool methods and counts the template's clones among the active
 * scene's root objects. Inactive clones count as stored, so growth can be read from the scene
 * without looking into the pool's stacks.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Pool;

public class ObjectPoolGrowthTests : IDisposable
{
    private readonly PoolStage _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The second number is the size of one growth step. Null loads a pool with no entry for the
    /// template, so the pool's own amount of 3 applies; an entry's 5 or 2 is used as it stands, and
    /// 0 or -4 becomes 1, so the request still gets a clone.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(5, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void ATemplateThatRunsOutGrowsByItsEntryElseByThePoolsAmount(int? entryGrowth, int grown)
    {
        var spark = PoolStage.Template("Spark");
        if (entryGrowth is int g) _s.Load(new PreGeneratePoolConfig { template = spark, count = 0, extendMoreWhenFull = g });
        else _s.Load();
        Assert.Empty(_s.Clones(spark));

        var first = ObjectPool.SpawnObject(spark)!;
        Assert.True(first.ActiveSelf);
        // A growth step is made whole and one clone of it is handed out: with 5 there are 5 clones
        // and 4 stored. Four more requests use those up, and the sixth brings the total to 10,
        // with 4 stored again.
        Assert.Equal(grown, _s.Clones(spark).Count());
        Assert.Equal(grown - 1, _s.Stored(spark));

        // The stack is emptied without growing, then the next request grows it by the same amount again.
        for (int i = 1; i < grown; i++) ObjectPool.SpawnObject(spark);
        Assert.Equal(grown, _s.Clones(spark).Count());
        ObjectPool.SpawnObject(spark);
        Assert.Equal(2 * grown, _s.Clones(spark).Count());
        Assert.Equal(grown - 1, _s.Stored(spark));
    }

    [Fact]
    public void AScenePoolFillsItsEntriesAtStartAndSitsAtTheOrigin()
    {
        var spark = PoolStage.Template("Spark");
        var smoke = PoolStage.Template("Smoke");
        var unused = PoolStage.Template("Unused");
        // The entry without a template is passed over and does not stop the entries after it.
        _s.Load(
            new PreGeneratePoolConfig { template = spark, count = 1 },
            new PreGeneratePoolConfig { template = null, count = 4 },
            new PreGeneratePoolConfig { template = unused, count = 0 },
            new PreGeneratePoolConfig { template = smoke, count = 2 },
            new PreGeneratePoolConfig { template = smoke, count = 2, extendMoreWhenFull = 9 });

        // PoolStage creates the pool at (4, 5, 6), so a zero position shows that it was moved.
        Assert.Equal(Vector3.Zero, _s.ScenePool!.Transform.Position);
        Assert.Empty(_s.Clones(unused));
        // One clone is the prototype alone, named after its template, inactive, and keyed back to it.
        var only = Assert.Single(_s.Clones(spark));
        Assert.Equal("Clone_Spark", only.Name);
        Assert.False(only.ActiveSelf);
        Assert.Same(spark, only.GetComponent<PoolRecycleHelper>()!.keyTemplateWasUsedToClone);
        Assert.Equal(0, only.GetComponent<EnableCounter>()!.enables);

        // Both entries of one template fill one stack; its growth is the first entry's.
        Assert.Equal(4, _s.Stored(smoke));
        for (int i = 0; i < 4; i++) ObjectPool.SpawnObject(smoke);
        Assert.Equal(4, _s.Clones(smoke).Count());
        ObjectPool.SpawnObject(smoke);
        // The first entry keeps the default growth of 5, so 4 + 5 = 9; the second entry's 9 would
        // have given 13.
        Assert.Equal(9, _s.Clones(smoke).Count());
        Assert.All(_s.Clones(smoke), c => Assert.Single(c.GetComponents<PoolRecycleHelper>()));
    }

    [Fact]
    public void AClonesOwnRecycleHelperIsKeptAndKeyed()
    {
        var spark = PoolStage.Template("Spark");
        spark.AddComponent<PoolRecycleHelper>();
        _s.Load(new PreGeneratePoolConfig { template = spark, count = 3 });

        Assert.All(_s.Clones(spark), c =>
            Assert.Same(spark, Assert.Single(c.GetComponents<PoolRecycleHelper>()).keyTemplateWasUsedToClone));
        // Keying is done on the clones alone; the template's helper keeps its null key.
        Assert.Null(spark.GetComponent<PoolRecycleHelper>()!.keyTemplateWasUsedToClone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClonesComeBackActiveAndTheTemplateKeepsItsOwnFlag(bool templateActive)
    {
        var spark = PoolStage.Template("Spark");
        spark.SetActive(templateActive);
        _s.Load();

        var clone = ObjectPool.SpawnObject(spark)!;
        Assert.True(clone.ActiveInHierarchy);
        // A single enable on the root and on its child shows that the clone was not briefly alive
        // while it was being made, even when the template itself is active.
        Assert.Equal(1, clone.GetComponent<EnableCounter>()!.enables);
        Assert.Equal(1, clone.FindChild("Spark spark")!.GetComponent<EnableCounter>()!.enables);
        Assert.Equal(templateActive, spark.ActiveSelf);
        Assert.All(_s.Clones(spark).Where(c => c != clone), c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void OnlyLiveTemplatesAreServed()
    {
        _s.Load();
        var inScene = SceneObject.Create("Placed");
        var gone = PoolStage.Template("Gone");
        SceneObject.DestroyImmediate(gone);
        // Counted after "Placed" exists, so any extra root object would be a clone made for a
        // refused request.
        var before = _s.Host.ActiveScene!.RootObjects.Count;

        Assert.Null(ObjectPool.SpawnObject(null));
        Assert.Null(ObjectPool.SpawnObject(inScene));
        Assert.Null(ObjectPool.SpawnObject(gone));
        Assert.Equal(before, _s.Host.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void ASceneWithoutAPoolMakesOneOnFirstRequestAndTheNextSceneGetsItsOwn()
    {
        var spark = PoolStage.Template("Spark");
        _s.LoadWithoutPool();
        // Giving an object back where there is no pool does nothing; only a spawn request creates
        // the pool.
        ObjectPool.RecyleObject(spark, SceneObject.Create("Stray"));
        Assert.False(ObjectPool.HasInstance());

        var clone = ObjectPool.SpawnObject(spark)!;
        var pool = ObjectPool.Instance;
        Assert.Equal("Singleton - ObjectPool", pool.Name);
        Assert.Same(_s.Host.ActiveScene, pool.SceneObject.Scene);
        Assert.Empty(pool.preGeneratePool);
        // Clones live at the top of the scene, not under the pool.
        Assert.Null(clone.Transform.Parent);

        _s.Step();
        _s.LoadWithoutPool();
        Assert.False(pool.Exists());
        Assert.False(ObjectPool.HasInstance());
        Assert.Empty(_s.Clones(spark));
        // The template outlives the scene change, so it serves the new pool too, which starts from
        // nothing and grows by its default of 3.
        var next = ObjectPool.SpawnObject(spark)!;
        Assert.NotSame(pool, ObjectPool.Instance);
        Assert.Equal(3, _s.Clones(spark).Count());
        Assert.True(next.ActiveSelf);
    }
}
