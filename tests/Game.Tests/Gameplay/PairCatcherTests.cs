/*
 * Exercises CatchToyPlaceholder, a trigger box that holds up to two toys at rest points, and
 * RevertGrabbingToyToNormalLayer, which restores a toy's layer. The constructor wires the
 * catcher's variables and events, turns gravity off and logs pair and failed events with their
 * times. Most tests raise the ready event, move the catcher to the origin and then bring toys into
 * the trigger. The slot variables, layers and velocities show what the catcher decided.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Boosters.Catcher;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.PhysicsEngine;

namespace ToyTrio.Game.Tests.Gameplay;

/// <summary>The pair catcher on its own: no scene of the game feeds one, so these drive it directly.</summary>
public class PairCatcherTests : IDisposable
{
    private const int CatcherLayer = 3;
    /// <summary>
    /// Both points lie above the trigger, which spans y from -1 to 1 when the catcher is at the
    /// origin, so a toy found at one of them was pulled there.
    /// </summary>
    private static readonly Vector3 Rest1 = new(-1, 5, 0), Rest2 = new(1, 5, 0);

    private readonly ToyTestStage _stage = new();
    private readonly GameEvent _ready = new() { Name = "Ready" }, _pair = new() { Name = "Pair" }, _failed = new() { Name = "Failed" };
    private readonly GameEvent _releaseCheck = new() { Name = "ReleaseCheck" };
    private readonly ToyViewVariable _grabbing = new(), _first = new(), _second = new(), _justReleased = new();
    private readonly TransformVariable _placeholder = new();
    private readonly List<(string What, double At)> _heard = new();
    private readonly SceneObject _kindA, _kindB;
    private CatchToyPlaceholder _catcher = null!;

    public PairCatcherTests()
    {
        _kindA = _stage.Template("A");
        _kindB = _stage.Template("B");
        _stage.Load(scene =>
        {
            var ui = scene.Create("Placeholder");
            // The z of -9 lets the first test see that the catcher follows the placeholder's
            // height but not its depth: it ends at (0, 4, 0).
            ui.Transform.Position = new Vector3(0, 4, -9);
            _placeholder.Value = ui.Transform;
            var o = scene.Create("Catcher");
            o.Transform.Position = new Vector3(0, 0, 0);
            var trigger = o.AddComponent<BoxCollider>();
            trigger.size = new Vector3(4, 2, 4);
            trigger.isTrigger = true;
            var r1 = scene.Create("Rest 1");
            r1.Transform.Position = Rest1;
            var r2 = scene.Create("Rest 2");
            r2.Transform.Position = Rest2;
            _catcher = o.AddComponent<CatchToyPlaceholder>();
            _catcher.readyForUserToInputEvent = _ready;
            _catcher.successMatchToyPairEvent = _pair;
            _catcher.failedMatchToyPairEvent = _failed;
            _catcher.toyPlaceholderOnUIVar = _placeholder;
            _catcher.pushAwayToyVeloVar = new FloatVariable { StoredValue = 5f };
            _catcher.grabbingToyVar = _grabbing;
            _catcher.firstToyInCatcherVar = _first;
            _catcher.secondToyInCatcherVar = _second;
            // The layer variables hold masks, so a layer number is stored as one shifted bit:
            // layer 3 becomes 8.
            _catcher.layerForToyInCatcherVar = new LayerMaskVariable { StoredValue = 1 << CatcherLayer };
            _catcher.layerForToyInNormalVar = new LayerMaskVariable { StoredValue = 1 << ToyTestStage.ToyLayer };
            _catcher.requestCheckReleaseToyCmd = _releaseCheck;
            _catcher.justReleaseToyVar = _justReleased;
            _catcher.catchedToyRotationVar = new Vector3Variable { StoredValue = new Vector3(0, 45, 0) };
            _catcher.pullTookToyToIdlePositionDurationVar = new FloatVariable { StoredValue = 0.4f };
            _catcher.zoomAndDestroyToyPairDuratioVar = new FloatVariable { StoredValue = 0.5f };
            _catcher.firstCatchToyPosition = r1.Transform;
            _catcher.secondCatchToyPosition = r2.Transform;
            _catcher.triggerCollider = trigger;
        });
        // Without gravity a spawned toy stays where it is put, so a velocity seen in a test comes
        // from the catcher or from the test itself.
        Physics.Gravity = Vector3.Zero;
        _pair.Subscribe(() => _heard.Add(("pair", Now)));
        _failed.Subscribe(() => _heard.Add(("failed", Now)));
    }

    public void Dispose() => _stage.Dispose();

    private double Now => _stage.Host.TimeSinceStart;

    /// <summary>
    /// Spawns a toy straight at the given x. With the catcher at the origin, 0 and 0.5 lie inside
    /// the trigger's half width of 2, while 9 lies well outside.
    /// </summary>
    private ToyView Toy(SceneObject kind, float x = 0f) => _stage.Spawn(kind, new Vector3(x, 0, 0));

    /// <summary>A toy spawned far off, then put inside the trigger.</summary>
    private ToyView Arrive(SceneObject kind, float x = 0f)
    {
        var toy = _stage.Spawn(kind, new Vector3(x, -20, 0));
        // The steps at y = -20 let physics know the toy as outside, so the jump to y = 0 counts as
        // entering the trigger.
        _stage.Step(2);
        toy.Transform.Position = new Vector3(x, 0, 0);
        _stage.Step(2);
        return toy;
    }

    [Fact]
    public void TheCatcherTakesThePlaceholdersPlaceAndStaysDisarmedUntilTheLevelIsReady()
    {
        Assert.Equal(new Vector3(0, 4, 0), _catcher.Transform.Position);
        Assert.False(_catcher.triggerCollider.Enabled);
        var early = Arrive(_kindA, 0);
        Assert.Null(_first.Value);
        Assert.Equal(ToyTestStage.ToyLayer, early.SceneObject.Layer);
        _ready.Raise();
        Assert.True(_catcher.triggerCollider.Enabled);
    }

    [Fact]
    public void TwoToysOfAKindRestInTheSlotsThenGrowTogetherAndVanishAsAPair()
    {
        _ready.Raise();
        // The catcher has taken the placeholder's height by now, while Arrive puts toys at y = 0,
        // so it is moved back to the origin. The step lets physics see the new place before a toy
        // comes.
        _catcher.Transform.Position = Vector3.Zero;
        _stage.Step();
        var a1 = Arrive(_kindA, 0.5f);
        Assert.Same(a1, _first.Value);
        Assert.Equal(CatcherLayer, a1.SceneObject.Layer);
        // 0.5 s outlasts the 0.4 s pull, so the toy is then at its rest point, turned by 45
        // degrees and no longer moved by physics.
        _stage.Advance(0.5);
        Assert.True(Vector3.Distance(Rest1, a1.Transform.Position) < 1e-3f);
        Assert.Equal(45f, a1.Transform.LocalEulerAngles.Y, 1);
        Assert.True(a1.mainRigid!.isKinematic);

        var a2 = Arrive(_kindA, -0.5f);
        Assert.Same(a2, _second.Value);
        Assert.False(a1.mainCollider!.Enabled);
        Assert.False(a2.mainCollider!.Enabled);
        // 0.45 s ends the second toy's 0.4 s pull and leaves the 0.5 s zoom under way. At this
        // moment the slots are already free, yet both toys still exist at a scale between 1 and
        // 1.5.
        _stage.Advance(0.45);
        Assert.Null(_first.Value);
        Assert.Null(_second.Value);
        var size = a1.Transform.LocalScale;

        while (a1.Exists()) _stage.Step();
        // Both toys vanish in the same frame, and the pair event is expected exactly one frame
        // after it.
        var gone = Now;
        Assert.False(a2.Exists());
        Assert.True(size.X > 1f && size.X < 1.5f);
        _stage.Step(2);
        var (what, at) = Assert.Single(_heard);
        Assert.Equal("pair", what);
        Assert.Equal(gone + ToyTestStage.Frame, at, 3);
    }

    [Fact]
    public void AToyOfAnotherKindIsPushedAwayUpOrLevelAsAFailedMatch()
    {
        _ready.Raise();
        _catcher.Transform.Position = Vector3.Zero;
        _stage.Step();
        var a = Arrive(_kindA, 0.5f);
        // The push runs from the catcher's centre toward the toy, so x = -1.2 gives a negative X
        // speed. Its length is the configured 5, and it must not point down.
        var b = Arrive(_kindB, -1.2f);
        Assert.Equal(new[] { "failed" }, _heard.Select(h => h.What));
        var v = b.mainRigid!.velocity;
        Assert.True(v.X < 0f && v.Y >= 0f && v.Z == 0f, $"pushed {v}");
        Assert.Equal(5f, v.Length(), 3);
        Assert.Equal(ToyTestStage.ToyLayer, b.SceneObject.Layer);
        Assert.Same(a, _first.Value);
        Assert.Null(_second.Value);

        // Right over the catcher's centre there is no direction away from it: straight up, not a NaN speed.
        var c = Arrive(_kindB, 0f);
        Assert.Equal(new Vector3(0, 5, 0), c.mainRigid!.velocity);
    }

    [Fact]
    public void TheToyThePlayerHoldsPassesThroughUntouched()
    {
        _ready.Raise();
        _catcher.Transform.Position = Vector3.Zero;
        var held = Toy(_kindA, 0);
        // The toy is spawned inside the trigger but marked as held before the first step, so the
        // catcher meets it as the grabbed toy from the start.
        _grabbing.Value = held;
        _stage.Step(3);
        Assert.Null(_first.Value);
        Assert.Equal(Vector3.Zero, held.mainRigid!.velocity);
    }

    [Fact]
    public void AReleaseCheckCatchesAToyOverTheTriggerAndForgetsTheToyEitherWay()
    {
        _ready.Raise();
        _catcher.Transform.Position = Vector3.Zero;
        var far = Toy(_kindA, 9);
        _stage.Step(2);
        // This toy is outside the box, so the check catches nothing, yet the released toy must be
        // forgotten all the same.
        _justReleased.Value = far;
        _releaseCheck.Raise();
        Assert.Null(_first.Value);
        Assert.Null(_justReleased.Value);

        // Disarmed first, so only the check can bring it in.
        _catcher.triggerCollider.Enabled = false;
        var near = Toy(_kindA, 0.5f);
        _stage.Step(2);
        // No step runs between arming the trigger and raising the check, so physics has no chance
        // to report an entry first.
        _catcher.triggerCollider.Enabled = true;
        _justReleased.Value = near;
        _releaseCheck.Raise();
        Assert.Same(near, _first.Value);
        Assert.Null(_justReleased.Value);

        // No released toy is left for this check, so it must leave the filled slot as it is.
        _releaseCheck.Raise();
        Assert.Same(near, _first.Value);
    }

    [Fact]
    public void SwitchingTheCatcherOffEmptiesItsSlotsButLetsAPullFinish()
    {
        _ready.Raise();
        _catcher.Transform.Position = Vector3.Zero;
        _stage.Step();
        var a = Arrive(_kindA, 0.5f);
        // Arrive ran only two steps after the catch, so the 0.4 s pull is still going. The slot
        // empties at once, while the pull carries on to the rest point.
        _catcher.Enabled = false;
        Assert.Null(_first.Value);
        _stage.Advance(0.5);
        Assert.True(Vector3.Distance(Rest1, a.Transform.Position) < 1e-3f);
        Assert.True(a.mainRigid!.isKinematic);
    }

    [Fact]
    public void TheLayerReverterPutsTheToyBackAtItsFirstCollisionAndGoes()
    {
        var wall = SceneObject.Create("Wall");
        wall.Transform.Position = new Vector3(0, -12, 0);
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        var toy = _stage.Spawn(_kindB, new Vector3(0, -8, 0));
        _stage.Step();
        // The toy is put on the catcher's layer by hand, so that the return to the toy layer shows
        // up as a change.
        toy.SceneObject.Layer = CatcherLayer;
        var reverter = toy.AddComponent<RevertGrabbingToyToNormalLayer>();
        reverter.SetData(toy, new LayerMaskVariable { StoredValue = 1 << ToyTestStage.ToyLayer });
        toy.mainRigid!.velocity = new Vector3(0, -10, 0);
        // The wall's top is at y = -11.5, so the toy has at most 3.5 units to fall at speed 10,
        // about a third of a second. Three steps end before the hit and the full second below ends
        // after it.
        _stage.Step(3);
        Assert.Equal(CatcherLayer, toy.SceneObject.Layer);
        _stage.Advance(1);
        Assert.Equal(ToyTestStage.ToyLayer, toy.SceneObject.Layer);
        Assert.Null(toy.GetComponent<RevertGrabbingToyToNormalLayer>());
    }
}
