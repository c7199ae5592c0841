/*
 * Checks that a text block lays its text out again when an input changes, and otherwise keeps the
 * lines, widths and UTF-8 bytes it has. The tests pass Update a text, a size, a box and a
 * measuring function, then read the block back through LineCount, Line, Width and Utf8.
 * CountingMeasure replaces a real font with a plain product, so expected numbers can be worked out
 * by hand. One test compares the block with TextLayout called directly, and the last one counts
 * allocated bytes after a warm-up.
 */
using System.Text;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Desktop;

public class TextBlockTests
{
    /// <summary>Ten pixels per character at size 10, in proportion at other sizes; counts its calls.</summary>
    private sealed class CountingMeasure
    {
        public int Calls;
        public readonly Func<string, float, float> Measure;
        public CountingMeasure() => Measure = (s, size) => { Calls++; return s.Length * size; };
    }

    /// <summary>
    /// Fails unless the last byte is zero, then decodes what stands before it, so a test using this
    /// checks the terminator as well as the text.
    /// </summary>
    private static string Decoded(ReadOnlySpan<byte> zeroTerminated)
    {
        Assert.Equal(0, zeroTerminated[^1]);
        return Encoding.UTF8.GetString(zeroTerminated[..^1]);
    }

    [Theory]
    // What changed since the last layout (of "three little toys", size 10, 100 px, wrapping) and whether it is laid out again.
    [InlineData("nothing", false)]
    [InlineData("same text, new string", false)]
    [InlineData("text", true)]
    [InlineData("size", true)]
    [InlineData("width", true)]
    [InlineData("height", true)]
    [InlineData("wrap", true)]
    public void ATextIsLaidOutAgainOnlyWhenSomethingItDependsOnChanges(string change, bool laidOutAgain)
    {
        var m = new CountingMeasure();
        var block = new TextBlock();
        string text = "three little toys";
        float size = 10f, width = 100f, height = 100f;
        var wrap = true;
        // At size 10 the 17 characters measure 170 px against a width of 100, so wrapping and both
        // box sides can affect the result.
        Assert.True(block.Update(text, size, width, height, 1f, wrap, m.Measure));
        var calls = m.Calls;

        switch (change)
        {
            // Copying through a span gives a distinct instance with equal characters, so comparing
            // references alone would wrongly report a change here.
            case "same text, new string": text = new string(text.AsSpan()); break;
            case "text": text = "three big toys"; break;
            case "size": size = 12f; break;
            case "width": width = 80f; break;
            case "height": height = 20f; break;
            case "wrap": wrap = false; break;
        }
        Assert.Equal(laidOutAgain, block.Update(text, size, width, height, 1f, wrap, m.Measure));
        Assert.Equal(laidOutAgain ? 2 : 1, block.Layouts);
        // An equal count means the unchanged block did not even measure, let alone lay out.
        if (!laidOutAgain) Assert.Equal(calls, m.Calls);

        // Whatever happened, the block holds what a fresh layout gives.
        var fitted = TextLayout.FitSize(text, size, width, height, 1f, wrap, m.Measure);
        Assert.Equal(fitted, block.Size);
        var expected = TextLayout.Lines(text, width, s => s.Length * fitted, wrap);
        Assert.Equal(expected, Enumerable.Range(0, block.LineCount).Select(block.Line));
        for (int i = 0; i < block.LineCount; i++)
        {
            Assert.Equal(expected[i].Length * fitted, block.Width(i), 3);
            Assert.Equal(expected[i], Decoded(block.Utf8(i)));
        }
    }

    [Fact]
    public void ATextTooWideForItsBoxIsDrawnSmallerOnOneLine()
    {
        var m = new CountingMeasure();
        var block = new TextBlock();
        block.Update("0:42", 10f, 100f, 100f, 1f, wrap: false, m.Measure);
        Assert.Equal(10f, block.Size);
        // Four characters at size 10 take 40 px; a 20 px box halves that, giving size 5 and a
        // width of 20.
        Assert.True(block.Update("0:42", 10f, 20f, 100f, 1f, wrap: false, m.Measure));
        Assert.Equal("0:42", Assert.Single(Enumerable.Range(0, block.LineCount).Select(block.Line)));
        Assert.Equal(5f, block.Size, 3);
        Assert.Equal(20f, block.Width(0), 3);
    }

    [Fact]
    public void LinesComeBackWithTheirBytesWhenTheTextShrinksAndGrows()
    {
        var m = new CountingMeasure();
        var block = new TextBlock();
        // A width of 0 leaves the line breaks to the newlines, even with wrapping on. The star
        // takes three bytes in UTF-8, so byte and character counts differ.
        block.Update("★ one\ntwo\nthree", 10f, 0f, 100f, 1f, wrap: true, m.Measure);
        Assert.Equal(new[] { "★ one", "two", "three" }, Enumerable.Range(0, 3).Select(i => Decoded(block.Utf8(i))));
        block.Update("x", 10f, 0f, 100f, 1f, wrap: true, m.Measure);
        Assert.Equal(1, block.LineCount);
        Assert.Equal("x", Decoded(block.Utf8(0)));
        // Going from one line back to three must not show bytes left from the first text. The
        // empty line between the two newlines counts as a line, with width 0.
        block.Update("€ a\n\nlonger line", 10f, 0f, 100f, 1f, wrap: true, m.Measure);
        Assert.Equal(new[] { "€ a", "", "longer line" }, Enumerable.Range(0, 3).Select(i => Decoded(block.Utf8(i))));
        Assert.Equal(0f, block.Width(1));
    }

    [Fact]
    public void DrawingAnUnchangedTextOrAClockThatTicksMakesNoGarbage()
    {
        var m = new CountingMeasure();
        var block = new TextBlock();
        // A clock's strings are made once by the game; each tick hands the block another of them.
        var ticks = Enumerable.Range(0, 60).Select(s => $"0:{s:00}").ToArray();
        block.Update(ticks[0], 10f, 200f, 100f, 1f, wrap: true, m.Measure);
        block.Update(ticks[1], 10f, 200f, 100f, 1f, wrap: true, m.Measure);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten updates per string: i from 0 to 9 gives ticks[0], 590 to 599 gives ticks[59]. The
        // warm-up ended on ticks[1], so even the first string here is a change.
        for (int i = 0; i < 600; i++) block.Update(ticks[i / 10 % 60], 10f, 200f, 100f, 1f, wrap: true, m.Measure);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two to warm up, then one per tick.
        Assert.Equal(2 + 60, block.Layouts);
        Assert.Equal("0:59", Decoded(block.Utf8(0)));
    }
}
