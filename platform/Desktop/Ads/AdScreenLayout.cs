namespace ToyTrio.Platform.Desktop.Ads;

/// <summary>Where the parts of a stand-in ad go in a window of a given size (window pixels, top-left origin).</summary>
public readonly record struct AdScreenLayout(float Unit, AdRect Badge, AdRect Close, AdRect CloseHit, AdRect Card, AdRect Banner)
{
    public static AdScreenLayout For(int width, int height)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        // One measure for every part, so a wide window does not get a giant close button.
        var unit = Math.Min(w, h / 1.6f);
        var margin = Math.Clamp(unit * 0.04f, 10f, 40f);
        var button = Math.Clamp(unit * 0.1f, 36f, 80f);
        var close = new AdRect(w - margin - button, margin, button, button);
        // A little more than the drawn circle answers a click, as a finger would need.
        var pad = button * 0.25f;
        var closeHit = new AdRect(close.X - pad, close.Y - pad, close.Width + 2 * pad, close.Height + 2 * pad);
        var badge = new AdRect(margin, margin + button * 0.15f, button * 1.1f, button * 0.7f);
        var top = margin * 2 + button;
        var card = new AdRect(margin, top, w - 2 * margin, Math.Max(1f, h - top - margin));
        var bannerHeight = Math.Clamp(h * 0.075f, 50f, 90f);
        var banner = new AdRect(0, h - bannerHeight, w, bannerHeight);
        return new AdScreenLayout(unit, badge, close, closeHit, card, banner);
    }
}
