using System.Numerics;
using ToyTrio.Platform.Ads;
using ToyTrio.Platform.Ads.AdUnits;
using ToyTrio.Platform.Ads.StandIns;
using ToyTrio.Platform.Desktop;
using ToyTrio.Platform.Desktop.Ads;
using ToyTrio.Platform.Tests.Hosting;

namespace ToyTrio.Platform.Tests.Ads;

public class DesktopAdScreenTests
{
    /// <summary>
    /// The window size goes both to Update and to the layout that gives the close button's
    /// position. The two must agree, or the clicks would miss the button.
    /// </summary>
    private const int W = 540, H = 960;

    /// <summary>
    /// Returns with a rewarded video already on the screen. One second of host time in 1/60 s
    /// frames lets the load finish first, since an ad that isn't loaded can't be shown. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private static (DesktopAdScreen Screen, IAdUnitRewarded Ad, List<string> Heard, TestHost Fx) Rewarded()
    {
        var fx = new TestHost();
        var screen = new DesktopAdScreen();
        var networks = new StandInAdNetworks(new StandInAdOptions
        {
            Clock = fx.Host.Frame.GameTimeProvider, Screen = screen, Fill = AdFillPolicies.For(AdFill.Fill, new Random(1)),
            Reports = AdReportThread.Caller,
        });
        var ad = networks.CreateAdUnitSdk("Net").CreateRewarded("r");
        var heard = new List<string>();
        ad.UserEarnedReward += _ => heard.Add("earned");
        ad.Closed += () => heard.Add("closed");
        ad.Load(new AdUnitRequest());
        fx.Host.Advance(1, 1f / 60f);
        ad.Show();
        return (screen, ad, heard, fx);
    }

    /// <summary>
    /// Sends the press and the release as two updates, as a click spread over two frames would
    /// arrive, so it also adds twice the given seconds to the watched time.
    /// </summary>
    private static void Click(DesktopAdScreen screen, Vector2 at, float seconds = 1f / 60f)
    {
        screen.Update(seconds, at, pressed: true, released: false, W, H);
        screen.Update(seconds, at, pressed: false, released: true, W, H);
    }

    private static Vector2 CloseButton => AdScreenLayout.For(W, H).Close.Center;

    [Theory]
    [InlineData(2f, new[] { "closed" })]
    [InlineData(5.1f, new[] { "earned", "closed" })]
    public void ClosingARewardedVideoBeforeItsCountdownEndsIsNoReward(float watch, string[] reports)
    {
        var (screen, _, heard, fx) = Rewarded();
        using var _fx = fx;
        Assert.True(screen.IsCovering);

        // The countdown runs on the seconds passed to Update; the host's clock stands still here.
        // About 2 s falls short of the 5 s countdown, so closing gives only "closed", while 5.1 s
        // passes it and "earned" comes first.
        for (float t = 0; t < watch; t += 0.1f) screen.Update(0.1f, Vector2.Zero, false, false, W, H);
        Click(screen, CloseButton);

        Assert.Equal(reports, heard);
        Assert.False(screen.IsCovering);
    }

    [Fact]
    public void OnlyAClickThatPressesAndReleasesOnTheCloseButtonClosesTheAd()
    {
        var (screen, _, heard, fx) = Rewarded();
        using var _fx = fx;
        var elsewhere = new Vector2(W / 2f, H / 2f);

        // Three clicks that must not close the ad: one wholly elsewhere, one pressed on the button
        // but released off it, and one pressed off the button but released on it.
        Click(screen, elsewhere);
        screen.Update(0.01f, CloseButton, true, false, W, H);
        screen.Update(0.01f, elsewhere, false, true, W, H);
        screen.Update(0.01f, elsewhere, true, false, W, H);
        screen.Update(0.01f, CloseButton, false, true, W, H);
        Assert.True(screen.IsCovering);
        Assert.Empty(heard);

        // A click within one frame is pressed and released at once.
        screen.Update(0.01f, CloseButton, true, true, W, H);
        Assert.False(screen.IsCovering);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 400)]
    [InlineData(180, 320)]
    public void TheCloseButtonAndTheBannerStayInsideTheWindowAtAnySize(int w, int h)
    {
        // The sizes cover a portrait window, a very wide and low one, and a tiny one. The 0.01
        // allowance below takes up float rounding at the right and bottom edges.
        var l = AdScreenLayout.For(w, h);
        foreach (var r in new[] { l.Close, l.Badge, l.Card, l.Banner })
        {
            Assert.InRange(r.X, 0, w);
            Assert.InRange(r.X + r.Width, 0, w + 0.01f);
            Assert.InRange(r.Y + r.Height, 0, h + 0.01f);
        }
        // The banner must end flush with the bottom edge, to three decimals, and the close button
        // stays 36 to 80 wide however small or large the window is.
        Assert.Equal(h, l.Banner.Y + l.Banner.Height, 3);
        Assert.InRange(l.Close.Width, 36, 80);
    }

    [Fact]
    public void AShownBannerIsAStripAtTheBottomThatKeepsThePointerFromTheGame()
    {
        using var fx = new TestHost();
        var screen = new DesktopAdScreen();
        var networks = new StandInAdNetworks(new StandInAdOptions
        {
            Clock = fx.Host.Frame.GameTimeProvider, Screen = screen, Fill = AdFillPolicies.For(AdFill.Fill, new Random(1)),
            Reports = AdReportThread.Caller,
        });
        var sdk = networks.CreateAdUnitSdk("Net");
        var banner = sdk.CreateBanner("b", sdk.AdaptiveBannerSize(W), AdUnitPosition.Bottom);
        banner.Load(new AdUnitRequest());
        fx.Host.Advance(1, 1f / 60f);
        var bottom = new Vector2(W / 2f, H - 5);
        // A banner that is loaded but not yet shown must not take the pointer from the game.
        Assert.False(screen.IsOverBanner(bottom, W, H));

        banner.Show();

        Assert.Equal("Net", screen.Banner!.Network);
        // Unlike a full-screen ad, a banner doesn't count as covering. The game keeps running
        // above it, and only points inside the strip belong to the ad.
        Assert.False(screen.IsCovering);
        Assert.True(screen.IsOverBanner(bottom, W, H));
        Assert.False(screen.IsOverBanner(new Vector2(W / 2f, H / 2f), W, H));
        banner.Hide();
        Assert.Null(screen.Banner);
    }

    [Theory]
    [InlineData("fill", AdFill.Fill)]
    [InlineData("none", AdFill.None)]
    [InlineData("flaky", AdFill.Flaky)]
    public void TheAdsOptionPicksTheStandInsFill(string value, AdFill fill)
    {
        // The parser's error is passed as the assertion message, so a refused option explains
        // itself when the test fails. Both spellings, "--ads fill" and "--ads=fill", must give the
        // same result.
        Assert.True(RunOptions.TryParse(new[] { "--ads", value }, out var o, out var error), error);
        Assert.Equal(fill, o.Ads);
        Assert.True(RunOptions.TryParse(new[] { "--ads=" + value }, out o, out _));
        Assert.Equal(fill, o.Ads);
    }

    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "Fill")]
    [InlineData("--ads", "sometimes")]
    public void ABadAdsOptionIsRefusedAndTheDefaultIsFill(params string[] args)
    {
        // A missing value, a wrong letter case and an unknown word are each refused, and the error
        // names the option so the user can find it.
        Assert.False(RunOptions.TryParse(args, out _, out var error));
        Assert.Contains("--ads", error);
        Assert.True(RunOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal(AdFill.Fill, o.Ads);
    }
}
