/*
 * Checks the font metrics the platform reads from a TTF file against the glyph data raylib loads
 * from the same file. Advances must agree glyph by glyph at the load size, and text widths are
 * their sum scaled to the requested size. The tests use a font installed on the system and fail
 * with a clear message if there is none.
 */
using Raylib_cs;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Tests.Desktop;

public class FontMetricsTests
{
    private static string SystemFont() =>
        FontLocator.Find(FontLocator.SystemFontFolders()) ?? throw new InvalidOperationException("No system TTF font (fonts-dejavu-core).");

    [Fact]
    public unsafe void EveryGlyphTheWindowLoadsAdvancesAsRaylibLoadsIt()
    {
        var path = SystemFont();
        var metrics = FontMetrics.Load(path);
        var codepoints = UiFont.Codepoints();
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        // Both arrays stay pinned while native code reads them through raw pointers.
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, FontMetrics.LoadSize, cps, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null);
        try
        {
            var checkedGlyphs = 0;
            var differ = new List<string>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                // Codepoints the font lacks are skipped, since there is no advance of its own to
                // compare.
                if (!metrics.HasGlyph(codepoints[i])) continue;
                Assert.True(glyphs[i].Value == codepoints[i], $"glyph {i}");
                // Differences are collected so that a failure lists them all, not just the first.
                if (glyphs[i].AdvanceX != metrics.LoadedAdvance(codepoints[i]))
                    differ.Add($"U+{codepoints[i]:X4}: raylib {glyphs[i].AdvanceX}, read {metrics.LoadedAdvance(codepoints[i])}");
                checkedGlyphs++;
            }
            Assert.Empty(differ);
            // The digits and letters of every counter are among them.
            Assert.All("0123456789:/xLevel", c => Assert.True(metrics.HasGlyph(c)));
            // Guards against a pass in which nearly every codepoint was skipped.
            Assert.True(checkedGlyphs > 95);
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
    }

    [Fact]
    public void AWidthIsTheLoadedAdvancesScaledToTheSize()
    {
        var metrics = FontMetrics.Load(SystemFont());
        var loaded = metrics.LoadedAdvance('1') + metrics.LoadedAdvance('0') + metrics.LoadedAdvance(':');
        Assert.Equal(loaded, metrics.Width("10:", FontMetrics.LoadSize), 3);
        // Half the load size gives half the width, with no rounding to whole pixels.
        Assert.Equal(loaded * 0.5f, metrics.Width("10:", FontMetrics.LoadSize / 2f), 3);
        Assert.Equal(0f, metrics.Width("", 40f));
    }

    [Fact]
    public void AFileThatIsNoFontIsRefusedAsSuch()
    {
        var path = Path.Combine(Path.GetTempPath(), "toytrio-nofont-" + Guid.NewGuid().ToString("N") + ".ttf");
        // The file exists and can be read, so the exception must come from its content.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 9 });
        try { Assert.Throws<InvalidDataException>(() => FontMetrics.Load(path)); }
        finally { File.Delete(path); }
    }
}
