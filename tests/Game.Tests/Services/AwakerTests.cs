/*
 * Checks the component that starts the ad mediator from a scene object. A ContentStage builds the
 * scene around a MediatorRig, time is stepped by hand, and the call lists of the two fake networks
 * show what was started and in which order. One test follows the normal start across a scene
 * change; the other sets the failed configuration, where the object removes itself.
 */
using ToyTrio.Game.Services.Ads;
using ToyTrio.Game.Tests.Content;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Services;

public class AwakerTests
{
    [Fact]
    public void TheStarterInitialisesOnceKeepsItsObjectAndPreloadsEveryKindOnceAfterItsDelay()
    {
        var rig = new MediatorRig();
        SceneObject ads = null!;
        using var stage = new ContentStage(scene =>
        {
            ads = scene.Create("Ads");
            ads.AddComponent<AdsMediatorAwaker>().mediator = rig.Mediator;
        });
        stage.Host.RegisterScene("Next", _ => { });
        var loadsAt = new List<double>();

        Assert.Equal(new[] { "Init" }, rig.Second.Calls);
        while (stage.Host.TimeSinceStart < 2.9) stage.Host.Step(1f / 60f);
        Assert.Equal(0, rig.First.Count("LoadVideo"));
        stage.Host.LoadSceneNow("Next");
        // A step is a sixtieth of a second, so the recorded time can pass the 3-second mark by
        // about one frame, which the range up to 3.05 allows for.
        while (stage.Host.TimeSinceStart < 6) { stage.Host.Step(1f / 60f); if (rig.First.Count("LoadVideo") > loadsAt.Count) loadsAt.Add(stage.Host.TimeSinceStart); }

        // The scene that created the object has been replaced, so it still exists only because it
        // was kept across the load.
        Assert.True(ads.Exists());
        Assert.Single(loadsAt);
        Assert.InRange(loadsAt[0], 3.0, 3.05);
        foreach (var n in new[] { rig.First, rig.Second })
            Assert.Equal(new[] { "Init", "LoadBanner", "LoadRewardVideo", "LoadVideo" }, n.Calls);
    }

    [Fact]
    public void AStarterInFailedConfigurationRemovesItselfAndStartsNothing()
    {
        var rig = new MediatorRig();
        SceneObject ads = null!;
        using var stage = new ContentStage(scene =>
        {
            ads = scene.Create("Ads");
            var awaker = ads.AddComponent<AdsMediatorAwaker>();
            awaker.mediator = rig.Mediator;
            awaker.isFailedConfig = true;
        });
        stage.Advance(4);

        Assert.False(ads.Exists());
        Assert.Empty(rig.First.Calls);
    }
}
