/*
 * Drives touches from the pointer to the box bar and checks what a player would see and what the
 * game records. A press makes the input panel store the toy under the pointer in the shared Hit
 * variable, the toy lifts and gets an outline, and a release adds it to Picks. xUnit builds a new
 * instance for each test method, so every test starts with its own stage and an empty bar. Tests
 * place and settle their toys first, then press, let time pass, and move or release.
 */
using System.Numerics;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Game.Tests.Gameplay;

public class PickingPathTests : IDisposable
{
    private readonly PickingTestStage _p = new();
    /// <summary>
    /// A screen point with no toy behind it: the tests put their toys at y = 0. The floor does lie
    /// there, but it is not on the toy layer the panel looks at.
    /// </summary>
    private readonly Vector2 _emptySpace;

    public PickingPathTests() => _emptySpace = _p.ScreenOf(new Vector3(-3f, 5f, 0f));

    public void Dispose() => _p.Dispose();

    /// <summary>The outline shown on a toy: once faded out it is kept, switched off.</summary>
    private static Outline? OutlineOf(ToyView toy) => toy.GetComponent<Outline>() is { Enabled: true } shown ? shown : null;

    [Fact]
    public void TouchLiftsTheToyTowardTheCameraAndTheReleasePicksItIntoTheBar()
    {
        var toy = _p.Toy('A', 0f, 0f);
        var rest = toy.Transform.Position;
        // The toy has settled with its centre at about z = 0. The camera looks along +z from z =
        // -10, so a lift shows as a smaller z.
        Assert.Equal(0f, rest.Z, 1);

        _p.Press(_p.ScreenOf(toy));
        Assert.Same(toy.SceneObject, _p.Hit.Value);
        var outline = OutlineOf(toy)!;
        Assert.Equal(Color.Green, outline.color);
        // A tenth of a second brings the outline to its full width while the lift is still on its
        // way.
        _p.Stage.Toys.Advance(0.1);
        Assert.Equal(5f, outline.width);
        Assert.True(toy.Transform.Position.Z < rest.Z - 0.2f);

        // The same toy touched again changes nothing: the lift goes on to its end.
        _p.Hit.Value = toy.SceneObject;
        _p.Stage.Toys.Advance(0.2);
        // LiftDistance is 1, so the finished lift ends one unit nearer the camera than the resting
        // place.
        Assert.Equal(rest.Z - 1f, toy.Transform.Position.Z, 2);
        Assert.True(toy.mainRigid!.isKinematic);
        // Another half second would show the toy sinking back if the lift's end did not keep its
        // body kinematic.
        _p.Stage.Toys.Advance(0.5);
        Assert.Equal(rest.Z - 1f, toy.Transform.Position.Z, 2);

        // The camera is orthographic, so lifting the toy along z leaves its screen point unchanged
        // and the release still lands on it.
        _p.Release(_p.ScreenOf(toy));
        Assert.Equal(new[] { toy }, _p.Picks);
        // Seven characters stand for seven slots, and a dot is an empty one.
        Assert.Equal("A......", _p.Stage.Letters);
        // With its collider off, the toy on its way to the bar can no longer be touched or pushed
        // by the pile.
        Assert.False(toy.mainCollider!.Enabled);
        _p.Stage.Toys.Advance(0.3);
        Assert.Null(OutlineOf(toy));
        Assert.True(Vector3.Distance(_p.Stage.SlotPosition(0), toy.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void ReleasingBeforeTheLiftEndsStopsItWhereItIsAndLeavesTheToyToPhysics()
    {
        // A full bar ignores the pick, so the toy stays where the touch left it.
        _p.Stage.PickAll("BCDEFGH");
        var toy = _p.Toy('A', 0f, 0f);
        var rest = toy.Transform.Position;
        var at = _p.ScreenOf(toy);
        _p.Press(at);
        // Together with the frame run by Press this makes five frames, about 0.08 seconds, which
        // is inside the lift.
        _p.Stage.Toys.Step(4);
        _p.Host.Pointer.Release(at);
        // A frame of zero length handles the release without letting time pass, so the height read
        // next is the one at which the lift stopped. The stage's own Release would run a full
        // frame and let the toy start falling.
        _p.Host.Step(0f);
        var stopped = toy.Transform.Position.Z;
        // Both ends are left out: the toy must have risen, but must not have finished its one
        // unit.
        Assert.InRange(stopped, rest.Z - 0.9f, rest.Z - 0.1f);
        // Filtered to this toy, because Picks listens to the same variable the bar is filled from
        // and may hold other toys.
        Assert.Equal(new[] { toy }, _p.Picks.Where(t => t == toy));
        Assert.False(toy.mainRigid!.isKinematic);
        _p.Stage.Toys.Advance(1);
        Assert.Equal(rest.Z, toy.Transform.Position.Z, 1);
    }

    [Fact]
    public void DraggingFromOneToyOntoAnotherSwapsTheTouchAndTheReleasePicksTheSecond()
    {
        var a = _p.Toy('A', -2f, 0f);
        var b = _p.Toy('B', 2f, 0f);
        _p.Press(_p.ScreenOf(a));
        // Long enough for the lift to end, so the first toy is held up when the pointer leaves it.
        _p.Stage.Toys.Advance(0.3);
        Assert.True(a.mainRigid!.isKinematic);

        _p.Move(_p.ScreenOf(b));
        Assert.Same(b.SceneObject, _p.Hit.Value);
        // Already true after the single frame of the move: the body goes back to physics at once,
        // while the outline still needs time to fade.
        Assert.False(a.mainRigid.isKinematic);
        _p.Stage.Toys.Advance(0.15);
        Assert.Null(OutlineOf(a));
        Assert.NotNull(OutlineOf(b));
        // A is back to physics and falls to the floor again.
        _p.Stage.Toys.Advance(1);
        Assert.Equal(0f, a.Transform.Position.Z, 1);

        _p.Release(_p.ScreenOf(b));
        // Only the toy under the pointer at the release counts, not the one first pressed.
        Assert.Equal(new[] { b }, _p.Picks);
        Assert.Equal("B......", _p.Stage.Letters);
    }

    [Fact]
    public void MovingOntoAnotherToyMidLiftStopsTheFirstLiftWhereItIsAndThrowsNothing()
    {
        var a = _p.Toy('A', -2f, 0f);
        var b = _p.Toy('B', 2f, 0f);
        var rest = a.Transform.Position.Z;
        // FirstChanceException is raised for the whole process, and other tests may run at the
        // same time, so the handler counts only what this thread throws.
        var thread = Environment.CurrentManagedThreadId;
        var thrown = new List<Exception>();
        void Count(object? _, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread) thrown.Add(e.Exception);
        }
        // This event fires on every throw, even one that is caught straight away, so a lift or
        // fade stopped by a cancellation exception would be noticed too. The handler must be
        // removed in the finally block or it would outlive the test.
        AppDomain.CurrentDomain.FirstChanceException += Count;
        try
        {
            _p.Press(_p.ScreenOf(a));
            _p.Stage.Toys.Advance(0.05);
            // Mid-lift and mid-fade: both are stopped, as a plain end rather than an exception.
            _p.Move(_p.ScreenOf(b));
            _p.Stage.Toys.Advance(0.05);
            // Passing over empty space stops the second toy as well, so coming back to it has to
            // start a new lift after an interrupted one.
            _p.Move(_emptySpace);
            _p.Stage.Toys.Advance(0.05);
            _p.Move(_p.ScreenOf(b));
            // One second is enough for the first toy to fall back and for the second, still under
            // the pointer, to finish its lift.
            _p.Stage.Toys.Advance(1);
        }
        finally { AppDomain.CurrentDomain.FirstChanceException -= Count; }
        Assert.Empty(thrown);
        // A was left to physics half-way up and fell back, instead of finishing its lift held up.
        Assert.False(a.mainRigid!.isKinematic);
        Assert.Equal(rest, a.Transform.Position.Z, 1);
        Assert.True(b.mainRigid!.isKinematic);
    }

    [Fact]
    public void DraggingOntoEmptySpaceLetsTheToyGoAndTheReleasePicksNothing()
    {
        var a = _p.Toy('A', 0f, 0f);
        _p.Press(_p.ScreenOf(a));
        _p.Stage.Toys.Advance(0.1);
        _p.Move(_emptySpace);
        // Dragging off a toy clears the hit, which is what leaves the release with nothing to
        // pick.
        Assert.Null(_p.Hit.Value);
        Assert.False(a.mainRigid!.isKinematic);
        _p.Release(_emptySpace);
        _p.Stage.Toys.Advance(0.2);
        Assert.Empty(_p.Picks);
        Assert.Null(OutlineOf(a));
        // The lift was stopped, not left to finish and hold the toy up.
        Assert.False(a.mainRigid.isKinematic);
        // A toy that was let go stays in the pile's list and is still in play.
        Assert.Contains(a, _p.Stage.Toys.Pile.Value);
    }

    [Fact]
    public void TouchingEmptySpaceKeepsTheLastHitButPicksNothing()
    {
        var a = _p.Toy('A', 0f, 0f);
        _p.Tap(a);
        _p.Stage.Toys.Advance(0.3);
        Assert.Equal(new[] { a }, _p.Picks);

        // Unlike a drag off a toy, a new press that finds nothing leaves the old value in Hit. The
        // release must therefore not rely on Hit alone, or the first toy would be picked twice.
        _p.Press(_emptySpace);
        Assert.Same(a.SceneObject, _p.Hit.Value);
        _p.Release(_emptySpace);
        Assert.Single(_p.Picks);
    }

    [Fact]
    public void PointerInputIsHeldBackWhileAPickedToyMovesIn()
    {
        var a = _p.Toy('A', -2f, 0f);
        var b = _p.Toy('B', 2f, 0f);
        _p.Tap(a);
        // The first pick has switched pointer input off, so this tap is lost: Hit keeps the first
        // toy and no pick is added.
        _p.Tap(b);
        Assert.Equal(new[] { a }, _p.Picks);
        Assert.Same(a.SceneObject, _p.Hit.Value);
        // Lets the first toy reach its slot, after which the bar switches input on again and the
        // same tap works.
        _p.Stage.Toys.Advance(0.3);
        _p.Tap(b);
        Assert.Equal(new[] { a, b }, _p.Picks);
    }

    [Fact]
    public void AToyPickedWhileTheBarIsFullStaysLiftedWithoutOutlineAndCanBeTouchedAgain()
    {
        _p.Stage.PickAll("BCDEFGH");
        Assert.Contains("Full", _p.Stage.HeardNames);
        var a = _p.Toy('A', 0f, 0f);
        var rest = a.Transform.Position;
        // Taken once at rest and used for both the press and the release.
        var at = _p.ScreenOf(a);
        _p.Press(at);
        _p.Stage.Toys.Advance(0.3);
        _p.Release(at);
        _p.Stage.Toys.Advance(0.3);

        Assert.Equal(a, _p.Picks[^1]);
        Assert.Equal("BCDEFGH", _p.Stage.Letters);
        Assert.Null(OutlineOf(a));
        // The lift had ended before the release, so the ignored pick leaves the toy held up. A
        // release during the lift would hand it back to physics instead.
        Assert.True(a.mainRigid!.isKinematic);
        Assert.Equal(rest.Z - 1f, a.Transform.Position.Z, 2);

        // Filling the bar and the first touch may already have added picks, so the next tap is
        // measured as a difference of one.
        var picks = _p.Picks.Count;
        _p.Tap(a);
        Assert.Equal(picks + 1, _p.Picks.Count);
        Assert.Contains(a, _p.Stage.Toys.Pile.Value);
    }

    [Fact]
    public void DisablingThePanelLetsGoOfTheTouchedToy()
    {
        var a = _p.Toy('A', 0f, 0f);
        _p.Press(_p.ScreenOf(a));
        _p.Stage.Toys.Advance(0.3);
        _p.Panel.Enabled = false;
        // Checked with no frame in between: disabling the panel clears the hit immediately.
        Assert.Null(_p.Hit.Value);
        Assert.False(a.mainRigid!.isKinematic);
        _p.Release(_p.ScreenOf(a));
        Assert.Empty(_p.Picks);
    }

    [Fact]
    public void WithoutACameraNoTouchHitsAnything()
    {
        // Uses a stage of its own, since the shared one always has a camera in its variable. The
        // camera object still exists here, so screen points can be worked out.
        using var p = new PickingTestStage(withCamera: false);
        var a = p.Toy('A', 0f, 0f);
        Assert.Null(p.Panel.FindHitObjectAtPointerPosition(p.ScreenOf(a).X, p.ScreenOf(a).Y));
        // With no camera to convert the point, the answer is the zero vector rather than an
        // exception.
        Assert.Equal(Vector3.Zero, p.Panel.ScreenPointToWorldPosition(10f, 10f));
        p.Tap(a);
        Assert.Null(p.Hit.Value);
        Assert.Empty(p.Picks);
    }

    [Fact]
    public void AToyTakenAwayMidLiftEndsTheLiftQuietly()
    {
        var a = _p.Toy('A', -2f, 0f);
        var b = _p.Toy('B', 2f, 0f);
        _p.Press(_p.ScreenOf(a));
        _p.Stage.Toys.Step(2);
        // Only the body goes here, while the rest of the toy stays; further down the whole object
        // is destroyed. In both cases the lift is three frames old and must end without a warning
        // or error in the log.
        SceneObject.Destroy(a.mainRigid);
        _p.Stage.Toys.Advance(0.3);
        _p.Release(_p.ScreenOf(a));

        _p.Press(_p.ScreenOf(b));
        _p.Stage.Toys.Step(2);
        SceneObject.Destroy(b.SceneObject);
        _p.Stage.Toys.Advance(0.3);
        Assert.Empty(_p.Stage.Toys.Log);
    }
}
