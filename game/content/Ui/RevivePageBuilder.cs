/*
 * Lays out the two revive popups out of shared pieces and hands their live parts back in a record.
 * TimeUp and BarFull both go through Build, which makes the frame, texts, both offers and the Give
 * up button, then passes out an empty picture rect that each of them fills with its own drawing.
 * The ad and coin sections take the same spot on the panel and nothing here hides either, so the
 * code that receives the record has to choose which one shows. It also sets the price and coin
 * texts and attaches what the buttons do.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PopupBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>A revive page's parts: the ad offer, the coin offer with its price and the player's coins, and the way out.</summary>
public sealed record RevivePage(UIPage Page, SceneObject AdSection, UiButton WatchAd, UiText AdNote, SceneObject CoinSection, UiButton PayCoins,
    UiText Price, UiText Coins, SceneObject ShortNote, UiButton GiveUp);

/// <summary>
/// The two pages that offer to go on when a level is about to be lost: time up (more time) and bar full
/// (a cleared bar). Each shows one offer at a time, a rewarded ad or a payment in coins, and Give up.
/// </summary>
public static class RevivePageBuilder
{
    public const float Width = 900f;
    /// <summary>
    /// Wording only: nothing here counts or limits the ads watched.
    /// </summary>
    public const string AdNoteText = "Free once a day";
    public const float Height = 1000f;

    /// <summary>
    /// The seconds are written into the detail line once, and that text is not in the returned
    /// record, so a different number needs a newly built page.
    /// </summary>
    public static RevivePage TimeUp(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, int seconds)
    {
        var page = Build(scene, layer, sprites, click, "Time Up Page", "Time's up!", UiPalette.Clock,
            "Need more time?", $"+{seconds} seconds to keep playing", out var picture);
        UiBuild.Image(picture, sprites.Circle, UiPalette.Clock);
        // Insets of 18 on each side leave a 184-unit white face in the 220-unit disc, so the disc
        // shows as a rim.
        UiBuild.Image(UiBuild.Rect(scene, "Dial", picture.Transform).Spread(Vector2.Zero, Vector2.One, 18, 18, 18, 18), sprites.Circle, UiPalette.White);
        UiBuild.Image(UiBuild.Rect(scene, "Hands", picture.Transform).Stretch(), sprites.ClockHands, UiPalette.ClockDeep);
        return page;
    }

    public static RevivePage BarFull(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var page = Build(scene, layer, sprites, click, "Out Of Box Page", "Bar full!", UiPalette.Badge,
            "No room left!", "Clear the bar: its toys go back to the pile", out var picture);
        // A little bar of slots, every one taken.
        UiBuild.Image(UiBuild.Rect(scene, "Bar", picture.Transform).At(0.5f, 0.5f, 640, 130), sprites.Panel, UiPalette.PanelEdge, sliced: true);
        for (int i = 0; i < 5; i++)
        {
            // Offsets run -244, -122, 0, 122, 244; the outer slots end at 296 from the middle,
            // inside the bar's half width of 320.
            var slot = UiBuild.Rect(scene, "Slot", picture.Transform).At(0.5f, 0.5f, 104, 104, (i - 2) * 122f, 0);
            UiBuild.Image(slot, sprites.Panel, UiPalette.Panel, sliced: true);
            UiBuild.Image(UiBuild.Rect(scene, "Toy", slot.Transform).At(0.5f, 0.5f, 70, 70), sprites.Circle,
                i % 2 == 0 ? UiPalette.Badge : UiPalette.Clock);
        }
        return page;
    }

    private static RevivePage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        UiColor banner, string question, string detail, out UiRect picture)
    {
        // Without a close button, the page offers only its own buttons as a way out.
        var frame = Frame(scene, layer, sprites, click, name, title, banner, Width, Height, withClose: false);
        var panel = frame.Panel;
        picture = UiBuild.Rect(scene, "Picture", panel.Transform).At(0.5f, 0.5f, 220, 220, 0, 270);
        Line(scene, panel, "Question", question, 120, 60, UiPalette.Ink);
        Line(scene, panel, "Detail", detail, 50, 42, UiPalette.Ink.WithAlpha(0.75f));

        var ad = UiBuild.Rect(scene, "Watch Ad Section", panel.Transform).At(0.5f, 0.5f, Width - 80f, 260, 0, -100);
        var watch = Action(scene, ad, sprites, click, "Watch Ad", "Watch ad", UiPalette.Settings, PopupShell.AdDeep, 0, 20, 560, 160, labelInset: 110f);
        UiBuild.Image(UiBuild.Rect(scene, "Ad Mark", watch.Transform).At(0f, 0.5f, 84, 84, 88, 0), sprites.PlayMark, UiPalette.White);
        var adNote = Line(scene, ad, "Ad Note", AdNoteText, -100, 40, UiPalette.Ink.WithAlpha(0.7f));

        var coin = UiBuild.Rect(scene, "Use Coin Section", panel.Transform).At(0.5f, 0.5f, Width - 80f, 260, 0, -100);
        // The label is empty because the coin amount laid over the button below serves as its
        // caption.
        var pay = Action(scene, coin, sprites, click, "Pay Coins", "", UiPalette.Play, UiPalette.PlayDeep, 0, 20, 560, 160);
        var price = CoinAmount(scene, UiBuild.Rect(scene, "Price", pay.Transform).Stretch(), sprites, "Price Amount", "0", 80, UiPalette.White);
        var coins = Line(scene, coin, "Coins", "You have 0 coins", -95, 42, UiPalette.Ink.WithAlpha(0.75f));
        // Handed back as an object so that it can be shown or hidden apart from the rest of the
        // coin section.
        var note = Line(scene, coin, "Not Enough Coins", "Not enough coins", -150, 46, UiPalette.Refusal);

        // Placed on the panel, not in a section, so it stays whichever offer is hidden.
        var giveUp = Action(scene, panel, sprites, click, "Give Up", "Give up", UiPalette.GiveUp, UiPalette.GiveUpDeep, 0, -370, 420, 130, 56);
        return new RevivePage(frame.Page, ad.SceneObject, watch, adNote, coin.SceneObject, pay, price, coins, note.SceneObject, giveUp);
    }
}
