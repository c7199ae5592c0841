/*
 * Builds the free-coin popup's objects in one pass and hands back the ones that change later.
 * Build takes the page, the panel and the close button from PopupShell.Build, then hangs the heap,
 * the claim, the countdown and the ad button on that panel. It runs no countdown and picks no
 * state: the returned FreeCoinPopupParts carries the texts, buttons and objects for its holder to
 * drive.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the free-coin popup: a heap of coins, the free claim with the countdown to the next one in its
/// place, and the ad button with today's count.
/// </summary>
public static class FreeCoinPopupBuilder
{
    /// <summary>
    /// The claim and ad pills sit at fractions of this height (0.38 and 0.14) but the ad note at a
    /// fixed 292 units from the bottom, so a new height shifts the pills and not the note.
    /// </summary>
    public static readonly Vector2 PanelSize = new(860f, 1100f);

    public static FreeCoinPopupParts Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        string caption, string claimLabel, string adLabel)
    {
        var shell = PopupShell.Build(scene, layer, sprites, click, "Free Coin Popup", "Free Coins", PanelSize, UiPalette.CoinPill);
        var panel = shell.Panel.Transform;

        var heap = UiBuild.Rect(scene, "Coin Heap", panel).At(0.5f, 0.725f, 420, 300);
        foreach (var (x, y, size) in new[] { (0.22f, 0.36f, 190f), (0.78f, 0.36f, 190f), (0.5f, 0.55f, 250f) })
            UiBuild.Image(UiBuild.Rect(scene, "Heap Coin", heap.Transform).At(x, y, size, size), MetaIcons.Coin, UiPalette.White);
        UiBuild.Text(UiBuild.Rect(scene, "Free Coin Caption", panel).At(0.5f, 0.515f, 780, 80), caption, 52, UiPalette.Ink);

        // Shares its anchor and its width of 560 with the claim pill below, so either can fill the
        // spot. Nothing here hides one of them; that is left to whoever holds the parts.
        var countdown = UiBuild.Rect(scene, "Free Coin Countdown", panel).At(0.5f, 0.38f, 560, 170);
        UiBuild.Image(countdown, sprites.Pill, UiPalette.Ink.WithAlpha(0.18f), sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Countdown Caption", countdown.Transform).At(0.5f, 0.5f, 520, 60, 0, 38), "Next free coins in",
            42, UiPalette.Ink);
        var time = UiBuild.Text(UiBuild.Rect(scene, "Free Coin Countdown Text", countdown.Transform).At(0.5f, 0.5f, 520, 80, 0, -30), "",
            68, UiPalette.Ink);
        var claim = PopupShell.PillButton(scene, panel, sprites, click, "Claim Free Coins", claimLabel, UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0.38f, 560, 160, fontSize: 72);

        var ad = PopupShell.PillButton(scene, panel, sprites, click, "Free Coin Ad", "", UiPalette.Settings, PopupShell.AdDeep,
            0.5f, 0.14f, 560, 150);
        // The two lines hang on the pill's own label and split its height: this one spans -11 to
        // 59 around the middle, the count -62 to -2.
        UiBuild.Text(UiBuild.Rect(scene, "Free Coin Ad Label", ad.Label.Transform).At(0.5f, 0.5f, 540, 70, 0, 24), adLabel, 50, UiPalette.White);
        var adCount = UiBuild.Text(UiBuild.Rect(scene, "Free Coin Ad Count", ad.Label.Transform).At(0.5f, 0.5f, 300, 60, 0, -32), "", 44,
            UiPalette.White);

        // In the gap between the claim and the ad button.
        var adNote = UiBuild.Text(UiBuild.Rect(scene, "Free Coin Ad Note", panel).At(0.5f, 0f, 780, 56, 0, 292), "", 38, UiPalette.Refusal);

        return new FreeCoinPopupParts(shell.Page, shell.Close, claim.Holder.SceneObject, claim.Button, countdown.SceneObject, time,
            ad.Button, adCount, adNote);
    }
}
