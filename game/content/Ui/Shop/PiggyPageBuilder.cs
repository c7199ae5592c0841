using System.Globalization;
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>
/// Lays out a piggy-bank popup: the piggy beside a bar that rises with the bank's coins, the coins (or
/// "Full"), a line on how the bank works, and Break open; at home a close button, after a level a Later
/// button beside Break open.
/// </summary>
internal static class PiggyPageBuilder
{
    public static readonly Vector2 PanelSize = new(860f, 1100f);
    /// <summary>The bar's height when the bank is at capacity.</summary>
    public const float BarFullHeight = 340f;

    public static PiggyPageParts AtHome(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, int breakThreshold) =>
        Build(scene, layer, sprites, click, "Piggy Bank Page", breakThreshold, inGame: false);

    public static PiggyPageParts InGame(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, int breakThreshold) =>
        Build(scene, layer, sprites, click, "Piggy Bank Level Page", breakThreshold, inGame: true);

    private static PiggyPageParts Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, int breakThreshold,
        bool inGame)
    {
        // After a level the page is left by its own buttons only.
        UIPage page;
        UiRect panelRect;
        UiButton? close = null;
        if (inGame) (page, panelRect) = PopupShell.Frame(scene, layer, sprites, name, "Piggy Bank", PanelSize, ShopPalette.Piggy);
        else
        {
            var shell = PopupShell.Build(scene, layer, sprites, click, name, "Piggy Bank", PanelSize, ShopPalette.Piggy);
            (page, panelRect, close) = (shell.Page, shell.Panel, shell.Close);
        }
        var panel = panelRect.Transform;
        UiBuild.Image(UiBuild.Rect(scene, "Piggy Picture", panel).At(0.5f, 1f, 340, 340, -110, -130), MetaIcons.Piggy, UiPalette.White);

        var track = UiBuild.Rect(scene, "Piggy Track", panel).At(0.5f, 1f, 100, BarFullHeight + 20f, 230, -120);
        UiBuild.Image(track, sprites.Pill, ShopPalette.Track, sliced: true);
        var bar = UiBuild.Rect(scene, "Piggy Fill", track.Transform).At(0.5f, 0f, 76, 0, 0, 10);
        UiBuild.Image(bar, sprites.Pill, ShopPalette.PiggyFill, sliced: true);

        var coins = BoosterAmountsBuilder.IconAndText(scene, panel, "Piggy Coins", MetaIcons.Coin, UiPalette.White, new Vector2(0.5f, 1f),
            new Vector2(0f, -560f), 110f, 380f, 84f, "0");
        var info = UiBuild.Text(UiBuild.Rect(scene, "Piggy Info", panel).At(0.5f, 1f, 740, 150, 0, -660),
            "Each level you win adds coins. Break it open from " + breakThreshold.ToString(CultureInfo.InvariantCulture) + " coins.",
            44, UiPalette.Ink);
        info.Wrap = true;

        var breakOpen = PopupShell.PillButton(scene, panel, sprites, click, "Piggy Break Open", "Break open", UiPalette.Play,
            UiPalette.PlayDeep, 0.5f, 0f, inGame ? 400f : 460f, 130f, inGame ? -200f : 0f, 50f, 58f).Button;
        UiButton? later = null;
        if (inGame)
            later = PopupShell.PillButton(scene, panel, sprites, click, "Piggy Later", "Later", ShopPalette.Later, ShopPalette.LaterDeep,
                0.5f, 0f, 300f, 130f, 230f, 50f, 58f).Button;
        return new PiggyPageParts(page, coins, info, bar, BarFullHeight, breakOpen, later, close);
    }
}
