/*
 * Sets up what the player sees and hears around merges, wins and losses in the game scene. The
 * parts do not call each other: they are joined by the events and variables of GameAssets, so a
 * merge event feeds the combo counter, the burst and the merge sound separately. Pool and Combo
 * must be given the same EffectTemplates, so that the objects prepared up front are of the
 * templates the spawners use.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pool;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Audio;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Gameplay.Combo;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Scenes;

/// <summary>The game scene's effects: its pool, filled up front so the first merges and the win cost no new objects.</summary>
internal static class GameSceneEffects
{
    /// <summary>
    /// The counts are sizes to start from, not limits on play. For the stars, a chain of 10 merges
    /// pays 55, which fits in 60 even if all fly at once; a chain of 11 pays 66 and does not.
    /// </summary>
    public static ObjectPool Pool(Scene scene, EffectTemplates effects)
    {
        var pool = scene.Create("Object Pool").AddComponent<ObjectPool>();
        pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = effects.MergeBurst, count = 4, extendMoreWhenFull = 2 });
        pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = effects.FireworkShell, count = 8, extendMoreWhenFull = 2 });
        // A chain of n merges pays n(n + 1)/2 stars, the later ones while the earlier still fly.
        pool.preGeneratePool.Add(new PreGeneratePoolConfig { template = effects.ComboStar.SceneObject, count = 60, extendMoreWhenFull = 10 });
        return pool;
    }

    /// <summary>The combo, its stars and their sound, and the burst at every merge.</summary>
    public static void Combo(Scene scene, GameAssets assets, EffectTemplates effects)
    {
        var o = scene.Create("Combo Counter");
        var counter = o.AddComponent<ScoreComboCounter>();
        counter.successMatchToyPairEvent = assets.SuccessMatchToyEvent;
        counter.gamePauseEvent = assets.GamePauseEvent;
        counter.gameUnPauseEvent = assets.GameUnpauseEvent;
        // This count links the three combo parts: the stars and their sound hold the same
        // variable, and so does the badge in the header. Giving one of them another variable would
        // cut it off from the combo without any error.
        counter.comboCountVar = assets.ComboCountVar;
        counter.remainComboTimeInPercentVar = assets.RemainComboTimeInPercentVar;
        counter.beginCoolDownTimeCfg = assets.BeginCoolDownTimeCfg;
        counter.minCoolDownTimeCfg = assets.MinCoolDownTimeCfg;
        counter.refillTimeWhenContinueComboCfg = assets.RefillTimeWhenContinueComboCfg;
        counter.matchCountToReachMinDurationCfg = assets.MatchCountToReachMinDurationCfg;

        var stars = o.AddComponent<ComboStarVfxSpawner>();
        stars.comboCountVar = assets.ComboCountVar;
        stars.positionToSpawnSuccessMatchingVfxVar = assets.PositionToSpawnSuccessMatchingVfxVar;
        // The spawner takes the star component, while the pool was filled with that component's
        // SceneObject; both must come from the same template.
        stars.comboVfxTemplate = effects.ComboStar;

        var sound = o.AddComponent<ComboStarAudio>();
        sound.comboCountVar = assets.ComboCountVar;
        sound.levelStarCollectionVar = assets.UserStarCollectedVar;
        sound.comboAudioList = assets.Audio.ComboSteps;

        var burst = o.AddComponent<SpawnVfxAtPositionForGameEvent>();
        burst.eventToListen = assets.SuccessMatchToyEvent;
        burst.vfxTemplate = effects.MergeBurst;
        // The hint booster is given this same position variable and merge event, so its matches
        // share the burst's wiring with those made by hand.
        burst.targetPositionVar = assets.PositionToSpawnSuccessMatchingVfxVar;
    }

    /// <summary>What the player hears in play: a touch, a pick, a merge, the win and the two ways to lose.</summary>
    public static void Sounds(Scene scene, GameAssets assets)
    {
        var audio = assets.Audio;
        var o = scene.Create("Game Sounds");
        // Touch and pick follow variables, the hit object and the picked toy, while the sounds
        // below follow events; hence the two components of their own.
        var touched = o.AddComponent<SoundWhenToyTouched>();
        touched.hitObjectVar = assets.HitObjectVar;
        touched.command = audio.Pick;
        var picked = o.AddComponent<SoundWhenToyPicked>();
        picked.pickedToyVar = assets.UserPickToyVar;
        picked.command = audio.Place;
        On(o, assets.SuccessMatchToyEvent, audio.Merge);
        On(o, assets.GameWinEvent, audio.Win);
        On(o, assets.TimeUpEvent, audio.TimeUp);
        // A full bar has no sound of its own and plays the one for time running out.
        On(o, assets.OnToyBoxFullEvent, audio.TimeUp);
    }

    /// <summary>
    /// Adds a new listener on each call, so several sounds can sit on one object; calling it twice
    /// for the same event would play both commands.
    /// </summary>
    private static void On(SceneObject o, GameEvent e, AudioCommand command)
    {
        var listener = o.AddComponent<GameEventListener>();
        listener.Event = e;
        listener.Response.Bind(command, static c => c.Execute());
    }
}
