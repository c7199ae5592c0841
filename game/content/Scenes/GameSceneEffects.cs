using ToyTrio.Framework.Presentation;
using ToyTrio.Platform;

namespace ToyTrio.Game.Content;

/// <summary>The game scene's effects: its pool, filled up front so the first merges and the win cost no new objects.</summary>
internal static class GameSceneEffects
{
    public static ObjectPool Pool(Scene scene, EffectTemplates effects)
    {
        var pool = scene.Create("Object Pool").AddComponent<ObjectPool>();
        pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = effects.MergeBurst, count = 4, extendMoreWhenFull = 2 });
        pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = effects.FireworkShell, count = 6, extendMoreWhenFull = 2 });
        return pool;
    }
}
