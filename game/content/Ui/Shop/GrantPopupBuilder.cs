/*
 * Builds the popups shown after a purchase, one for a coin pack and one for a bundle, on the
 * PopupShell frame. Both put their amounts in the panel with starting texts of zero and finish
 * with an OK pill from the shared helper. The returned parts carry the texts and the button, so
 * the caller fills in what was granted and binds OK, the one way out the popup offers.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>Lays out the two popups that show what a purchase has just granted, each closed by its OK button.</summary>
internal static class GrantPopupBuilder
{
    public const string Title = "You got";

    public static CoinGrantPopupParts CoinPack(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var frame = PopupShell.Frame(scene, layer, sprites, "Coin Grant Popup", Title, new Vector2(760f, 640f), ShopPalette.Grant);
        var panel = frame.Panel.Transform;
        UiBuild.Image(UiBuild.Rect(scene, "Granted Pack Icon", panel).At(0.5f, 1f, 200, 200, 0, -130), MetaIcons.Coin, UiPalette.White);
        var coins = UiBuild.Text(UiBuild.Rect(scene, "Granted Pack Coins", panel).At(0.5f, 1f, 600, 100, 0, -345), "x0", 90, UiPalette.Ink);
        var ok = Ok(scene, panel, sprites, click, "Coin Grant OK");
        return new CoinGrantPopupParts(frame.Page, coins, ok);
    }

    /// <param name="kinds">The booster kinds in a bundle's order: extra time, shuffle, hint, magnet.</param>
    public static BundleGrantPopupParts Bundle(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds)
    {
        var frame = PopupShell.Frame(scene, layer, sprites, "Bundle Grant Popup", Title, new Vector2(900f, 860f), ShopPalette.Grant);
        var panel = frame.Panel.Transform;
        var top = new Vector2(0.5f, 1f);
        var coins = BoosterAmountsBuilder.IconAndText(scene, panel, "Granted Coins", MetaIcons.Coin, UiPalette.White, top,
            new Vector2(0f, -190f), 120f, 380f, 80f, "x0");
        // Four kinds with a step of 200 are centred at -300, -100, 100 and 300, which fits the
        // 900-wide panel. The texts come back in the order of kinds.
        var amounts = BoosterAmountsBuilder.Row(scene, panel, "Granted", icons, kinds, top, new Vector2(0f, -370f), 100f, 200f, 56f);
        // The hours get a holder of their own, returned as an object, so icon and text can be
        // hidden together when a bundle has none.
        var hours = UiBuild.Rect(scene, "Granted Hours", panel);
        hours.Place(top, new Vector2(420f, 110f), new Vector2(0f, -530f));
        // Centring the pivot makes -530 the middle of the group, measured as the two rows above
        // are.
        hours.Pivot = new Vector2(0.5f, 0.5f);
        var hoursText = BoosterAmountsBuilder.IconAndText(scene, hours.Transform, "Granted Unlimited", sprites.HeartInfinite, UiPalette.Energy,
            new Vector2(0.5f, 0.5f), Vector2.Zero, 100f, 300f, 64f, "0h");
        var ok = Ok(scene, panel, sprites, click, "Bundle Grant OK");
        // The indices rely on the order of kinds and need at least four; a shorter list throws
        // here.
        return new BundleGrantPopupParts(frame.Page, coins, amounts[0], amounts[1], amounts[2], amounts[3],
            hours.SceneObject, hoursText, ok);
    }

    /// <summary>
    /// Anchored to the panel's bottom edge and raised 50, so it keeps its place in panels of
    /// different heights.
    /// </summary>
    private static UiButton Ok(Scene scene, Transform panel, UiSprites sprites, AudioCommand click, string name) =>
        PopupShell.PillButton(scene, panel, sprites, click, name, "OK", UiPalette.Play, UiPalette.PlayDeep, 0.5f, 0f, 320, 120, 0, 50).Button;
}
