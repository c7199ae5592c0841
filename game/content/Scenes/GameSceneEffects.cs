using ToyTrio.Framework;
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

    /// <summary>What the player hears in play: a touch, a pick, a merge, the win and the two ways to lose.</summary>
    public static void Sounds(Scene scene, GameAssets assets)
    {
        var audio = assets.Audio;
        var o = scene.Create("Game Sounds");
        var touched = o.AddComponent<SoundWhenToyTouched>();
        touched.hitObjectVar = assets.HitObjectVar;
        touched.command = audio.Pick;
        var picked = o.AddComponent<SoundWhenToyPicked>();
        picked.pickedToyVar = assets.UserPickToyVar;
        picked.command = audio.Place;
        On(o, assets.SuccessMatchToyEvent, audio.Merge);
        On(o, assets.GameWinEvent, audio.Win);
        On(o, assets.TimeUpEvent, audio.TimeUp);
        On(o, assets.OnToyBoxFullEvent, audio.TimeUp);
    }

    private static void On(SceneObject o, GameEvent e, AudioCommand command)
    {
        var listener = o.AddComponent<GameEventListener>();
        listener.Event = e;
        listener.Response.Bind(command, static c => c.Execute());
    }
}
