/*
 * Builds the popup for refilling energy with coins and returns the parts whose content or
 * visibility changes. The fixed captions are created and dropped, while the energy count,
 * countdown, price and coin texts are kept in the record with starting values. No energy or coin
 * amount is read here, and no purchase is bound to Buy.
 */
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PopupBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>The out-of-energy popup's parts the scene wires.</summary>
public sealed record OutOfEnergyPopup(UIPage Page, UiText Energy, UiText NextEnergy, UiText Price, UiText Coins, SceneObject ShortNote,
    UiButton Buy, UiButton Close);

/// <summary>The popup shown when Play finds no energy: when the next unit comes, and full energy for coins.</summary>
public static class OutOfEnergyPopupBuilder
{
    public const float Width = 860f;
    public const float Height = 960f;

    public static OutOfEnergyPopup Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var frame = Frame(scene, layer, sprites, click, "Out Of Energy Popup", "Out of energy", UiPalette.EnergyPill, Width, Height, withClose: true);
        var panel = frame.Panel;

        // Centred 240 above the middle and 230 tall, the heart reaches 355 of the panel's 480 half
        // height, which leaves 125 above it.
        var heart = UiBuild.Rect(scene, "Heart", panel.Transform).At(0.5f, 0.5f, 230, 230, 0, 240);
        UiBuild.Image(heart, sprites.Heart, UiPalette.Energy);
        var energy = UiBuild.Text(UiBuild.Rect(scene, "Energy Left", heart.Transform).At(0.5f, 0.5f, 160, 110, 0, 8), "0", 86, UiPalette.White);
        Line(scene, panel, "Next Energy Label", "Next energy in", 80, 44, UiPalette.Ink.WithAlpha(0.75f));
        var next = Line(scene, panel, "Next Energy", "--:--", 20, 60, UiPalette.Ink);
        Line(scene, panel, "Refill", "Refill your energy", -70, 50, UiPalette.Ink);

        var buy = Action(scene, panel, sprites, click, "Buy Energy", "", UiPalette.Play, UiPalette.PlayDeep, 0, -190, 560, 160);
        // The button's own label is empty, so the coin amount stretched over it serves as its
        // caption.
        var price = CoinAmount(scene, UiBuild.Rect(scene, "Price", buy.Transform).Stretch(), sprites, "Price Amount", "0", 80, UiPalette.White);
        var coins = Line(scene, panel, "Coins", "You have 0 coins", -310, 42, UiPalette.Ink.WithAlpha(0.75f));
        // Its wording is fixed, so the record carries the object to show or hide rather than the
        // text. It is still active when Build returns.
        var note = Line(scene, panel, "Not Enough Coins", "Not enough coins", -370, 46, UiPalette.Refusal);
        return new OutOfEnergyPopup(frame.Page, energy, next, price, coins, note.SceneObject, buy, frame.Close!);
    }
}
