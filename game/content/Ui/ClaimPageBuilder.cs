using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>
/// Lays out the star claim: the stars collected in the level, a row of coloured reward areas with their
/// factors and a pointer over it, the ad claim (a screen icon and the factor under the pointer) and the
/// plain claim under it.
/// </summary>
public static class ClaimPageBuilder
{
    public const float PanelWidth = 940f;
    public const float PanelHeight = 1180f;
    public const float RowWidth = 820f;
    public const float RowHeight = 120f;
    /// <summary>How far inside the row's ends the pointer turns back, so it never leaves the outer areas.</summary>
    public const float PointerEndInset = 14f;

    public static ClaimPage Build(Scene scene, UiCanvas layer, UiSprites sprites, AudioCommand click, IReadOnlyList<int> factors)
    {
        var (page, panel) = PopupShell.Frame(scene, layer, sprites, "Claim Reward Page", "Well done!",
            new Vector2(PanelWidth, PanelHeight), UiPalette.StarPill);

        UiBuild.Text(UiBuild.Rect(scene, "Stars Caption", panel.Transform).At(0.5f, 1f, 800, 90, 0, -120), "Stars collected", 56, UiPalette.Ink);
        var tally = UiBuild.Rect(scene, "Star Tally", panel.Transform).At(0.5f, 1f, 520, 200, 0, -215);
        UiBuild.Image(UiBuild.Rect(scene, "Star Tally Icon", tally.Transform).At(0f, 0.5f, 200, 200, 40, 0), sprites.Star, UiPalette.Star);
        var stars = UiBuild.Text(UiBuild.Rect(scene, "Star Tally Text", tally.Transform).Spread(Vector2.Zero, Vector2.One, 250, 0, 0, 0),
            "0", 130, UiPalette.Ink, TextAlignment.MiddleLeft);

        var row = UiBuild.Rect(scene, "Reward Row", panel.Transform).At(0.5f, 0.5f, RowWidth, RowHeight, 0, 20);
        UiBuild.Image(UiBuild.Rect(scene, "Reward Row Edge", row.Transform).Spread(Vector2.Zero, Vector2.One, -8, -8, -8, -8),
            sprites.Pill, UiPalette.Ink.WithAlpha(0.25f), sliced: true);
        var areas = new List<(Transform, Transform, int)>();
        var width = RowWidth / factors.Count;
        for (int i = 0; i < factors.Count; i++)
        {
            var left = -RowWidth / 2f + i * width;
            var cell = UiBuild.Rect(scene, $"Reward Area x{factors[i]}", row.Transform).At(0.5f, 0.5f, width - 6f, RowHeight, left + width / 2f, 0);
            UiBuild.Image(cell, sprites.Panel, AreaColour(factors[i]), sliced: true);
            UiBuild.Text(UiBuild.Rect(scene, $"Reward Area x{factors[i]} Text", cell.Transform).Stretch(), $"x{factors[i]}", 64, UiPalette.White);
            areas.Add((Marker(scene, row, $"Area {i} From", left), Marker(scene, row, $"Area {i} To", left + width), factors[i]));
        }
        var from = Marker(scene, row, "Pointer From", -RowWidth / 2f + PointerEndInset);
        var to = Marker(scene, row, "Pointer To", RowWidth / 2f - PointerEndInset);
        var pointer = UiBuild.Rect(scene, "Pointer", row.Transform).At(0.5f, 1f, 96, 96, 0, 72);
        UiBuild.Image(pointer, RewardArt.WheelPointer, UiPalette.White);
        pointer.Transform.LocalPosition = new Vector3(from.LocalPosition.X, 0f, 0f);

        // A rewarded ad's button, purple as on the home rewards, with the factor it pays.
        var ad = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Ad Claim", "", UiPalette.Settings, PopupShell.AdDeep,
            0.5f, 0.5f, 620, 170, 0, -210);
        UiBuild.Image(UiBuild.Rect(scene, "Ad Claim Icon", ad.Label.Transform).At(0f, 0.5f, 120, 120, 70, 0), sprites.AdScreen, UiPalette.White);
        var factor = UiBuild.Text(UiBuild.Rect(scene, "Ad Claim Factor", ad.Label.Transform).Spread(Vector2.Zero, Vector2.One, 190, 0, 40, 0),
            $"x{factors[0]}", 96, UiPalette.White);

        var claim = PopupShell.PillButton(scene, panel.Transform, sprites, click, "Claim", "Claim", UiPalette.Badge, UiPalette.CoinDeep,
            0.5f, 0.5f, 420, 130, 0, -420);
        // In the gap between the two claims.
        var adNote = UiBuild.Text(UiBuild.Rect(scene, "Ad Claim Note", panel.Transform).At(0.5f, 0.5f, 860, 52, 0, -325), "", 38,
            UiPalette.Refusal);
        return new ClaimPage(page, stars, pointer, from, to, areas, factor, ad.Button, claim.Button, adNote);
    }

    // The best factor stands out in gold; the others cool to warm as they grow.
    private static UiColor AreaColour(int factor) => factor switch
    {
        >= 5 => UiPalette.Coin,
        >= 3 => UiPalette.StarPill,
        _ => UiPalette.Clock,
    };

    /// <summary>An empty object under the row whose local x is an edge or an end of the sweep.</summary>
    private static Transform Marker(Scene scene, UiRect row, string name, float x)
    {
        var marker = scene.Create(name, row.Transform);
        marker.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return marker.Transform;
    }
}
