/*
 * Lays out the popup that offers a booster for coins and returns the pieces that change while it
 * is in use. PopupBuild supplies the frame, text lines, coin amount and action button; Build
 * places them on the frame's panel. The texts start as placeholders and nothing here sets the real
 * booster, price or balance, so the caller must fill them in.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PopupBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The buy popup's parts the scene wires.</summary>
public sealed record BuyBoosterPopup(UIPage Page, UiImage Icon, UiText Name, UiText Price, UiText Coins, SceneObject ShortNote,
    UiButton Buy, UiButton Close);

/// <summary>The popup that sells one booster for coins: its icon and name, its price, the player's coins, Buy and Close.</summary>
public static class BuyBoosterPopupBuilder
{
    public const float Width = 860f;
    public const float Height = 880f;

    public static BuyBoosterPopup Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var frame = Frame(scene, layer, sprites, click, "Buy Booster Popup", "Get a booster", UiPalette.Badge, Width, Height, withClose: true);
        var panel = frame.Panel;

        var disc = UiBuild.Rect(scene, "Booster Disc", panel.Transform).At(0.5f, 0.5f, 240, 240, 0, 190);
        UiBuild.Image(disc, sprites.Circle, UiPalette.PanelEdge.WithAlpha(0.6f));
        // The icon has no sprite yet. As a child of the disc it moves along with it.
        var icon = UiBuild.Image(UiBuild.Rect(scene, "Booster Icon", disc.Transform).At(0.5f, 0.5f, 200, 200), null, UiColor.White);
        var name = Line(scene, panel, "Booster Name", "", 25, 76, UiPalette.Ink);

        var priceRow = UiBuild.Rect(scene, "Price", panel.Transform).At(0.5f, 0.5f, 500, 100, 0, -75);
        var price = CoinAmount(scene, priceRow, sprites, "Price Amount", "0", 84, UiPalette.Ink);
        var coins = Line(scene, panel, "Coins", "You have 0 coins", -160, 46, UiPalette.Ink.WithAlpha(0.75f));
        var note = Line(scene, panel, "Not Enough Coins", "Not enough coins", -220, 50, UiPalette.Refusal);

        var buy = Action(scene, panel, sprites, click, "Buy", "Buy", UiPalette.Play, UiPalette.PlayDeep, 0, -315);
        // The close button exists because Frame was called with withClose set to true, which the
        // null-forgiving operator relies on. The note is returned as its scene object so that the
        // whole line can be switched on and off.
        return new BuyBoosterPopup(frame.Page, icon, name, price, coins, note.SceneObject, buy, frame.Close!);
    }
}
