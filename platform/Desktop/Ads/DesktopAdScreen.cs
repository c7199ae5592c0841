using System.Numerics;
using ToyTrio.Platform.Ads;

namespace ToyTrio.Platform.Desktop.Ads;

/// <summary>
/// The window's ad screen. A full-screen stand-in ad covers the whole window until the player clicks its
/// close button; while one is up the window does not step the game, as a phone app is paused under an ad.
/// A banner is a strip at the bottom that keeps clicks from the game beneath it. Main thread only.
/// </summary>
public sealed class DesktopAdScreen : IAdScreen
{
    private readonly AdScreenQueue _queue = new();
    private bool _pressOnClose;

    public AdShowing? Current => _queue.Advance();
    public AdBanner? Banner => _queue.TopBanner;
    public bool IsCovering => Current is not null;
    /// <summary>Seconds the screen has shown ads, for their animation.</summary>
    public float Time { get; private set; }

    public void Present(AdShowing showing) => _queue.Present(showing);
    public void ShowBanner(AdBanner banner) => _queue.ShowBanner(banner);
    public void HideBanner(AdBanner banner) => _queue.HideBanner(banner);

    /// <summary>
    /// One window frame while an ad covers it: the ad runs on, and a click (pressed and released) on the
    /// close button closes it. The pointer is in window pixels from the top-left.
    /// </summary>
    public void Update(float seconds, Vector2 pointer, bool pressed, bool released, int width, int height)
    {
        if (Current is not { } showing)
        {
            _pressOnClose = false;
            return;
        }
        Time += Math.Max(0f, seconds);
        showing.Watch(seconds);
        var close = AdScreenLayout.For(width, height).CloseHit;
        if (pressed) _pressOnClose = close.Contains(pointer);
        if (!released) return;
        var clicked = _pressOnClose && close.Contains(pointer);
        _pressOnClose = false;
        if (clicked) showing.Close();
    }

    /// <summary>Whether the pointer is on the banner strip, where the game must not hear it.</summary>
    public bool IsOverBanner(Vector2 pointer, int width, int height) =>
        Banner is not null && AdScreenLayout.For(width, height).Banner.Contains(pointer);
}
