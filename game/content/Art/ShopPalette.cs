/*
 * Holds fixed colours, parsed from hex text once when the type is initialised. Several equal a
 * UiPalette entry, such as Shop and Clock or Offer and Combo, but each is its own literal, so a
 * change in one palette doesn't carry over to the other.
 */
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Art;

/// <summary>The colours of the shop, the offers and the piggy bank, beside the game's screen colours.</summary>
public static class ShopPalette
{
    public static readonly UiColor Shop = UiColor.FromHex("#3FA9F5");
    public static readonly UiColor ShopDeep = UiColor.FromHex("#1F7BC4");
    public static readonly UiColor Card = UiColor.FromHex("#FFEBCC");
    public static readonly UiColor CardEdge = UiColor.FromHex("#F0C98E");
    public static readonly UiColor Section = UiColor.FromHex("#B86B2E");
    /// <summary>
    /// PaintPiggy uses this pink and PiggyFill's as literals of its own, so recolouring the piggy
    /// bank means editing both places.
    /// </summary>
    public static readonly UiColor Piggy = UiColor.FromHex("#F06A9F");
    public static readonly UiColor PiggyDeep = UiColor.FromHex("#B8407A");
    public static readonly UiColor PiggyFill = UiColor.FromHex("#FF9EC4");
    public static readonly UiColor Track = UiColor.FromHex("#E8D9C4");
    public static readonly UiColor Offer = UiColor.FromHex("#FF4F8B");
    public static readonly UiColor OfferDeep = UiColor.FromHex("#B8275A");
    public static readonly UiColor Special = UiColor.FromHex("#8E5CF7");
    public static readonly UiColor SpecialDeep = UiColor.FromHex("#5B34B5");
    public static readonly UiColor Grant = UiColor.FromHex("#3CC75A");
    public static readonly UiColor Later = UiColor.FromHex("#9AA3B5");
    public static readonly UiColor LaterDeep = UiColor.FromHex("#6B7488");
    public static readonly UiColor ButtonFace = UiColor.FromHex("#FFF8EE");
    /// <summary>
    /// The ink colour with an alpha byte last: CC is 204 of 255, or 80% opaque.
    /// </summary>
    public static readonly UiColor Timer = UiColor.FromHex("#4A2A18CC");
}
