/*
 * Builds the shop popup from two lists of package definitions, making one card per entry and
 * placing it by its index. Build lays out the frame, headings and rows; CoinCard and BundleCardOf
 * fill the cards, both starting from the plain backing that Card draws. Amounts, bundle titles and
 * bundle pictures start as placeholders, and the returned ShopPage carries each card's package
 * beside the texts and buttons that belong to it. Sizes are fixed and nothing scrolls, so the
 * length of the lists has to suit the panel.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Meta.Shop;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>
/// Lays out the shop popup: a row of coin-pack cards over a column of bundle cards, each with its goods and
/// a Buy button. A bundle shows its coins, each booster kind with its icon and amount, and its hours of
/// unlimited energy. The texts are left for the cards' components to fill.
/// </summary>
internal static class ShopPageBuilder
{
    public const string PageName = "Shop Page";
    /// <summary>
    /// Three coin cards take 3 × 290 + 2 × 25 = 920 units, the width of a bundle card, leaving 40
    /// at each side. A fourth would need 1235 and overrun the panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000f, 1620f);
    public const float PanelY = -70f;
    public const float CoinCardWidth = 290f;
    public const float CoinCardHeight = 360f;
    public const float BundleCardWidth = 920f;
    public const float BundleCardHeight = 290f;

    /// <param name="kinds">The booster kinds in a bundle's order: extra time, shuffle, hint, magnet.</param>
    public static ShopPage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click,
        IReadOnlyList<ShopCoinPackageDefine> packs, IReadOnlyList<ShopBundlePackageDefine> bundles,
        BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds)
    {
        var frame = PopupShell.Build(scene, layer, sprites, click, PageName, "Shop", PanelSize, ShopPalette.Shop);
        // A little low, so the header's counters show above the panel.
        frame.Panel.AnchoredPosition = new Vector2(0f, PanelY);
        var panel = frame.Panel.Transform;

        Heading(scene, panel, "Coins", -110f);
        var packCards = new List<CoinPackCard>();
        // Spreads the cards evenly around the panel's middle: with three packs and a step of 315,
        // x is -315, 0 and 315. The cards keep the order of the packs.
        for (int i = 0; i < packs.Count; i++)
            packCards.Add(CoinCard(scene, panel, sprites, click, packs[i], (i - (packs.Count - 1) / 2f) * (CoinCardWidth + 25f)));

        Heading(scene, panel, "Bundles", -580f);
        var bundleCards = new List<BundleCard>();
        // Each bundle sits 305 units below the one before, so three have their tops at -660, -965
        // and -1270 and the last ends at -1560, inside the panel's 1620. A fourth would run past
        // the bottom edge.
        for (int i = 0; i < bundles.Count; i++)
            bundleCards.Add(BundleCardOf(scene, panel, sprites, click, bundles[i], icons, kinds, -660f - i * (BundleCardHeight + 15f)));

        return new ShopPage(frame.Page, frame.Close, packCards, bundleCards);
    }

    private static void Heading(Scene scene, Transform panel, string text, float y) =>
        UiBuild.Text(UiBuild.Rect(scene, text + " Heading", panel).At(0f, 1f, 500, 70, 50, y), text, 56, ShopPalette.Section,
            TextAlignment.MiddleLeft);

    /// <summary>
    /// The backing shared by both sorts of card. Anchor and pivot are the same point, so with a
    /// top-centre anchor the position given is that of the card's top edge.
    /// </summary>
    private static UiRect Card(Scene scene, Transform panel, UiSprites sprites, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var card = UiBuild.Rect(scene, name, panel).At(anchor.X, anchor.Y, size.X, size.Y, at.X, at.Y);
        // Negative insets push the edge out beyond the card, 4 units at each side and 8 at the
        // bottom, and leave it flush at the top, which gives a raised look. It is created before
        // the face, which has to cover its middle.
        UiBuild.Image(UiBuild.Rect(scene, name + " Edge", card.Transform).Spread(Vector2.Zero, Vector2.One, -4, -8, -4, 0),
            sprites.Panel, ShopPalette.CardEdge, sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, name + " Face", card.Transform).Stretch(), sprites.Panel, ShopPalette.Card, sliced: true);
        return card;
    }

    private static CoinPackCard CoinCard(Scene scene, Transform panel, UiSprites sprites, AudioCommand click, ShopCoinPackageDefine pack, float x)
    {
        var card = Card(scene, panel, sprites, pack.Name + " Card", new Vector2(0.5f, 1f), new Vector2(CoinCardWidth, CoinCardHeight),
            new Vector2(x, -190f));
        UiBuild.Image(UiBuild.Rect(scene, pack.Name + " Icon", card.Transform).At(0.5f, 1f, 150, 150, 0, -18), MetaIcons.Coin, UiPalette.White);
        var coins = UiBuild.Text(UiBuild.Rect(scene, pack.Name + " Coins", card.Transform).At(0.5f, 1f, 270, 70, 0, -172), "x0", 58, UiPalette.Ink);
        var buy = PopupShell.PillButton(scene, card.Transform, sprites, click, pack.Name + " Buy", "Buy", UiPalette.Play,
            UiPalette.PlayDeep, 0.5f, 0f, 230, 96, 0, 26, 52f).Button;
        return new CoinPackCard(pack, card.SceneObject, coins, buy);
    }

    /// <summary>
    /// The kinds must come in the order extra time, shuffle, hint, magnet, because the amounts are
    /// handed to BundleCard by position. Another order would put numbers under the wrong icons
    /// without any error, and fewer than four amounts would fail on the index.
    /// </summary>
    private static BundleCard BundleCardOf(Scene scene, Transform panel, UiSprites sprites, AudioCommand click, ShopBundlePackageDefine bundle,
        BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds, float y)
    {
        var name = bundle.Name;
        var card = Card(scene, panel, sprites, name + " Card", new Vector2(0.5f, 1f), new Vector2(BundleCardWidth, BundleCardHeight),
            new Vector2(0f, y));
        var t = card.Transform;
        // Has no sprite yet; the image is returned in the card so that the bundle's picture can be
        // set later. It ends at x = 22 + 180 = 202, and the text column starts 20 further on, at
        // the 222 used below.
        var picture = UiBuild.Image(UiBuild.Rect(scene, name + " Picture", t).At(0f, 0.5f, 180, 180, 22, 0), null, UiPalette.White);
        var title = UiBuild.Text(UiBuild.Rect(scene, name + " Title", t).At(0f, 1f, 480, 64, 222, -18), string.Empty, 50, UiPalette.Ink,
            TextAlignment.MiddleLeft);

        var coins = BoosterAmountsBuilder.IconAndText(scene, t, name + " Coins", MetaIcons.Coin, UiPalette.White, new Vector2(0f, 1f),
            new Vector2(222f + 110f, -124f), 64f, 220f, 46f, "x0");
        // The hours get a parent of their own so that icon and text can be shown or hidden
        // together, through the HoursSection of the returned card.
        var hours = UiBuild.Rect(scene, name + " Hours", t);
        hours.Place(new Vector2(0f, 1f), new Vector2(200f, 64f), new Vector2(222f + 330f, -124f));
        // Has to follow Place, which sets the pivot to the anchor point. With the pivot in the
        // middle, the section is centred on x = 552 and spans 452 to 652.
        hours.Pivot = new Vector2(0.5f, 0.5f);
        var hoursText = BoosterAmountsBuilder.IconAndText(scene, hours.Transform, name + " Unlimited", sprites.HeartInfinite, UiPalette.Energy,
            new Vector2(0.5f, 0.5f), Vector2.Zero, 64f, 200f, 46f, "0h");

        var amounts = BoosterAmountsBuilder.Row(scene, t, name, icons, kinds, new Vector2(0f, 0f), new Vector2(222f + 250f, 60f), 60f, 125f, 40f);
        var buy = PopupShell.PillButton(scene, t, sprites, click, name + " Buy", "Buy", UiPalette.Play, UiPalette.PlayDeep, 1f, 0.5f, 160, 110, -22, 0, 52f).Button;
        return new BundleCard(bundle, card.SceneObject, title, coins, amounts[0], amounts[1], amounts[2], amounts[3], hours.SceneObject,
            hoursText, picture, buy);
    }
}
