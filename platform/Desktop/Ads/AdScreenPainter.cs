/*
 * Paints whichever ad the DesktopAdScreen reports: the full-window cover when one is showing,
 * otherwise the banner strip, otherwise nothing. Draw takes its geometry from AdScreenLayout.For,
 * which DesktopAdScreen also uses to test clicks, so picture and click areas agree as long as both
 * get the same window size. The ad's state stays with the screen; the painter holds only the font,
 * loaded for the first ad drawn and released by Dispose. The text helpers need that font, so they
 * must be reached through Draw.
 */
using System.Numerics;
using Raylib_cs;
using ToyTrio.Platform.Ads;
using Color = Raylib_cs.Color;

namespace ToyTrio.Platform.Desktop.Ads;

/// <summary>
/// Draws the ad screen over everything else: a full-window cover clearly marked as a stand-in ad with the
/// network's name, a countdown for a rewarded video and a close button; or the banner strip.
/// </summary>
internal sealed class AdScreenPainter : IDisposable
{
    // The backdrop lets a trace of the game show through around the card, as an ad over the app would.
    private static readonly Color Night = new(20, 23, 40, 215);
    private static readonly Color Dusk = new(38, 44, 80, 200);
    private static readonly Color CardFill = new(46, 53, 96, 255);
    private static readonly Color CardEdge = new(92, 104, 170, 255);
    private static readonly Color Badge = new(255, 200, 61, 255);
    private static readonly Color Ink = new(29, 33, 53, 255);
    private static readonly Color Paper = new(244, 241, 232, 255);
    private static readonly Color Soft = new(190, 196, 228, 255);
    private static readonly Color Track = new(27, 31, 58, 255);
    private static readonly Color Earned = new(76, 217, 123, 255);
    private static readonly Color[] Toys = { new(232, 71, 95, 255), new(255, 225, 77, 255), new(63, 169, 245, 255) };

    private UiFont? _font;

    public void Draw(DesktopAdScreen screen, int width, int height)
    {
        // Reading Current calls the queue's Advance, so it is read once and the same showing both
        // picks the branch and feeds the cover.
        var showing = screen.Current;
        var banner = screen.Banner;
        if (showing is null && banner is null) return;
        _font ??= UiFont.Load();
        // Raylib batches shapes, and render state applies when the batch is flushed: what is
        // already queued must go out before the state changes below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var layout = AdScreenLayout.For(width, height);
        if (showing is not null) DrawCover(showing, layout, width, height, screen.Time);
        else DrawBanner(banner!, layout);
        // Flushes the ad's own shapes while culling is still off; turned back on first, it would
        // apply to them too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCover(AdShowing showing, AdScreenLayout layout, int width, int height, float time)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, Dusk, Night);
        var u = layout.Unit;

        // The label: "Ad" and whose ad it is.
        var b = layout.Badge;
        Raylib.DrawRectangleRounded(Rect(b), 0.35f, 8, Badge);
        TextCentred("Ad", b.Center, b.Height * 0.62f, Ink);
        // The text is 0.6 of the badge's height and starts 0.3 above its centre, which centres it
        // vertically beside the badge.
        Text(showing.Network, new Vector2(b.X + b.Width + u * 0.03f, b.Center.Y - b.Height * 0.3f), b.Height * 0.6f, Color.White);

        DrawCloseButton(layout.Close, showing);

        var c = layout.Card;
        Raylib.DrawRectangleRounded(Rect(c), 0.06f, 12, CardFill);
        Raylib.DrawRectangleRoundedLinesEx(Rect(c), 0.06f, 12, Math.Max(2f, u * 0.006f), CardEdge);

        // A small show of the game's own colours, so the cover is plainly not the game.
        var centre = new Vector2(c.Center.X, c.Y + c.Height * 0.3f);
        var r = Math.Min(c.Width, c.Height) * 0.09f;
        for (int i = 0; i < Toys.Length; i++)
        {
            // The offset i - 1 gives -1, 0 and 1 for three colours, so the middle circle sits on
            // the centre line; another number of colours needs another offset.
            var x = centre.X + (i - 1) * r * 2.6f;
            // Each circle bobs by up to 0.35 of its radius, about once every 2.1 seconds (2π / 3),
            // and the 1.3 radian step keeps them out of phase.
            var y = centre.Y + MathF.Sin(time * 3f + i * 1.3f) * r * 0.35f;
            Raylib.DrawCircleV(new Vector2(x, y), r, Toys[i]);
            Raylib.DrawCircleV(new Vector2(x - r * 0.3f, y - r * 0.3f), r * 0.28f, new Color(255, 255, 255, 90));
        }

        var line = c.Y + c.Height * 0.5f;
        TextCentred("Stand-in ad", new Vector2(c.Center.X, line), u * 0.085f, Color.White);
        var kind = showing.Kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial";
        TextCentred($"{kind} from {showing.Network}", new Vector2(c.Center.X, line + u * 0.08f), u * 0.045f, Badge);
        TextCentred("No real ad network on the desktop:", new Vector2(c.Center.X, line + u * 0.15f), u * 0.036f, Soft);
        TextCentred("nothing is paid, tracked or sent.", new Vector2(c.Center.X, line + u * 0.195f), u * 0.036f, Soft);

        if (showing.Kind == AdKind.Rewarded) DrawCountdown(showing, c, u);
        else TextCentred("Close the ad to go on", new Vector2(c.Center.X, c.Y + c.Height - u * 0.1f), u * 0.04f, Soft);
    }

