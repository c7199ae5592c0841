/*
 * Builds the home screen in two independent halves, so that the header can stay while pages
 * change. Header makes its own canvas at the HUD sort order and fills it with the sky, three
 * counter pills and the settings button; Counter and Icon share one inset so that icon and text
 * meet without overlapping. MainPage builds on a layer canvas given by the caller and registers
 * four elements with their show and hide tweens. Both return records of the texts, images and
 * buttons that change or get wired later; neither reads any player data.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the home screen: a sky with soft bubbles and the header on the HUD layer, and on the page
/// layer the main page, whose title, toys, level badge and Play button pop in one after another.
/// </summary>
public static class HomeScreenBuilder
{
    public const float HeaderTop = 40f;
    public const float PillHeight = 110f;

    public static HomeHeader Header(Scene scene, UiSprites sprites, AudioCommand click)
    {
        var canvas = scene.Create("Home Canvas").AddComponent<UiCanvas>();
        canvas.SortOrder = UiLayers.Hud;

        // Comes first because siblings are stacked in the order they are made: the bubbles, the
        // pills and the gear have to follow it to be seen.
        UiBuild.Image(UiBuild.Rect(scene, "Sky", canvas.Transform).Stretch(), sprites.Sky, UiPalette.White);
        var bubbles = new (float X, float Y, float Size)[]
        {
            (0.12f, 0.86f, 150), (0.9f, 0.7f, 220), (0.2f, 0.42f, 260), (0.82f, 0.3f, 140), (0.06f, 0.12f, 200), (0.7f, 0.08f, 300),
        };
        foreach (var (x, y, size) in bubbles)
            UiBuild.Image(UiBuild.Rect(scene, "Bubble", canvas.Transform).At(x, y, size, size), sprites.Circle, UiPalette.Bubble);

        // Widths that leave each count's ten digits readable at the 32-bit limit, and the energy pill its longest countdown.
        var coins = Counter(scene, canvas, sprites, "Coins", 24f, 250f, UiPalette.CoinPill);
        var coinIcon = Icon(scene, coins.Pill, "Coin Icon", sprites.Circle, UiPalette.Coin);
        UiBuild.Image(UiBuild.Rect(scene, "Coin Ring", coinIcon.Transform).Stretch(), sprites.Ring, UiPalette.CoinDeep);

        // The pills' left edges are fixed numbers with gaps of 24: coins run from 24 to 274, stars
        // from 298 to 548, energy from 572 to 902. Widening one means moving those to its right.
        var stars = Counter(scene, canvas, sprites, "Stars", 298f, 250f, UiPalette.StarPill);
        Icon(scene, stars.Pill, "Star Icon", sprites.Star, UiPalette.Star);

        var energy = Counter(scene, canvas, sprites, "Energy", 572f, 330f, UiPalette.EnergyPill);
        var heart = Icon(scene, energy.Pill, "Energy Icon", sprites.Heart, UiPalette.Energy);
        // Icon returns just the rectangle, so the image is fetched from the same object; the
        // lookup relies on Icon having put it there.
        var heartImage = heart.GetComponent<UiImage>()!;
        var count = UiBuild.Text(UiBuild.Rect(scene, "Energy Count", heart.Transform).At(0.5f, 0.5f, 100, 80, 0, 4), "5", 54, UiPalette.White);
        // The refill countdown (or "FULL") stands where the other pills show their counts.
        energy.Text.Text = "FULL";
        energy.Text.FontSize = 50f;

        // Hangs from the right corner, unlike the pills. The 5 lines up the centres: a button 120
        // high starting at 35 and a pill 110 high starting at 40 both have their middle 95 below
        // the top.
        var gear = UiBuild.Rect(scene, "Settings", canvas.Transform).At(1f, 1f, 120, 120, -24, -HeaderTop + 5);
        var settings = Button(gear, sprites.Circle, UiPalette.Settings, click);
        UiBuild.Image(UiBuild.Rect(scene, "Gear", gear.Transform).At(0.5f, 0.5f, 84, 84), sprites.Gear, UiPalette.White);

        return new HomeHeader(canvas, coins.Text, stars.Text, heartImage, count, energy.Text, settings);
    }

    public static HomeMainPage MainPage(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click)
    {
        var page = Page(scene, layer, "Home Main Page");

        var title = UiBuild.Rect(scene, "Title", page.Transform).At(0.5f, 0.8f, 1000, 260);
        UiBuild.Text(UiBuild.Rect(scene, "Title Shadow", title.Transform).At(0.5f, 0.5f, 1000, 260, 6, -10), "ToyTrio", 200, UiPalette.Shadow);
        UiBuild.Text(UiBuild.Rect(scene, "Title Text", title.Transform).Stretch(), "ToyTrio", 200, UiPalette.Ink);
        // The tweens act on the parent of text and shadow, so the two move and fade as one. The
        // elements are registered in the order they appear; each but the last passes 0.12 as the
        // delay before the next, 0.36 in all ahead of Play.
        Element(page, title, new[] { MoveY(260f, 0f, 0.45f), Fade(0f, 1f, 0.3f) }, new[] { Fade(1f, 0f, 0.2f) }, delayShowNext: 0.12f);

        var stage = UiBuild.Rect(scene, "Toy Stage", page.Transform).At(0.5f, 0.575f, 940, 440);
        UiBuild.Image(stage, sprites.Panel, UiPalette.White.WithAlpha(0.45f), sliced: true);
        // The view is a child stretched over the stage, so it zooms and fades with the panel. No
        // toy is added here; the view goes back in the record for that.
        var showcase = UiBuild.Rect(scene, "Toys", stage.Transform).Stretch().SceneObject.AddComponent<UiModelView>();
        showcase.ViewHeight = 3.2f;
        Element(page, stage, new[] { Zoom(0f, 1f, 0.4f), Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f) }, delayShowNext: 0.12f);

        var badge = UiBuild.Rect(scene, "Level Badge", page.Transform).At(0.5f, 0.36f, 440, 140);
        UiBuild.Image(badge, sprites.Pill, UiPalette.Badge, sliced: true);
        var level = UiBuild.Text(UiBuild.Rect(scene, "Level Text", badge.Transform).Stretch(), "Level 1", 80, UiPalette.White);
        Element(page, badge, new[] { Zoom(0.3f, 1f, 0.35f), Fade(0f, 1f, 0.2f) }, new[] { Fade(1f, 0f, 0.2f) }, delayShowNext: 0.12f);

        // An empty holder for the shadow and the face. The tweens below run on it, so both scale
        // together, while the button itself lives on the face.
        var play = UiBuild.Rect(scene, "Play", page.Transform).At(0.5f, 0.2f, 580, 210);
        // Insets run left, bottom, right, top, and a negative one reaches outside the parent: -16
        // below and 16 above keep the full height but shift it 16 down.
        UiBuild.Image(UiBuild.Rect(scene, "Play Shadow", play.Transform).Spread(Vector2.Zero, Vector2.One, 0, -16, 0, 16),
            sprites.Pill, UiPalette.PlayDeep, sliced: true);
        var face = UiBuild.Rect(scene, "Play Face", play.Transform).Stretch();
        var button = Button(face, sprites.Pill, UiPalette.Play, click, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, "Play Text", face.Transform).Stretch(), "Play", 120, UiPalette.White);
        // OutBack swells a little past full size before it settles at 1. With no element after it,
        // it passes no delay.
        Element(page, play, new[] { Zoom(0f, 1f, 0.45f, Ease.OutBack) }, new[] { Zoom(1f, 0.8f, 0.2f, Ease.InQuad), Fade(1f, 0f, 0.2f) });

        return new HomeMainPage(page, level, button, showcase);
    }

    /// <summary>
    /// The left inset of a pill's text and also the point where its icon ends, so both follow when
    /// it changes.
    /// </summary>
    private const float CounterTextInset = 96f;

    /// <summary>
    /// The pill comes back with its text because Header still has to hang an icon on it.
    /// </summary>
    private readonly record struct CounterParts(UiRect Pill, UiText Text);

    /// <summary>A pill along the top with room for an icon at its left and a text in the rest.</summary>
    private static CounterParts Counter(Scene scene, UiCanvas canvas, UiSprites sprites, string name, float x, float width, UiColor colour)
    {
        var pill = UiBuild.Rect(scene, name, canvas.Transform).At(0f, 1f, width, PillHeight, x, -HeaderTop);
        UiBuild.Image(pill, sprites.Pill, colour, sliced: true);
        var text = UiBuild.Text(UiBuild.Rect(scene, name + " Text", pill.Transform).Spread(Vector2.Zero, Vector2.One, CounterTextInset, 0, 18, 0),
            "0", 60, UiPalette.White);
        return new CounterParts(pill, text);
    }

    private static UiRect Icon(Scene scene, UiRect pill, string name, Sprite sprite, UiColor colour)
    {
        // Ends where the pill's text begins.
        var icon = UiBuild.Rect(scene, name, pill.Transform).At(0f, 0.5f, CounterTextInset + 20, CounterTextInset + 20, -20, 0);
        UiBuild.Image(icon, sprite, colour);
        return icon;
    }
}
