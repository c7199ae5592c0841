using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>
/// The home screen's round buttons at its right edge, each an icon painted by code with its name under it:
/// the limited offer (with its countdown) beside the title, and the shop, the piggy bank and the special
/// offer beside Play. They belong to the main page and pop in with it.
/// </summary>
internal static class HomeShopButtonsBuilder
{
    public const float Size = 140f;
    public const float RightInset = 18f;

    public static HomeShopButtons Build(Scene scene, UIPage main, UiSprites sprites, AudioCommand click)
    {
        var (offer, offerRoot) = Round(scene, main, sprites, click, "Limited Offer", "Offer", MetaIcons.Offer, 1655f);
        var timerPill = UiBuild.Rect(scene, "Limited Offer Countdown", offerRoot.Transform).At(0.5f, 0f, 172, 52, 0, -104);
        UiBuild.Image(timerPill, sprites.Pill, ShopPalette.Timer, sliced: true);
        var timer = UiBuild.Text(UiBuild.Rect(scene, "Limited Offer Timer", timerPill.Transform).Stretch(), "00:00:00", 34, UiPalette.White);
        var (shop, _) = Round(scene, main, sprites, click, "Shop", "Shop", MetaIcons.Shop, 790f);
        var (piggy, _) = Round(scene, main, sprites, click, "Piggy", "Piggy", MetaIcons.Piggy, 600f);
        var (special, _) = Round(scene, main, sprites, click, "Special Offer", "Special", MetaIcons.Bundle, 410f);
        return new HomeShopButtons(shop, piggy, offer, timer, special);
    }

    /// <summary>A round button centred <paramref name="y"/> above the screen's bottom, with its label under it.</summary>
    private static (UiButton Button, UiRect Root) Round(Scene scene, UIPage main, UiSprites sprites, AudioCommand click, string name,
        string label, Sprite icon, float y)
    {
        var root = UiBuild.Rect(scene, name + " Corner", main.Transform).At(1f, 0f, Size, Size, -RightInset, y - Size / 2f);
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", root.Transform).At(0.5f, 0.5f, Size, Size, 0, -8), sprites.Circle, UiPalette.Shadow);
        var face = UiBuild.Rect(scene, name + " Button", root.Transform).Stretch();
        var button = Button(face, sprites.Circle, ShopPalette.ButtonFace, click);
        UiBuild.Image(UiBuild.Rect(scene, name + " Icon", face.Transform).At(0.5f, 0.5f, Size * 0.78f, Size * 0.78f), icon, UiPalette.White);
        var text = UiBuild.Rect(scene, name + " Label", root.Transform).At(0.5f, 0f, Size + 60f, 50, 0, -54);
        UiBuild.Text(text, label, 38, UiPalette.Ink);
        Element(main, root, new[] { Zoom(0f, 1f, 0.35f, Ease.OutBack) }, new[] { Fade(1f, 0f, 0.2f) });
        return (button, root);
    }
}
