/*
 * Builds the two offer popups on one shared frame from PopupShell, which supplies the page, the
 * panel and the close button. Limited and Special each add what is their own, a countdown pill or
 * a line of energy hours, and both go through Goods for the coins and boosters and through Buy for
 * the button. Vertical offsets for the contents run down from the panel's top edge, while the Buy
 * button hangs from its bottom. Nothing here reacts to a tap or runs the clock: the returned
 * OfferPopupParts hands the live pieces to whoever drives the popup.
 */
using System.Globalization;
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>
/// Lays out the two offer popups: the limited offer with its countdown, and the special offer with hours of
/// unlimited energy. Each shows its coins and its number of random boosters under the four booster icons.
/// </summary>
internal static class OfferPageBuilder
{
    /// <summary>
    /// Both popups use this size. Since the goods are measured from the top and Buy from the
    /// bottom, a change of height opens or closes the gap between them, so recheck the lowest line
    /// of each popup.
    /// </summary>
    public static readonly Vector2 PanelSize = new(880f, 900f);

    public static OfferPopupParts Limited(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds, int coins, int boosters)
    {
        var frame = PopupShell.Build(scene, layer, sprites, click, "Limited Offer Page", "Limited Offer", PanelSize, ShopPalette.Offer);
        var panel = frame.Panel.Transform;
        // The pill covers 120 to 210 units below the panel's top, which is why this popup starts
        // its goods at -300 and the special offer, having no pill, at -220.
        var timerPill = UiBuild.Rect(scene, "Offer Ends", panel).At(0.5f, 1f, 560, 90, 0, -120);
        UiBuild.Image(timerPill, sprites.Pill, ShopPalette.Timer, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Ends Label", timerPill.Transform).At(0f, 0.5f, 250, 90, 30, 0), "Ends in", 48, UiPalette.White,
            TextAlignment.MiddleLeft);
        // Right-aligned against the pill's end, opposite the left-aligned label. The zeros only
        // hold the place until the returned text is written to.
        var timer = UiBuild.Text(UiBuild.Rect(scene, "Offer Page Timer", timerPill.Transform).At(1f, 0.5f, 270, 90, -30, 0), "00:00:00", 52,
            UiPalette.White, TextAlignment.MiddleRight);
        Goods(scene, panel, "Limited Offer", icons, kinds, coins, boosters, -300f);
        var buy = Buy(scene, panel, sprites, click, "Limited Offer Buy");
        return new OfferPopupParts(frame.Page, timer, buy, frame.Close);
    }

    public static OfferPopupParts Special(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds, int coins, int boosters, int hours)
    {
        var frame = PopupShell.Build(scene, layer, sprites, click, "Special Offer Page", "Special Offer", PanelSize, ShopPalette.Special);
        var panel = frame.Panel.Transform;
        // Starting 80 units higher than in the limited offer leaves room under the booster line,
        // which ends at -220 - 250 - 70 = -540, for the energy line at -640.
        Goods(scene, panel, "Special Offer", icons, kinds, coins, boosters, -220f);
        BoosterAmountsBuilder.IconAndText(scene, panel, "Offer Unlimited", sprites.HeartInfinite, UiPalette.Energy, new Vector2(0.5f, 1f),
            new Vector2(0f, -640f), 100f, 600f, 52f, Invariant(hours) + "h unlimited energy");
        var buy = Buy(scene, panel, sprites, click, "Special Offer Buy");
        // The special offer has no countdown, so Timer is null here and code handling both popups
        // must check it.
        return new OfferPopupParts(frame.Page, null, buy, frame.Close);
    }

    /// <summary>The coins, then the four booster icons over how many random boosters come with them.</summary>
    private static void Goods(Scene scene, Transform panel, string name, BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds, int coins,
        int boosters, float y)
    {
        var top = new Vector2(0.5f, 1f);
        BoosterAmountsBuilder.IconAndText(scene, panel, name + " Coins", MetaIcons.Coin, UiPalette.White, top, new Vector2(0f, y), 140f, 420f, 90f,
            "x" + Invariant(coins));
        // Centres the row on the panel whatever the number of kinds: four icons land at x = -195,
        // -65, 65 and 195, each 100 wide with 30 between them. An empty list draws no icons and
        // leaves the other lines where they are.
        for (int i = 0; i < kinds.Count; i++)
            UiBuild.Image(UiBuild.Rect(scene, name + " " + kinds[i].Name + " Icon", panel).At(0.5f, 1f, 100, 100, (i - (kinds.Count - 1) / 2f) * 130f, y - 150f),
                icons.GetSprite(kinds[i]), UiPalette.White);
        // The number is one total for the whole offer, not an amount per icon above it. Just 1
        // takes the singular, so 0 reads "0 random boosters".
        UiBuild.Text(UiBuild.Rect(scene, name + " Boosters", panel).At(0.5f, 1f, 760, 70, 0, y - 250f),
            Invariant(boosters) + (boosters == 1 ? " random booster" : " random boosters"), 50, UiPalette.Ink);
    }

    private static UiButton Buy(Scene scene, Transform panel, UiSprites sprites, AudioCommand click, string name) =>
        PopupShell.PillButton(scene, panel, sprites, click, name, "Buy", UiPalette.Play, UiPalette.PlayDeep, 0.5f, 0f, 380, 130, 0, 50, 64f).Button;

    /// <summary>
    /// Keeps the numbers written alike whatever the culture of the player's device.
    /// </summary>
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
