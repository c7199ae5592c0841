/*
 * Checks which font file FontLocator picks from folders that each test fills for itself under a
 * unique temporary root.
 */
using ToyTrio.Platform.Desktop;

namespace ToyTrio.Platform.Tests.Desktop;

public class FontLocatorTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "toytrio-fonts-" + Guid.NewGuid().ToString("N"));

    private string Put(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // One byte is no valid font, so the choice has to rest on the file's name and not its
        // contents.
        File.WriteAllBytes(path, new byte[] { 0 });
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void APreferredFontInASubfolderWinsOverOthers()
    {
        Put("a/DejaVuSerif-Bold.ttf");
        Put("b/SomeSans-Bold.ttf");
        var liberation = Put("c/deep/LiberationSans-Bold.ttf");
        Assert.Equal(liberation, FontLocator.Find(new[] { _root }));
        // Outranks the Liberation font already there. The second search has to see the new file,
        // so an earlier result must not be reused.
        var dejavu = Put("d/DejaVuSans-Bold.ttf");
        Assert.Equal(dejavu, FontLocator.Find(new[] { _root }));
    }

    [Fact]
    public void WithoutAPreferredFontAnUprightBoldSansServes()
    {
        // Slanted and monospaced bold faces are passed over, even when they are the only other
        // fonts present.
        Put("x/OddSans-BoldOblique.ttf");
        Put("x/OddSansMono-Bold.ttf");
        var bold = Put("y/OddSans-Bold.ttf");
        Assert.Equal(bold, FontLocator.Find(new[] { _root }));
    }

    [Fact]
    public void NoFontsOrMissingFoldersFindNothing()
    {
        Put("x/readme.txt");
        // A folder that does not exist is skipped like an empty one; it must not throw.
        Assert.Null(FontLocator.Find(new[] { _root, Path.Combine(_root, "missing") }));
    }
}
