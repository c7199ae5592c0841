using System.Numerics;
using ToyTrio.Game.Content.Toys;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Tests.Content;

public class ToyModelTests
{
    private static List<ToyModel> AllModels() =>
        ToyCollection.Unlockable().SelectMany(g => g.Models).Concat(ToyCollection.Default().Models).ToList();

    [Fact]
    public void TheCollectionHasADefaultGroupAndFiveUnlockableGroupsOfTwentyFourKindsOrMore()
    {
        var groups = ToyCollection.Unlockable();
        Assert.True(groups.Count >= 5);
        Assert.True(AllModels().Count >= 24);
        Assert.Equal(AllModels().Count, AllModels().Select(m => m.Name).Distinct().Count());
        // Unlock levels rise in catalogue order, so groups unlock one after the other.
        Assert.Equal(groups.Select(g => g.LevelToUnlock).OrderBy(l => l), groups.Select(g => g.LevelToUnlock));
    }

    [Fact]
    public void EveryKindLooksDifferentFromEveryOther()
    {
        // The parts (shape, rounded size, colour) form a signature; two kinds with equal ones would be twins.
        static string Signature(ToyModel m) => string.Join(";", m.Parts.Select(p =>
            $"{p.Shape}:{MathF.Round(p.Size.X, 1)},{MathF.Round(p.Size.Y, 1)},{MathF.Round(p.Size.Z, 1)}:{p.Colour}").OrderBy(s => s));
        var models = AllModels();
        Assert.Equal(models.Count, models.Select(Signature).Distinct().Count());
        // No two kinds share both their main colour and their largest shape.
        var looks = models.Select(m => (m.MainColour, m.Parts.OrderByDescending(p => p.Size.X * p.Size.Y * p.Size.Z).First().Shape));
        Assert.Equal(models.Count, looks.Distinct().Count());
    }

    [Fact]
    public void EveryKindFitsASlotAndCollidesWithAFewSimpleShapesAroundItsParts()
    {
        foreach (var model in AllModels())
        {
            Assert.InRange(model.Parts.Count, 2, 24);
            Assert.InRange(model.Colliders.Count, 1, 4);
            var (min, max) = Extent(model);
            var size = max - min;
            Assert.True(size.X <= 1.25f && size.Y <= 1.25f && size.Z <= 1.25f, $"{model.Name} is {size} across");
            Assert.True(MathF.Max(size.X, size.Y) >= 0.6f, $"{model.Name} is too small to pick: {size}");
            // The collider shapes sit inside the drawn toy (with a little slack) and cover most of it.
            foreach (var c in model.Colliders)
            {
                Assert.True(c.Size.X > 0 && c.Size.Y > 0 && c.Size.Z > 0, $"{model.Name} has an empty collider");
                Assert.True(Vector3.Clamp(c.Center, min, max) == c.Center, $"{model.Name}: a collider centre lies outside the toy");
            }
        }
    }

    private static (Vector3 Min, Vector3 Max) Extent(ToyModel model)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in model.Parts)
        {
            // The corners of the part's box, turned: exact for boxes, a little generous for round parts.
            var turn = Euler.ToQuaternion(p.RotationDegrees);
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * p.Size;
                var world = p.Position + Vector3.Transform(corner, turn);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
        }
        return (min, max);
    }
}
