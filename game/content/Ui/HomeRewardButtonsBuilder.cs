/*
 * Fills the bottom row of the home page with four tiles, added in column order to the page passed
 * in. Tile makes what they share: the position, the page's show and hide animation, the shadow,
 * the button face and the icon. Chest adds the ring, the progress bar and the hidden full label,
 * while Labelled adds only a fixed coloured label. No game values or click actions are wired here;
 * the returned record hands the parts to the caller.
 */
using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Framework.Presentation.Pages;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Tweening;
using ToyTrio.Platform.Ui;
using static ToyTrio.Game.Content.Ui.PageBuild;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// The row of reward buttons along the bottom of the home screen's main page: the level chest (its progress
/// on a bar and as a ring round the chest), the star chest (its stars on a bar), the lucky draw and the free
/// coins. Each pops in after Play.
/// </summary>
public static class HomeRewardButtonsBuilder
{
    public const float TileWidth = 220f;
    public const float TileHeight = 240f;
    /// <summary>Where the row stands above the bottom of the screen, in reference units.</summary>
    public const float RowBottom = 22f;
    /// <summary>From one tile's centre to the next.</summary>
    public const float Spacing = 250f;

    public static HomeRewardButtons Build(Scene scene, UIPage main, UiSprites sprites, AudioCommand click)
    {
        var level = Chest(scene, main, sprites, click, "Level Chest", 0, MetaIcons.Chest, withRing: true);
        var star = Chest(scene, main, sprites, click, "Star Chest", 1, RewardArt.StarChest, withRing: false);
        var wheel = Labelled(scene, main, sprites, click, "Lucky Draw", 2, MetaIcons.Wheel, "SPIN", UiPalette.Settings);
        var coins = Labelled(scene, main, sprites, click, "Free Coins", 3, MetaIcons.Coin, "FREE", UiPalette.CoinPill);
        return new HomeRewardButtons(level, star, wheel, coins);
    }

    private static (UiRect Tile, UiButton Button) Tile(Scene scene, UIPage main, UiSprites sprites, AudioCommand click, string name,
        int column, Sprite icon)
    {
        // Columns count from 0 and 1.5 is the middle of 0 to 3, so the tiles stand at -375, -125,
        // 125 and 375 from the centre, 30 apart. A fifth column would need another middle value,
        // or the row would sit off centre.
        var tile = UiBuild.Rect(scene, name, main.Transform).At(0.5f, 0f, TileWidth, TileHeight, (column - 1.5f) * Spacing, RowBottom);
        Element(main, tile, new[] { Zoom(0f, 1f, 0.35f, Ease.OutBack) }, new[] { Fade(1f, 0f, 0.2f) }, delayShowNext: 0.06f);
        UiBuild.Image(UiBuild.Rect(scene, name + " Shadow", tile.Transform).Spread(Vector2.Zero, Vector2.One, 0, 30, 0, 6),
            sprites.Panel, UiPalette.Shadow, sliced: true);
        // The face leaves the lowest 36 units free. The bars and labels stand from 4 to 68, so
        // they overlap it by 32 and must be added after it to be drawn on top.
        var face = UiBuild.Rect(scene, name + " Button", tile.Transform).Spread(Vector2.Zero, Vector2.One, 0, 36, 0, 0);
        var button = Button(face, sprites.Panel, UiPalette.White.WithAlpha(0.92f), click, sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, name + " Icon", face.Transform).At(0.5f, 0.56f, 136, 136), icon, UiPalette.White);
        return (tile, button);
    }

    private static ChestHomeButton Chest(Scene scene, UIPage main, UiSprites sprites, AudioCommand click, string name, int column,
        Sprite icon, bool withRing)
    {
        var (tile, button) = Tile(scene, main, sprites, click, name, column, icon);
        var face = button.Transform;

        // A ring round the chest, filled as the levels go by; drawn under the icon.
        var ringRect = UiBuild.Rect(scene, name + " Ring", face).At(0.5f, 0.56f, 176, 176);
        ringRect.Transform.SetSiblingIndex(0);
        var ring = UiBuild.Image(ringRect, sprites.Ring, UiPalette.Star);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        var track = UiBuild.Rect(scene, name + " Ring Track", face).At(0.5f, 0.56f, 176, 176);
        // Sent to index 0 after the ring, which this pushes up to 1: the track is drawn first,
        // then the ring, then the icon. Swapping the two calls would lay the track over the fill.
        track.Transform.SetSiblingIndex(0);
        UiBuild.Image(track, sprites.Ring, UiPalette.Ink.WithAlpha(0.12f));
        // The star chest still gets both objects, only inactive, so the record holds a ring image
        // in either case.
        if (!withRing)
        {
            ringRect.SceneObject.SetActive(false);
            track.SceneObject.SetActive(false);
        }

        var progress = UiBuild.Rect(scene, name + " Progress", tile.Transform).At(0.5f, 0f, 204, 64, 0, 4);
        // The bar is as large as its holder. ProgressBar insets the fill by half the height at
        // each side, here 32, which leaves 140 of the 204 for it to run over.
        var (text, fill) = ChestPopupBuilder.ProgressBar(scene, progress.Transform, sprites, name + " Progress", 0.5f, 0.5f, 204, 64, 40);

        var full = UiBuild.Rect(scene, name + " Full", tile.Transform).At(0.5f, 0f, 204, 64, 0, 4);
        UiBuild.Image(full, sprites.Pill, UiPalette.Play, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, name + " Full Text", full.Transform).Stretch(), "OPEN", 44, UiPalette.White);
        // Covers the same rectangle as the progress bar, so it starts hidden; both objects are
        // returned for the caller to swap.
        full.SceneObject.SetActive(false);
        return new ChestHomeButton(button, progress.SceneObject, text, fill, full.SceneObject, ring);
    }

    private static UiButton Labelled(Scene scene, UIPage main, UiSprites sprites, AudioCommand click, string name, int column,
        Sprite icon, string label, UiColor colour)
    {
        var (tile, button) = Tile(scene, main, sprites, click, name, column, icon);
        var pill = UiBuild.Rect(scene, name + " Label", tile.Transform).At(0.5f, 0f, 204, 64, 0, 4);
        UiBuild.Image(pill, sprites.Pill, colour, sliced: true);
        UiBuild.Text(UiBuild.Rect(scene, name + " Label Text", pill.Transform).Stretch(), label, 44, UiPalette.White);
        return button;
    }
}
