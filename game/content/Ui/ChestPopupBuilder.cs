using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out a chest popup: the chest under its title; while it fills, a bar with how far it has come; once
/// full, Open. On a claim the opened chest shows the coins and boosters it held. Which chest the popup is,
/// and what it grants, is wired by the scene.
/// </summary>
public static class ChestPopupBuilder
{
    public static readonly Vector2 PanelSize = new(860f, 1060f);

    public static ChestPopup Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, string name, string title,
        Sprite closedChest, string caption, UiColor banner)
    {
        var shell = PopupShell.Build(scene, layer, sprites, click, name, title, PanelSize, banner);
        var panel = shell.Panel.Transform;

        var closed = UiBuild.Rect(scene, "Closed Chest", panel).At(0.5f, 0.655f, 330, 330);
        UiBuild.Image(closed, closedChest, UiPalette.White);

        var opened = UiBuild.Rect(scene, "Opened Chest", panel).At(0.5f, 0.5f, PanelSize.X, PanelSize.Y);
        UiBuild.Image(UiBuild.Rect(scene, "Opened Picture", opened.Transform).At(0.5f, 0.68f, 340, 340), RewardArt.OpenChest, UiPalette.White);
        var row = UiBuild.Rect(scene, "Reward Row", opened.Transform).At(0.5f, 0.4f, 700, 150);
        UiBuild.Image(row, sprites.Pill, UiPalette.PanelEdge.WithAlpha(0.45f), sliced: true);
        UiBuild.Image(UiBuild.Rect(scene, "Reward Coin Icon", row.Transform).At(0f, 0.5f, 120, 120, 40, 0), MetaIcons.Coin, UiPalette.White);
        var coins = UiBuild.Text(UiBuild.Rect(scene, "Reward Coins", row.Transform).At(0f, 0.5f, 190, 120, 160, 0), "+0", 64,
            UiPalette.Ink, TextAlignment.MiddleLeft);
        var boosterIcon = UiBuild.Image(UiBuild.Rect(scene, "Reward Booster Icon", row.Transform).At(0.5f, 0.5f, 120, 120, 100, 0),
            null, UiPalette.White);
        var boosters = UiBuild.Text(UiBuild.Rect(scene, "Reward Boosters", row.Transform).At(0.5f, 0.5f, 180, 120, 260, 0), "+0", 64,
            UiPalette.Ink, TextAlignment.MiddleLeft);
        opened.SceneObject.SetActive(false);

        var progress = UiBuild.Rect(scene, "Chest Progress", panel).At(0.5f, 0.34f, 680, 170);
        UiBuild.Text(UiBuild.Rect(scene, "Chest Caption", progress.Transform).At(0.5f, 1f, 680, 70), caption, 48, UiPalette.Ink);
        var (text, fill) = ProgressBar(scene, progress.Transform, sprites, "Chest Progress", 0.5f, 0f, 640, 76, 50);

        var claim = PopupShell.PillButton(scene, panel, sprites, click, "Claim", "Open", UiPalette.Play, UiPalette.PlayDeep,
            0.5f, 0.12f, 460, 150, fontSize: 76);

        return new ChestPopup(shell.Page, shell.Close, closed.SceneObject, opened.SceneObject, coins, boosters, boosterIcon,
            progress.SceneObject, text, fill, claim.Button);
    }

    /// <summary>
    /// A rounded track with a centred "done/of" text and, under the text, a thin horizontal fill: the fill never
    /// runs into the digits.
    /// </summary>
    internal static (UiText Text, UiImage Fill) ProgressBar(Scene scene, Transform parent, UiSprites sprites, string name,
        float ax, float ay, float width, float height, float fontSize)
    {
        var track = UiBuild.Rect(scene, name + " Track", parent).At(ax, ay, width, height);
        UiBuild.Image(track, sprites.Pill, UiPalette.Ink.WithAlpha(0.6f), sliced: true);
        // Along the bottom, inside the straight part of the track, clear of its round ends.
        float inset = height / 2f, edge = height * 0.14f, strip = height * 0.2f;
        var fill = UiBuild.Image(UiBuild.Rect(scene, name + " Fill", track.Transform)
                .Spread(Vector2.Zero, new Vector2(1f, 0f), inset, edge, inset, -(edge + strip)),
            sprites.White, UiPalette.CoinPill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var text = UiBuild.Text(UiBuild.Rect(scene, name + " Text", track.Transform).Spread(Vector2.Zero, Vector2.One, 0, edge + strip, 0, 0),
            "", fontSize, UiPalette.White);
        return (text, fill);
    }
}
