/*
 * Pins down the small value types used in drawing: colours parsed from hex, rays with normalised
 * directions, and bounds that transform, intersect and grow.
 */
using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Rendering;

public class ValueTypesTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("336699CC", 0.2f, 0.4f, 0.6f, 0.8f)]
    public void ColourFromHexReadsChannels(string hex, float r, float g, float b, float a)
    {
        // Each pair of digits is divided by 255: 80 is 128 / 255 and 33 is 51 / 255 = 0.2. The
        // leading # is optional, and six digits give an alpha of 1.
        var c = Color.FromHex(hex);
        Assert.Equal(new Vector4(r, g, b, a), c.ToVector4());
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void ColourFromBadHexIsRefusedClearly(string hex) =>
        Assert.Throws<FormatException>(() => Color.FromHex(hex));

    [Fact]
    public void RayDirectionIsUnitAndZeroStaysZero()
    {
        Assert.Equal(1f, new Ray(Vector3.One, new Vector3(0, 0, 7)).Direction.Length(), 5);
        // Dividing a zero vector by its length would give NaN, so zero has to be handled apart.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }

    [Fact]
    public void BoundsFollowRotationAndScale()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 4, 6));
        // Factors apply from left to right: the scale makes 4 x 8 x 12, the quarter turn swaps x
        // and y to 8 x 4 x 12, and the move comes last, so 10 is not doubled.
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var t = b.Transformed(m);
        Assert.Equal(10f, t.Center.X, 4);
        Assert.Equal(8f, t.Size.X, 4);   // the 4-high side now lies along x, doubled
        Assert.Equal(4f, t.Size.Y, 4);
        Assert.Equal(12f, t.Size.Z, 4);
    }

    [Fact]
    public void BoundsIntersectWhenTouchingAndEncapsulateGrows()
    {
        var a = new Bounds(Vector3.Zero, Vector3.One * 2);
        // The first box ends at x = 1 and the second begins there; moving it to 2.01 opens a gap
        // of 0.01.
        Assert.True(a.Intersects(new Bounds(new Vector3(2, 0, 0), Vector3.One * 2)));
        Assert.False(a.Intersects(new Bounds(new Vector3(2.01f, 0, 0), Vector3.One * 2)));
        // Only x lies outside the box, so Max.X goes from 1 to 5 and the other sides stay.
        a.Encapsulate(new Vector3(5, -1, 0));
        Assert.Equal(new Vector3(-1, -1, -1), a.Min);
        Assert.Equal(new Vector3(5, 1, 1), a.Max);
    }
}
