using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Presentation.Pool;

public class PoolAllocationTests : IDisposable
{
    private readonly PoolStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void AWarmSpawnAndReturnCycleAllocatesNothing()
    {
        var burst = PoolStage.Template("Burst");
        burst.AddComponent<AutoDeactiveObjectHelper>().lifeTime = 10f;
        _s.Load(new PreGeneratePoolConfig { template = burst, count = 4 });
        var held = new SceneObject[4];

        // Each round the effects live through one frame, as they do in play, then go back.
        void Round()
        {
            for (int i = 0; i < held.Length; i++) held[i] = ObjectPool.SpawnObject(burst)!;
            _s.Step();
            for (int i = held.Length - 1; i >= 0; i--) held[i].SetActive(false);
        }

        // Warm-up: every clone has been created, enabled and started once.
        Round();
        Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 500; n++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, _s.Clones(burst).Count());
        Assert.All(_s.Clones(burst), c => Assert.Equal(502, c.GetComponent<EnableCounter>()!.enables));
    }
}
