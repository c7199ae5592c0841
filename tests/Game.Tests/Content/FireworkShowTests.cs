using System.Numerics;
using ToyTrio.Game.Content.Assets;
using ToyTrio.Game.Content.Effects;
using ToyTrio.Game.Content.RecordSettings;
using ToyTrio.Game.Content.Scenes;
using ToyTrio.Game.Content.World;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Content;

public class FireworkShowTests
{
    private static List<SceneObject> Shells(Host host) =>
        host.ActiveObjects().Where(o => o.ActiveInHierarchy && o.Name.Contains("Firework Shell") && o.GetComponent<BurstEffect>() is not null).ToList();

    [Fact]
    public void EnabledTheFireworkFiresPooledShellsOfSparksThatSpreadAndBurnOutBackIntoThePool()
    {
        SceneObject firework = null!;
        EffectTemplates effects = null!;
        using var stage = new ContentStage(scene =>
        {
            effects = new EffectTemplates(new WorldArt(), new GameAssets(PlayerRecords.Load()));
            GameSceneEffects.Pool(scene, effects);
            firework = FireworkBuilder.Build(scene, effects);
        });
        var show = firework.GetComponent<FireworkShow>()!;
        Assert.False(firework.ActiveSelf);
        Assert.Empty(Shells(stage.Host));

        firework.SetActive(true);
        stage.Host.Step(1f / 60f);
        var first = Assert.Single(Shells(stage.Host));
        var sparks = first.GetComponent<BurstEffect>()!;
        // A shell's sparks share one colour and burst around where the shell was placed.
        Assert.Single(sparks.sparkRenderers.Select(r => r.material).Distinct());
        var centre = first.Transform.Position;
        Assert.InRange(Math.Abs(centre.X - firework.Transform.Position.X), 0, show.areaHalfSize.X);

        stage.Advance(0.25);
        Assert.All(sparks.sparks, s => Assert.True(Vector2.Distance(new(s.Position.X, s.Position.Y), new(centre.X, centre.Y)) > 0.8f));

        // Shells keep coming while the firework is on; a burnt-out shell goes back and is fired again.
        stage.Advance(1.2);
        Assert.False(first.ActiveSelf);
        Assert.InRange(show.ShellsFired, 4, 6);
        var seen = new HashSet<SceneObject>();
        for (int i = 0; i < 120; i++)
        {
            stage.Host.Step(1f / 60f);
            seen.UnionWith(Shells(stage.Host));
        }
        // Four or five shells burn at once; the six made up front serve them all.
        Assert.InRange(seen.Count, 4, 6);

        firework.SetActive(false);
        var fired = show.ShellsFired;
        stage.Advance(2);
        Assert.Empty(Shells(stage.Host));
        Assert.Equal(fired, show.ShellsFired);
    }
}
