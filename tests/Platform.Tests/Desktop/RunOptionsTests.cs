/*
 * Covers three plain parts of the desktop runner: reading command line options, limiting frame
 * times, and the order of draw passes.
 */
using ToyTrio.Platform.Desktop;

namespace ToyTrio.Platform.Tests.Desktop;

public class RunOptionsTests
{
    [Fact]
    public void NoOptionsGiveThePortraitDefaults()
    {
        Assert.True(RunOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal((540, 960, null, null), (o.Width, o.Height, o.Frames, o.ScreenshotPath));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes both ways of giving a value, "--name value" and "--name=value". The error passed
        // to Assert.True becomes the failure message, so a refusal explains itself.
        Assert.True(RunOptions.TryParse(new[] { "--frames", "180", "--screenshot=out/shot.png", "--size", "720x1280", "--data-dir", "/tmp/x", "--store-fails" }, out var o, out var error), error);
        Assert.Equal((720, 1280, 180, "out/shot.png", true), (o.Width, o.Height, o.Frames, o.ScreenshotPath, o.StoreFails));
        Assert.True(RunOptions.TryParse(Array.Empty<string>(), out var plain, out _));
        Assert.False(plain.StoreFails);
    }

    /// <summary>
    /// Covers missing values, numbers that don't parse or lie out of range, a switch given a value,
    /// an unknown option and a stray word. "50x960" and "540x99999" are well formed and fail on
    /// their size alone.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--size", "540")]
    [InlineData("--size", "50x960")]
    [InlineData("--size", "540x99999")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir")]
    [InlineData("--store-fails=yes")]
    [InlineData("--fullscreen")]
    [InlineData("stray")]
    public void BadOptionsAreRefusedWithAMessage(params string[] args)
    {
        Assert.False(RunOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// NaN needs its own handling: it compares false with everything, so ordinary minimum and
    /// maximum tests would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(3f, DesktopWindow.MaxFrameTime)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void HugeFrameTimesAreClamped(float given, float stepped) => Assert.Equal(stepped, DesktopWindow.ClampFrameTime(given));

    [Fact]
    public void TheUiIsDrawnAfterTheWorld()
    {
        var passes = DrawPasses.FindAll();
        Assert.Contains(passes, p => p is UiDrawPass);
        // Compares the passes with their own sorted order, so passes added later don't break the
        // test as long as FindAll sorts them.
        Assert.Equal(passes.Select(p => p.Order).Order(), passes.Select(p => p.Order));
        Assert.Equal(100, passes.OfType<UiDrawPass>().Single().Order);
    }
}
