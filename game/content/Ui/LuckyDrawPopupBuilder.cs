using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the lucky-draw popup: the wheel (a face with one wedge per slot, turned about its centre, the
/// slots made on it from a template) under a fixed pointer at the top, the free-spin and the ad-spin buttons
/// in one place, and the result panel that covers the popup with the reward won.
/// </summary>
public static class LuckyDrawPopupBuilder
{
    public static readonly Vector2 PanelSize = new(960f, 1440f);
    public const float WheelDiameter = 820f;

    public static LuckyDrawPopupParts Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, int slots)
    {
        var shell = PopupShell.Build(scene, layer, sprites, click, "Lucky Draw Popup", "Lucky Spin", PanelSize, UiPalette.Settings);
        var panel = shell.Panel.Transform;

        var holder = UiBuild.Rect(scene, "Wheel Holder", panel).At(0.5f, 0.56f, WheelDiameter, WheelDiameter);
        UiBuild.Image(UiBuild.Rect(scene, "Wheel Shadow", holder.Transform).Spread(Vector2.Zero, Vector2.One, -8, -22, -8, -6),
            sprites.Circle, UiPalette.Shadow);
        var wheel = UiBuild.Rect(scene, "Wheel", holder.Transform).Stretch();
        UiBuild.Image(wheel, RewardArt.WheelFace(slots), UiPalette.White);
        var pointer = UiBuild.Rect(scene, "Wheel Pointer", holder.Transform).At(0.5f, 1f, 120, 130, 0, 40);
        UiBuild.Image(pointer, RewardArt.WheelPointer, UiPalette.White);

        var free = PopupShell.PillButton(scene, panel, sprites, click, "Free Spin", "SPIN", UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0.1f, 560, 150, fontSize: 68);
        var ad = PopupShell.PillButton(scene, panel, sprites, click, "Ad Spin", "", UiPalette.Settings, PopupShell.AdDeep,
            0.5f, 0.1f, 560, 150);
        UiBuild.Text(UiBuild.Rect(scene, "Ad Spin Label", ad.Label.Transform).At(0.5f, 0.5f, 540, 70, 0, 24), "Watch an ad to spin", 46,
            UiPalette.White);
        var adCount = UiBuild.Text(UiBuild.Rect(scene, "Ad Spin Count", ad.Label.Transform).At(0.5f, 0.5f, 300, 60, 0, -32), "", 44,
            UiPalette.White);
        // Between the wheel and the spin buttons.
        var adNote = UiBuild.Text(UiBuild.Rect(scene, "Ad Spin Note", panel).At(0.5f, 0f, 860, 52, 0, 285), "", 36, UiPalette.Refusal);

        var (result, resultIcon, resultAmount, receive) = Result(scene, panel, sprites, click);
        return new LuckyDrawPopupParts(shell.Page, shell.Close, wheel.Transform, SlotTemplate(), free.Button, free.Label, ad.Button, adCount,
            adNote, result, resultIcon, resultAmount, receive, pointer);
    }

    /// <summary>
    /// One slot: as large as the wheel and turned with it about the wheel's centre, its reward's icon near the
    /// rim and the amount inside it, both at the top before the slot is turned to its place.
    /// </summary>
    private static SceneObject SlotTemplate()
    {
        var template = SceneObject.CreateTemplate("Wheel Slot");
        var rect = template.AddComponent<UiRect>().Stretch();
        var icon = SceneObject.Create("Slot Icon", rect.Transform).AddComponent<UiRect>().At(0.5f, 0.82f, 118, 118);
        var image = UiBuild.Image(icon, null, UiPalette.White);
        var amount = SceneObject.Create("Slot Amount", rect.Transform).AddComponent<UiRect>().At(0.5f, 0.685f, 180, 64);
        var text = amount.SceneObject.AddComponent<UiText>();
        text.FontSize = 50;
        text.Color = UiPalette.White;
        text.Wrap = false;
        text.Alignment = TextAlignment.MiddleCenter;
        // The displayer's fields are filled by the scene; its parts are here.
        template.AddComponent<Meta.LuckyDraw.LuckyDrawItemDisplayer>().rewardIconImage = image;
        template.GetComponent<Meta.LuckyDraw.LuckyDrawItemDisplayer>()!.rewardAmountText = text;
        return template;
    }

    private static (SceneObject Panel, UiImage Icon, UiText Amount, UiButton Receive) Result(Scene scene, Transform panel,
        UiSprites sprites, AudioCommand click)
    {
        var result = UiBuild.Rect(scene, "Lucky Draw Result", panel).Stretch();
        // Takes the pointer over the whole popup, so the wheel's buttons cannot be pressed beneath it.
        UiBuild.Image(result, sprites.Panel, UiPalette.Dim, sliced: true, raycast: true);
        var card = UiBuild.Rect(scene, "Result Card", result.Transform).At(0.5f, 0.5f, 700, 760);
        UiBuild.Image(card, sprites.Panel, UiPalette.Panel, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Result Title", card.Transform).At(0.5f, 1f, 640, 110, 0, -90), "You won!", 80, UiPalette.Ink);
        UiBuild.Image(UiBuild.Rect(scene, "Result Glow", card.Transform).At(0.5f, 0.56f, 300, 300), sprites.Circle, UiPalette.Star.WithAlpha(0.45f));
        var icon = UiBuild.Image(UiBuild.Rect(scene, "Result Icon", card.Transform).At(0.5f, 0.56f, 220, 220), null, UiPalette.White);
        var amount = UiBuild.Text(UiBuild.Rect(scene, "Result Amount", card.Transform).At(0.5f, 0.32f, 400, 100), "", 84, UiPalette.Ink);
        var receive = PopupShell.PillButton(scene, card.Transform, sprites, click, "Receive", "Receive", UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0f, 420, 140, 0, 60, fontSize: 64);
        result.SceneObject.SetActive(false);
        return (result.SceneObject, icon, amount, receive.Button);
    }
}
