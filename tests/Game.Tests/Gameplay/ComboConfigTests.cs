/*
 * Checks that combo components with missing references flag themselves and leave play alone. Four
 * incomplete ones are added beside the stage's working counter and spawner, sharing their events
 * and values, so any that still acted would show up as an extra subscriber, count, star or spawned
 * object.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Combo;

namespace ToyTrio.Game.Tests.Gameplay;

public class ComboConfigTests
{
    [Fact]
    public void ComponentsMissingAReferenceStayOutOfThePlay()
    {
        ScoreComboCounter counter = null!;
        ComboStarVfxSpawner spawner = null!;
        ComboStarAudio audio = null!;
        SpawnVfxAtPositionForGameEvent effect = null!;
        using var s = new ComboTestStage((stage, scene) =>
        {
            // Beside the stage's own working pair, each of these lacks one reference.
            counter = scene.Create("Counter without pause").AddComponent<ScoreComboCounter>();
            counter.successMatchToyPairEvent = stage.Match;
            counter.comboCountVar = stage.Count;
            counter.remainComboTimeInPercentVar = stage.Fill;
            spawner = scene.Create("Spawner without star").AddComponent<ComboStarVfxSpawner>();
            spawner.comboCountVar = stage.Count;
            spawner.positionToSpawnSuccessMatchingVfxVar = stage.MergePosition;
            audio = scene.Create("Sound without list").AddComponent<ComboStarAudio>();
            audio.comboCountVar = stage.Count;
            audio.levelStarCollectionVar = stage.Stars;
            effect = scene.Create("Effect without template").AddComponent<SpawnVfxAtPositionForGameEvent>();
            effect.eventToListen = stage.Match;
            effect.targetPositionVar = stage.MergePosition;
        });
        Assert.All(new[] { counter.isFailedConfig, spawner.isFailedConfig, audio.isFailedConfig, effect.isFailedConfig }, Assert.True);
        // The incomplete counter and effect were both given this event; the one subscriber is the
        // stage's own counter.
        Assert.Equal(1, s.Match.SubscriberCount);

        s.MergeAt(Vector3.Zero);
        // A second counter acting on the shared value would have pushed it past 1.
        Assert.Equal(1, s.Count.Value);
        Assert.Single(s.Flying);
        s.StepSeconds(1);
        Assert.Equal(1, s.Stars.Value);
        // Objects made without a template pass, so this looks only for spawned copies of anything
        // but the star.
        Assert.DoesNotContain(s.Host.ActiveScene!.RootObjects, o => o.Template is { } t && t != s.StarTemplate);
    }
}
