using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Ui;

public class SpriteAndTextTests
{
    [Fact]
    public void PaintedShapesAreOpaqueInsideAndClearOutsideWithSoftEdges()
    {
        var circle = SpritePainter.Circle(32);
        Assert.Equal(255, circle.GetPixel(16, 16).ToBytes().A);
        Assert.Equal(0, circle.GetPixel(0, 0).ToBytes().A);
        // The diagonal runs from the clear corner into the opaque middle and out again, so it must
        // cross the edge, where partly covered pixels have an alpha in between.
        Assert.Contains(Enumerable.Range(0, 32).Select(x => circle.GetPixel(x, x).ToBytes().A), a => a is > 0 and < 255);

        var ring = SpritePainter.Ring(64, 0.1f);
        // The centre lies in the hole, while row 2 at the middle column falls within the band.
        Assert.Equal(0, ring.GetPixel(32, 32).ToBytes().A);
        Assert.Equal(255, ring.GetPixel(32, 2).ToBytes().A);

        var star = SpritePainter.Star(64);
        // The top point is up: image row 2 (near the top) has ink at the centre column only.
        Assert.True(star.GetPixel(32, 3).ToBytes().A > 0);
        Assert.Equal(0, star.GetPixel(4, 3).ToBytes().A);

        var heart = SpritePainter.Heart(64);
        Assert.Equal(255, heart.GetPixel(32, 32).ToBytes().A);
        // The dip between the lobes at the top is empty.
        Assert.Equal(0, heart.GetPixel(32, 4).ToBytes().A);
    }

    [Fact]
    public void ARoundedRectangleIsSlicedAtItsCorners()
    {
        var r = SpritePainter.RoundedRect(64, 48, 12);
        // The slice border is one pixel more than the radius of 12. The two probes on the straight
        // sides show that the shape fills the image right to its edge.
        Assert.Equal(SliceBorder.All(13), r.Border);
        Assert.Equal(0, r.GetPixel(0, 0).ToBytes().A);
        Assert.Equal(255, r.GetPixel(32, 0).ToBytes().A);
        Assert.Equal(255, r.GetPixel(0, 24).ToBytes().A);
    }

    /// <summary>
    /// Pixels take four bytes, so 4 x 4 needs 64. The first case fails on its zero width, the
    /// second on one missing byte.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 64)]
    [InlineData(4, 4, 63)]
    public void BadSpriteShapesAreRefused(int w, int h, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => new Sprite(w, h, new byte[bytes]));
    }

    [Fact]
    public void ABorderThatDoesNotFitIsRefused()
    {
        // The opposite borders take 6 + 6 = 12 pixels of an image that is only 10 across.
        Assert.Throws<ArgumentException>(() => new Sprite(10, 10, border: new SliceBorder(6, 0, 6, 0)));
    }

    /// <summary>
    /// The leading # is optional, and six digits mean full alpha. Each pair is divided by 255, for
    /// example 0x33 = 51 and 51 / 255 = 0.2.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("336699CC", 0.2f, 0.4f, 0.6f, 0.8f)]
    public void ColoursParseFromHex(string hex, float r, float g, float b, float a)
    {
        var c = UiColor.FromHex(hex);
        Assert.Equal(r, c.R, 3); Assert.Equal(g, c.G, 3); Assert.Equal(b, c.B, 3); Assert.Equal(a, c.A, 3);
    }

    [Theory]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void BadHexColoursAreRefused(string hex) => Assert.Throws<FormatException>(() => UiColor.FromHex(hex));

    // One unit per character keeps the expectations readable.
    private static float Measure(string s) => s.Length;

    /// <summary>
    /// The space counts towards the width: "a bb" is 4 wide and adding " ccc" makes 8, over the
    /// limit of 6. A word wider than the line is cut into pieces of the full width, and a line feed
    /// always breaks.
    /// </summary>
    [Theory]
    [InlineData("short", 10, true, new[] { "short" })]
    [InlineData("three little toys", 10, true, new[] { "three", "little", "toys" })]
    [InlineData("a bb ccc dddd", 6, true, new[] { "a bb", "ccc", "dddd" })]
    [InlineData("unbreakable", 4, true, new[] { "unbr", "eaka", "ble" })]
    [InlineData("two\nlines", 20, true, new[] { "two", "lines" })]
    [InlineData("no wrap here at all", 5, false, new[] { "no wrap here at all" })]
    public void TextBreaksIntoLinesThatFit(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Measure, wrap));
    }

    // Size units per character, so a text of n characters at size s is n * s wide.
    private static float Sized(string s, float size) => s.Length * size;

    [Theory]
    // Text, size, box width and height, wraps, the size it is drawn at.
    [InlineData("1750", 10, 100, 20, false, 10)]        // fits: its own size
    [InlineData("2147483647", 10, 50, 20, false, 5)]    // too wide: shrinks to the width
    [InlineData("99", 10, 100, 4, false, 4)]            // too tall: shrinks to the height
    [InlineData("ab\nabcd", 10, 20, 100, false, 5)]     // the widest of its lines decides
    [InlineData("ab\nabcd", 10, 100, 15, false, 7.5)]   // two lines' height decides
    [InlineData("", 10, 1, 1, false, 10)]               // nothing to fit
    [InlineData("12345", 10, 0, 0, false, 10)]          // no box to fit in
    [InlineData("a b c", 10, 30, 100, true, 10)]        // wraps at its own size
    public void ATextIsDrawnAtItsOwnSizeOrSmallerToFitItsBox(string text, float size, float width, float height, bool wrap, float expected)
    {
        Assert.Equal(expected, TextLayout.FitSize(text, size, width, height, 1f, wrap, Sized), 3);
    }

    [Theory]
    [InlineData("unbreakable", 40, 100)]                // a word too wide alone shrinks rather than being cut
    [InlineData("three little toys", 60, 25)]           // wrapped lines too tall for the box shrink until they fit
    public void AWrappedTextShrinksUntilNoWordIsCutAndItsLinesFitTheHeight(string text, float width, float height)
    {
        var size = TextLayout.FitSize(text, 10f, width, height, 1f, wrap: true, Sized);
        Assert.True(size < 10f);
        var lines = TextLayout.Lines(text, width, s => Sized(s, size), wrap: true);
        Assert.Equal(text.Split(' '), lines.SelectMany(l => l.Split(' ')));
        Assert.All(lines, l => Assert.True(Sized(l, size) <= width, l));
        Assert.True(TextLayout.BlockHeight(size, lines.Count, 1f) <= height);
        // And not much smaller than it needs to be.
        var larger = size / 0.94f;
        var largerLines = TextLayout.Lines(text, width, s => Sized(s, larger), wrap: true);
        Assert.True(largerLines.Any(l => Sized(l, larger) > width) || TextLayout.BlockHeight(larger, largerLines.Count, 1f) > height
            || !text.Split(' ').SequenceEqual(largerLines.SelectMany(l => l.Split(' '))));
    }

    [Fact]
    public void TextAlignmentMapsToFractions()
    {
        var o = SceneObject.CreateTemplate("t");
        var t = o.AddComponent<UiText>();
        t.Alignment = TextAlignment.UpperRight;
        // Right and upper map to 1, left and lower to 0.
        Assert.Equal((1f, 1f), (t.HorizontalAlign, t.VerticalAlign));
        t.Alignment = TextAlignment.LowerLeft;
        Assert.Equal((0f, 0f), (t.HorizontalAlign, t.VerticalAlign));
        // Null is taken and read back as an empty string, so readers of Text need no null check.
        t.Text = null!;
        Assert.Equal("", t.Text);
    }
}