    private void DrawCountdown(AdShowing showing, AdRect card, float u)
    {
        var barHeight = Math.Max(10f, u * 0.03f);
        var bar = new AdRect(card.X + card.Width * 0.1f, card.Y + card.Height - u * 0.09f, card.Width * 0.8f, barHeight);
        // A countdown of zero or less counts as complete, which also avoids dividing by zero; 10
        // of 30 seconds watched fills a third of the bar.
        var done = showing.CountdownSeconds <= 0f ? 1f : Math.Clamp(showing.WatchedSeconds / showing.CountdownSeconds, 0f, 1f);
        Raylib.DrawRectangleRounded(Rect(bar), 1f, 8, Track);
        if (done > 0f) Raylib.DrawRectangleRounded(Rect(bar with { Width = bar.Width * done }), 1f, 8, Earned);
        // The remaining time is rounded up, so 4.2 seconds left reads 5 and the text does not
        // reach 0 while time remains.
        var text = showing.CountdownDone
            ? "Reward earned: close the ad to collect it"
            : $"Reward in {MathF.Ceiling(showing.RemainingSeconds):0} s  (closing now: no reward)";
        TextCentred(text, new Vector2(bar.Center.X, bar.Y - u * 0.045f), u * 0.038f, showing.CountdownDone ? Earned : Color.White);
    }

    private static void DrawCloseButton(AdRect close, AdShowing showing)
    {
        var centre = close.Center;
        var radius = close.Width / 2f;
        // The disc turns more opaque once the countdown is done; the area that answers a click is
        // the layout's larger CloseHit.
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, showing.CountdownDone ? 70 : 40));
        Raylib.DrawRing(centre, radius - Math.Max(2f, radius * 0.08f), radius, 0f, 360f, 40, Color.White);
        var arm = radius * 0.42f;
        var thick = Math.Max(2f, radius * 0.14f);
        Raylib.DrawLineEx(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Color.White);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Color.White);
    }

    /// <summary>
    /// All sizes follow the strip's height: at 90 pixels the badge is 72 by 45, starts 18 from the
    /// left, and the text begins at 112.5.
    /// </summary>
    private void DrawBanner(AdBanner banner, AdScreenLayout layout)
    {
        var s = layout.Banner;
        Raylib.DrawRectangleRec(Rect(s), Paper);
        Raylib.DrawRectangle((int)s.X, (int)s.Y, (int)s.Width, 2, CardEdge);
        var badge = new AdRect(s.X + s.Height * 0.2f, s.Y + s.Height * 0.25f, s.Height * 0.8f, s.Height * 0.5f);
        Raylib.DrawRectangleRounded(Rect(badge), 0.35f, 8, Badge);
        TextCentred("Ad", badge.Center, badge.Height * 0.7f, Ink);
        Text($"{banner.Network}: stand-in banner", new Vector2(badge.X + badge.Width + s.Height * 0.25f, s.Center.Y - s.Height * 0.19f),
            s.Height * 0.38f, Ink);
    }

    private void Text(string text, Vector2 topLeft, float size, Color colour) =>
        Raylib.DrawTextEx(_font!.Font, text, topLeft, size, _font.Spacing(size), colour);

    /// <summary>
    /// Centres on both axes by measuring first, whereas Text takes the top-left corner.
    /// </summary>
    private void TextCentred(string text, Vector2 centre, float size, Color colour)
    {
        var measured = _font!.Measure(text, size);
        Text(text, centre - measured / 2f, size, colour);
    }

    private static Rectangle Rect(AdRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        _font?.Dispose();
        // Cleared so that a second Dispose does nothing and a later Draw loads the font again.
        _font = null;
    }
}
