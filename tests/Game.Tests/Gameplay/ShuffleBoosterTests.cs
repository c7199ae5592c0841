/*
 * Raises the shuffle request on a stage with toy piles and reads the velocities the toys' rigid
 * bodies get. The plain cases check the range and direction of the speeds; the others run a hint
 * or a bar clear first, because toys held by those must be left out of the shuffle.
 */
using System.Numerics;

namespace ToyTrio.Game.Tests.Gameplay;

public class ShuffleBoosterTests : IDisposable
{
    private readonly BoosterTestStage _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void AShuffleGivesEveryToyARandomSpeedUpToTheLargestAndNeverTowardTheCamera()
    {
        var toys = _s.PileOf('A', 6).Concat(_s.PileOf('B', 6)).ToList();
        _s.ShuffleRequest.Raise();
        var speeds = toys.Select(t => t.mainRigid!.velocity).ToList();
        Assert.All(speeds, v =>
        {
            // The small margin allows for float rounding when the length of a vector at the
            // largest speed, 6, is computed.
            Assert.InRange(v.Length(), 0f, 6f + 1e-4f);
            Assert.True(v.Z >= 0f, $"{v} goes toward the camera");
        });
        Assert.Equal(speeds.Count, speeds.Distinct().Count());
        // Sideways directions take both signs; only Z is kept from going negative. Twelve toys
        // make a negative X and Y all but certain to turn up.
        Assert.Contains(speeds, v => v.X < 0f);
        Assert.Contains(speeds, v => v.Y < 0f);
    }

    [Fact]
    public void WithALargestSpeedOfZeroEveryToyStops()
    {
        var toys = _s.PileOf('A', 3);
        foreach (var t in toys) t.mainRigid!.velocity = new Vector3(1, 2, 3);
        _s.MaxSpeed.Value = 0f;
        _s.ShuffleRequest.Raise();
        Assert.All(toys, t => Assert.Equal(Vector3.Zero, t.mainRigid!.velocity));
    }

    [Fact]
    public void AShuffleDuringAHintLeavesTheHintedToysAloneAndMovesTheOthers()
    {
        var a = _s.PileOf('A', 3);
        var b = _s.PileOf('B', 2);
        _s.HintRequest.Raise();
        // One frame lets the hint take hold of the three A toys, so the positions read next are
        // the held ones.
        _s.Step();
        var held = a.Select(t => t.Transform.Position).ToList();
        _s.ShuffleRequest.Raise();
        Assert.All(b, t => Assert.NotEqual(Vector3.Zero, t.mainRigid!.velocity));
        _s.Step(5);
        Assert.Equal(held, a.Select(t => t.Transform.Position));
    }

    [Fact]
    public void AShuffleRightAfterABarClearLeavesTheToysFlyingWithoutCollidersAlone()
    {
        var thrown = _s.Stage.PickAll("ABC");
        var pile = _s.PileOf('D', 3);
        _s.ClearRequest.Raise();
        // Far enough into the clear for the thrown toys to be in flight with their colliders off,
        // the state in which the shuffle must pass them by.
        _s.Advance(0.35);
        var flight = thrown.Select(t => t.mainRigid!.velocity).ToList();
        Assert.All(thrown, t => Assert.False(t.mainCollider!.Enabled));

        _s.ShuffleRequest.Raise();
        Assert.Equal(flight, thrown.Select(t => t.mainRigid!.velocity));
        Assert.All(pile, t => Assert.NotEqual(Vector3.Zero, t.mainRigid!.velocity));
    }
}
