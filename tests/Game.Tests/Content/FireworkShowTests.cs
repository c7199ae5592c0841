using System.Numerics;
using ToyTrio.Game.Content;
using ToyTrio.Platform;

namespace ToyTrio.Game.Tests.Content;

public class FireworkShowTests
{
    [Fact]
    public void EnabledTheFireworkBurstsRingsOfSparksThatFlyOutAndBurnAway()
    {
        SceneObject firework = null!;
        using var stage = new ContentStage(scene => firework = FireworkBuilder.Build(scene, new WorldArt()));
        var show = firework.GetComponent<FireworkShow>()!;
        Assert.False(firework.ActiveSelf);

        firework.SetActive(true);
        stage.Host.Step(1f / 60f);
        var lit = show.sparks.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(FireworkBuilder.SparksPerShell, lit.Count);
        // A shell's sparks share one colour.
        Assert.Single(lit.Select(s => s.SceneObject.GetComponent<ToyTrio.Platform.Rendering.MeshRenderer>()!.material).Distinct());
        var centre = lit.Aggregate(Vector3.Zero, (a, s) => a + s.Position) / lit.Count;

        stage.Advance(0.3);
        // They spread in a ring around where they burst.
        Assert.All(lit, s => Assert.True(Vector2.Distance(new(s.Position.X, s.Position.Y), new(centre.X, centre.Y)) > 1f));
        Assert.All(lit, s => Assert.Equal(firework.Transform.Position.Z, s.Position.Z, 3));

        // Shells keep coming while the firework is on; each spark burns out within its life.
        stage.Advance(show.sparkLife + 0.1);
        Assert.All(lit, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.InRange(show.LiveSparkCount, FireworkBuilder.SparksPerShell, show.sparks.Count);

        firework.SetActive(false);
        Assert.Equal(0, show.LiveSparkCount);
        Assert.All(show.sparks, s => Assert.False(s.SceneObject.ActiveSelf));
    }
}
