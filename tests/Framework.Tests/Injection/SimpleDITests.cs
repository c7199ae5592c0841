/*
 * Covers the SimpleDI registry, the Inject call that fills marked fields from it, and the
 * AutoRegisterDependency component that feeds it from a scene. The first tests drive the registry
 * directly with plain objects, and the later ones let scene components register and inject as they
 * are enabled and started. SimpleDI.Instance makes a registry when there is none, while
 * HasInstance only asks, so tests about a missing registry must end with HasInstance.
 */
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Injection;
using ToyTrio.Framework.Tests.Support;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Injection;

public interface IAdjustor { }
public class WallAdjustor : Component, IAdjustor { }
public class BoxAdjustor : Component { }
/// <summary>
/// Exists to show that lookups go by exact type: it is a BoxAdjustor, yet must not be handed out
/// for one unless registered under that key.
/// </summary>
public class SpecialBoxAdjustor : BoxAdjustor { }

public class FlowBase : Component
{
    /// <summary>
    /// Declared on the base class, so injecting a Flow leaves it null even when a WallAdjustor is
    /// registered.
    /// </summary>
    [Dependency] public WallAdjustor? inheritedWall;
}

public class Flow : FlowBase
{
    [Dependency] public WallAdjustor? wallAdjustor;
    [Dependency] private BoxAdjustor? toyBoxPositionAdjustor = null;
    [Dependency] public int ignoredNumber;
    /// <summary>
    /// WallAdjustor implements this interface, but a wall is registered under its own class, so
    /// this field stays empty and makes each Inject of a Flow report a missing dependency.
    /// </summary>
    [Dependency] public IAdjustor? byInterface;
    public WallAdjustor? notMarked;
    public bool isFailedConfig;
    public BoxAdjustor? Box => toyBoxPositionAdjustor;

    /// <summary>
    /// Inject returns true when a marked field could not be filled, so the result can be stored as
    /// the failure flag without negation.
    /// </summary>
    protected override void OnStart() => isFailedConfig = SimpleDI.Instance.Inject(this);
}

public class Plain { public int x; }

public class SimpleDITests
{
    [Fact]
    public void TheFirstRegistrationOfATypeWinsAndOnlyItsOwnInstanceUnregistersIt()
    {
        using var t = new TestHost(HostSetups.Checked);
        t.Load(_ => { });
        var di = SimpleDI.Instance;
        var a = new Plain();
        var b = new Plain();
        di.Register(a);
        di.Register(b);
        // The cast selects the overload taking an object. A null is ignored and leaves the earlier
        // registration in place.
        di.Register((object?)null);
        Assert.Same(a, di.Get<Plain>());

        // b lost to a when it was registered, so unregistering it must not remove a's entry.
        di.Unregister(b);
        Assert.Same(a, di.Get<Plain>());
        di.Unregister(a);
        // b does not move up once a is gone: a registration that lost is dropped, not queued.
        Assert.Null(di.Get<Plain>());
    }

    [Fact]
    public void TheGenericRegisterKeysByTheStaticType()
    {
        using var t = new TestHost(HostSetups.Checked);
        t.Load(_ => { });
        var special = new SpecialBoxAdjustor();
        // The type argument is the key here, not the runtime type, so the object is found as
        // BoxAdjustor and not as SpecialBoxAdjustor.
        SimpleDI.Instance.Register<BoxAdjustor>(special);
        Assert.Same(special, SimpleDI.Instance.Get<BoxAdjustor>());
        Assert.Null(SimpleDI.Instance.Get<SpecialBoxAdjustor>());
    }

