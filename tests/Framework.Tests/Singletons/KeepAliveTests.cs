/*
 * Checks that components listing assets keep them loaded when the scene that used them is
 * replaced. Tests load scenes one after another in a TestHost and then look at IsLoaded, at
 * subscribers and at values. Assets outside a keeper's list serve as the contrast, since they must
 * be unloaded by the same scene change.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Singletons;

public class KeepAliveTests
{
    /// <summary>
    /// Ties an asset to scene A through an ordinary component field, so that nothing refers to it
    /// from a scene once A is gone.
    /// </summary>
    private sealed class Uses : Component
    {
        public GameEvent? evt;
    }

    /// <summary>
    /// The handlers add 1 and 100, so the total tells them apart. The expected 1 means the kept
    /// event still reached its subscriber and the scene's own event did not; 101 would mean both
    /// did.
    /// </summary>
    [Fact]
    public void KeptAssetsStayLoadedWithTheirSubscribersAndValuesAcrossScenes()
    {
        using var t = new TestHost(HostSetups.Checked);
        var keptEvent = new GameEvent();
        var keptValue = new IntegerVariable();
        var sceneOnly = new GameEvent();
        var heard = 0;
        t.Load("A", s =>
        {
            var keeper = s.Create("keeper").AddComponent<KeepAssetsAlive>();
            keeper.dontDestroyThisObject = false; // kept anyway
            keeper.needAliveAssetList = new Asset?[] { keptEvent, keptValue };
            var user = s.Create("user").AddComponent<Uses>();
            user.evt = sceneOnly;
        });
        t.Step();
        keptEvent.Subscribe(() => heard++);
        sceneOnly.Subscribe(() => heard += 100);
        keptValue.Value = 12;

        t.Load("B", _ => { });
        keptEvent.Raise();
        sceneOnly.Raise();

        Assert.True(keptEvent.IsLoaded);
        Assert.False(sceneOnly.IsLoaded);
        Assert.Equal(1, heard);
        Assert.Equal(12, keptValue.Value);
    }

    /// <summary>
    /// Just one KeepAssetsAlive stays active. The one from scene A survives into B, so k2 is
    /// destroyed there and its list is not merged. Loading C then unloads the second asset, which
    /// only k2 had listed.
    /// </summary>
    [Fact]
    public void ASecondKeeperRemovesItselfAndTheFirstListCounts()
    {
        using var t = new TestHost(HostSetups.Checked);
        var first = new GameEvent();
        var second = new GameEvent();
        t.Load("A", s => s.Create("k1").AddComponent<KeepAssetsAlive>().needAliveAssetList = new Asset?[] { first });
        t.Step();
        SceneObject k2 = null!;
        t.Load("B", s =>
        {
            k2 = s.Create("k2");
            k2.AddComponent<KeepAssetsAlive>().needAliveAssetList = new Asset?[] { second };
        });
        t.Step();
        t.Load("C", _ => { });

        Assert.True(k2.IsDestroyed);
        Assert.True(first.IsLoaded);
        Assert.False(second.IsLoaded);
    }

    /// <summary>
    /// No step runs between the two loads, so the keeper must have moved to the kept scene as soon
    /// as it was created. Waiting for its first step would be too late.
    /// </summary>
    [Fact]
    public void PlainKeeperSurvivesFromItsCreation()
    {
        using var t = new TestHost(HostSetups.Checked);
        var asset = new FloatVariable();
        KeepGameAssetsAlive keeper = null!;
        t.Load("A", s => (keeper = s.Create("k").AddComponent<KeepGameAssetsAlive>()).needToAlive = new Asset?[] { asset });
        t.Load("B", _ => { });
        Assert.True(keeper.SceneObject.Scene!.IsKeptScene);
        Assert.True(asset.IsLoaded);
    }
}
