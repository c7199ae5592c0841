/*
 * Checks the object that keeps a grabbed toy in front of the pile. The elevator measures the toys
 * in the shared list, leaves out the one being grabbed, and moves its own depth ahead of the
 * frontmost; other code reads that depth through the published transform. Measuring can be asked
 * for directly or runs in a loop that begins when spawning ends. Smaller Z is nearer the front,
 * and copies of the template enter the list through the variable set on it.
 */
using System.Numerics;
using ToyTrio.Framework.Core.Events;
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Game.Gameplay.Fitting;
using ToyTrio.Game.Gameplay.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Gameplay;

public class FitElevationTests : IDisposable
{
    private readonly FlowTestKit _kit = new();
    private readonly ToyViewClassListVariable _pile = new() { Name = "pile" };
    private readonly ToyViewVariable _grabbing = new();
    private readonly GameEvent _finished = FlowTestKit.Event("finish spawning");
    private readonly TransformVariable _elevation = new();
    private readonly SceneObject _template = SceneObject.CreateTemplate("Toy");
    private GrabToyElevator _elevator = null!;

    public FitElevationTests()
    {
        _template.AddComponent<ToyView>().activeToyListVar = _pile;
        _kit.Load(scene =>
        {
            var o = scene.Create("Elevator");
            // X and Y are given values of their own so that a test can see that measuring changes
            // Z alone.
            o.Transform.Position = new Vector3(1, 2, 50);
            _elevator = o.AddComponent<GrabToyElevator>();
            _elevator.activeToysListVar = _pile;
            _elevator.grabbingToyVar = _grabbing;
            _elevator.toyFinishSpawningEvent = _finished;
            _elevator.saveToTransformVar = _elevation;
        });
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    private ToyView Toy(float z)
    {
        var toy = SceneObject.Instantiate(_template, new Vector3(0, 0, z), Quaternion.Identity).GetComponent<ToyView>()!;
        return toy;
    }

    private float Z => _elevator.Transform.Position.Z;

    [Fact]
    public void TheElevationIsAMarginInFrontOfTheFrontmostToyAndNeverBehindTheMargin()
    {
        Assert.Same(_elevator.Transform, _elevation.Value);
        var toys = new[] { Toy(2), Toy(-1.5f), Toy(4) };
        // Lets the new toys run a frame, and so join the pile, before they are measured.
        _kit.Step();
        _elevator.UpdateHighestToyElevation();
        // The margin is 3: the frontmost toy stands at -1.5, so the elevation is -1.5 - 3 = -4.5.
        Assert.Equal(-4.5f, Z);
        Assert.Equal(new Vector3(1, 2, -4.5f), _elevator.Transform.Position);

        _grabbing.Value = toys[1];                 // the toy being handled is left out
        _elevator.UpdateHighestToyElevation();
        // The frontmost toy left is at 2, which would give -1; the result is held at -3, the
        // margin in front of zero.
        Assert.Equal(-3f, Z);

        _grabbing.Value = null;
        SceneObject.DestroyImmediate(toys[1].SceneObject);
        _elevator.UpdateHighestToyElevation();
        // The destroyed toy no longer counts, although no frame has run since; otherwise the
        // elevation would be back at -4.5.
        Assert.Equal(-3f, Z);
    }

    [Fact]
    public void MeasuringStartsWhenSpawningEndsThenAfterSixSecondsThenEveryFive()
    {
        var front = Toy(-1);
        _kit.Step();
        _finished.Raise();
        _finished.Raise();                          // a second finish starts no second loop
        // The first measurement happens inside Raise: -1 - 3 = -4.
        Assert.Equal(-4f, Z);

        var changes = new List<double>();
        var start = _kit.Host.TimeSinceStart;
        for (int i = 0; i < 60 * 17; i++)
        {
            // The toy creeps forward each frame, so each measurement gives a new depth and a
            // change of Z marks the moment of measuring.
            front.Transform.Position = new Vector3(0, 0, -1 - i * 0.001f);
            var before = Z;
            _kit.Step();
            if (Z != before) changes.Add(_kit.Host.TimeSinceStart - start);
        }
        Assert.Equal(3, changes.Count);
        // The first wait is 6 s and later ones 5 s, giving 6, 11 and 16; the next would come at
        // 21, after the loop has ended.
        Assert.Equal(6, changes[0], 0.03);
        Assert.Equal(11, changes[1], 0.03);
        Assert.Equal(16, changes[2], 0.03);
    }

    [Fact]
    public void DisablingStopsTheLoopAndWithdrawsThePublishedTransform()
    {
        _finished.Raise();
        _elevator.Enabled = false;
        Assert.Null(_elevation.Value);
        Assert.Equal(0, _finished.SubscriberCount);
        var z = Z;
        Toy(-10);
        // Twelve seconds cover the first wait of 6 s and the next of 5 s, so a loop still running
        // would have moved the elevator to the toy at -10.
        _kit.Host.Advance(12);
        Assert.Equal(z, Z);

        _elevator.Enabled = true;
        Assert.Same(_elevator.Transform, _elevation.Value);
        _finished.Raise();
        // The event is heard again after enabling, and the waiting toy is measured at once: -10 -
        // 3 = -13.
        Assert.Equal(-13f, Z);

        // A transform published by someone else since is left alone.
        var other = SceneObject.CreateTemplate("Other").Transform;
        _elevation.Value = other;
        _elevator.Enabled = false;
        Assert.Same(other, _elevation.Value);
    }
}
