/*
 * Holds fixed colours, parsed from hex text once when the type is initialised and read-only
 * afterwards. Six digits give red, green and blue; eight add alpha at the end. Equal values under
 * different names are separate literals, so each can be changed alone.
 */
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Art;

/// <summary>The game's screen colours: warm, light and friendly, with dark ink for texts.</summary>
public static class UiPalette
{
    public static readonly UiColor Cover = UiColor.FromHex("#FFB35C");
    public static readonly UiColor CoverDeep = UiColor.FromHex("#FF8F3F");
    /// <summary>
    /// MetaIcons and RewardArt copy this for their outlines, so a change here recolours those icons
    /// as well as whatever else reads it.
    /// </summary>
    public static readonly UiColor Ink = UiColor.FromHex("#4A2A18");
    public static readonly UiColor Panel = UiColor.FromHex("#FFF8EE");
    public static readonly UiColor PanelEdge = UiColor.FromHex("#F0C98E");
    /// <summary>
    /// Black at alpha 33, which is 51 of 255, or 20% opaque.
    /// </summary>
    public static readonly UiColor Shadow = UiColor.FromHex("#00000033");
    public static readonly UiColor Clock = UiColor.FromHex("#3FA9F5");
    public static readonly UiColor ClockDeep = UiColor.FromHex("#1F7BC4");
    public static readonly UiColor Badge = UiColor.FromHex("#FF6F59");
    public static readonly UiColor StarPill = UiColor.FromHex("#8E5CF7");
    /// <summary>
    /// The same gold pair as Gold and GoldDeep in the icon painters, which keep their own copies.
    /// </summary>
    public static readonly UiColor Star = UiColor.FromHex("#FFD23F");
    public static readonly UiColor StarDeep = UiColor.FromHex("#E39A0B");
    public static readonly UiColor Combo = UiColor.FromHex("#FF4F8B");
    public static readonly UiColor ComboDeep = UiColor.FromHex("#B8275A");
    public static readonly UiColor White = UiColor.White;
    public static readonly UiColor Coin = UiColor.FromHex("#FFC533");
    public static readonly UiColor CoinDeep = UiColor.FromHex("#E08A00");
    public static readonly UiColor CoinPill = UiColor.FromHex("#F2993A");
    public static readonly UiColor Energy = UiColor.FromHex("#FF4F6D");
    public static readonly UiColor EnergyPill = UiColor.FromHex("#E8475F");
    public static readonly UiColor Play = UiColor.FromHex("#3CC75A");
    public static readonly UiColor PlayDeep = UiColor.FromHex("#23913C");
    public static readonly UiColor Settings = UiColor.FromHex("#8E5CF7");
    public static readonly UiColor Close = UiColor.FromHex("#FF5A4E");
    /// <summary>
    /// Alpha 99 is 153 of 255, so 40% of what lies behind still shows through.
    /// </summary>
    public static readonly UiColor Dim = UiColor.FromHex("#1A0E2E99");
    public static readonly UiColor SwitchOn = UiColor.FromHex("#3CC75A");
    public static readonly UiColor SwitchOff = UiColor.FromHex("#B9AFA6");
    /// <summary>
    /// White at alpha 2E, 46 of 255, or about 18% opaque.
    /// </summary>
    public static readonly UiColor Bubble = UiColor.FromHex("#FFFFFF2E");
    public static readonly UiColor Home = UiColor.FromHex("#3FA9F5");
    public static readonly UiColor HomeDeep = UiColor.FromHex("#1F7BC4");
    public static readonly UiColor GiveUp = UiColor.FromHex("#B9AFA6");
    public static readonly UiColor GiveUpDeep = UiColor.FromHex("#8A8078");
    /// <summary>"Not enough coins" and other refusals.</summary>
    public static readonly UiColor Refusal = UiColor.FromHex("#E03A2F");
    /// <summary>
    /// Ink at alpha B3, 179 of 255, or about 70% opaque. The digits are repeated here, so a new Ink
    /// needs the same edit in this value.
    /// </summary>
    public static readonly UiColor Locked = UiColor.FromHex("#4A2A18B3");
}
