/*
 * Checks which strings Application.OpenUrl hands to the host's opener. The opener is a delegate
 * that only records the address, so no browser starts. An accepted address must reach it exactly
 * once; a refused one must not reach it and must log a warning.
 */
using ToyTrio.Platform.App;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

public class OpenUrlTests : IDisposable
{
    private readonly List<Uri> _opened = new();
    private readonly TestHost _f;

    /// <summary>
    /// Returning true reports success, which OpenUrl passes on to its caller.
    /// </summary>
    public OpenUrlTests() => _f = new TestHost(new TestHostOptions { UrlOpener = u => { _opened.Add(u); return true; } });
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("example.org", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string? url, bool opened)
    {
        Assert.Equal(opened, Application.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, _opened.Count);
        if (!opened) Assert.Contains(_f.Logged, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void AFailingBrowserIsReportedNotThrown()
    {
        // Replaces the recording opener for this test. The exception must end as a false result
        // and a logged error that keeps its message.
        _f.Host.UrlOpener = _ => throw new InvalidOperationException("no browser");
        Assert.False(Application.OpenUrl("https://example.org"));
        Assert.Contains(_f.Errors, e => e.Contains("no browser"));
    }
}