    [Fact]
    public void InjectFillsOnlyOwnMarkedFieldsByExactTypeAndReportsAMissingOne()
    {
        using var t = new TestHost(HostSetups.Checked);
        t.Load(_ => { });
        var di = SimpleDI.Instance;
        var wall = new WallAdjustor();
        // Passed as object, the instance is keyed by its runtime type, which is why the
        // WallAdjustor field can be filled from it.
        di.Register((object)wall);
        di.Register((object)new SpecialBoxAdjustor()); // a subclass never fills a base-typed field

        var flow = new Flow();
        // A missing dependency does not stop the others: the call reports true for the empty
        // fields and still fills wallAdjustor.
        Assert.True(di.Inject(flow));
        Assert.Same(wall, flow.wallAdjustor);
        Assert.Null(flow.Box);
        Assert.Null(flow.byInterface);
        Assert.Null(flow.inheritedWall);
        Assert.Null(flow.notMarked);

        di.Register((object)new BoxAdjustor());
        var partial = new Flow();
        Assert.True(di.Inject(partial)); // the interface field still has no registration
        Assert.NotNull(partial.Box);

        // An object without marked fields has nothing missing, and neither has null, so both
        // report false.
        Assert.False(di.Inject(new Plain()));
        Assert.False(di.Inject(null));
        // OnStart is protected, so the lookup needs the NonPublic flag to find it. A method has no
        // member type to inject by, hence the exception.
        Assert.Throws<InvalidCastException>(() => ReflectionUtils.GetMemberType(typeof(Flow).GetMethod("OnStart", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!));
    }

    [Fact]
    public void SceneRegistrationsExistWhenAComponentInjectsOnItsStart()
    {
        using var t = new TestHost(HostSetups.Checked);
        Flow flow = null!;
        AutoRegisterDependency wallReg = null!;
        t.Load(s =>
        {
            // The flow is created before the registering components on purpose: it must still find
            // the wall, so registration has to be finished before the first OnStart runs.
            flow = s.Create("flow").AddComponent<Flow>();
            var wall = s.Create("wall").AddComponent<WallAdjustor>();
            wallReg = s.Create("reg wall").AddComponent<AutoRegisterDependency>();
            wallReg.targetObject = wall;
            var box = s.Create("box").AddComponent<BoxAdjustor>();
            var boxReg = s.Create("reg box").AddComponent<AutoRegisterDependency>();
            boxReg.targetObject = box;
            // A registrar already marked as failed must not register its target, which leaves
            // Flow's box field empty.
            boxReg.isFailedConfig = true;
        });
        t.Step();

        Assert.NotNull(flow.wallAdjustor);
        Assert.Null(flow.Box);
        Assert.True(flow.isFailedConfig);

        // Disabling the registrar takes its target out of the registry again.
        wallReg.Enabled = false;
        Assert.Null(SimpleDI.Instance.Get<WallAdjustor>());
    }

    [Fact]
    public void TheRegistryOutlivesScenesAndDisablingItEmptiesIt()
    {
        using var t = new TestHost(HostSetups.Checked);
        // Even with this flag set to false the registry must survive the change to scene B,
        // together with what it holds.
        t.Load("A", s => s.Create("di").AddComponent<SimpleDI>().dontDestroyThisObject = false);
        t.Step();
        var di = SimpleDI.Instance;
        di.Register(new Plain());
        t.Load("B", _ => { });
        Assert.Same(di, SimpleDI.Instance);
        Assert.NotNull(di.Get<Plain>());

        di.Enabled = false;
        Assert.Equal(0, di.Count);
        // Enabling it again starts from an empty registry; the earlier entries are not restored.
        di.Enabled = true;
        Assert.Null(di.Get<Plain>());
    }

    [Fact]
    public void UnregisteringWithoutARegistryCreatesNone()
    {
        using var t = new TestHost(HostSetups.Checked);
        AutoRegisterDependency reg = null!;
        t.Load(s => reg = s.Create("reg").AddComponent<AutoRegisterDependency>());
        // Reading Instance makes sure there is a registry to destroy, so that the registrar is
        // then disabled with none present.
        SceneObject.DestroyImmediate(SimpleDI.Instance.SceneObject);
        reg.Enabled = false;
        Assert.False(SimpleDI.HasInstance());
    }

    [Fact]
    public void ARegistrationWithoutATargetIsAFailedConfigAndMakesNoRegistry()
    {
        using var t = new TestHost(HostSetups.Checked);
        AutoRegisterDependency empty = null!;
        AutoRegisterDependency gone = null!;
        t.Load(s =>
        {
            empty = s.Create("reg none").AddComponent<AutoRegisterDependency>();
            gone = s.Create("reg gone").AddComponent<AutoRegisterDependency>();
            // A destroyed object is still a non-null reference, so this checks that a dead target
            // counts as missing just as an unset one does.
            var destroyed = new GameEvent();
            destroyed.Destroy();
            gone.targetObject = destroyed;
        });
        t.Step();

        Assert.True(empty.isFailedConfig);
        Assert.True(gone.isFailedConfig);
        Assert.False(SimpleDI.HasInstance());
    }
}
