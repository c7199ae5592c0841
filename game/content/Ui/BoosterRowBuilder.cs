using System.Numerics;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Game.Content.Art;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>One booster button as the screen shows it: its face, icon and name, the stock badges and the cooldown shade.</summary>
public sealed record BoosterButtonView(UiButton Button, UiImage Face, UiImage Icon, SceneObject CountBadge, UiText CountText, SceneObject PlusBadge, UiImage CooldownShade);

/// <summary>The row of booster buttons under the bar; its group switches the whole row in and out of use.</summary>
public sealed record BoosterRowView(CanvasGroup Group, IReadOnlyList<BoosterButtonView> Buttons);

/// <summary>Builds the booster row: round-cornered buttons side by side, each with its icon, name and badges.</summary>
public static class BoosterRowBuilder
{
    public const float ButtonWidth = 210f;
    public const float ButtonHeight = 170f;
    public const float Gap = 70f;
    /// <summary>The row's look while it is out of use.</summary>
    public const float OffAlpha = 0.55f;

    public static BoosterRowView Build(Scene scene, UiRect row, UiSprites sprites, AudioCommand click, IReadOnlyList<(string Name, Sprite? Icon)> boosters)
    {
        var group = row.SceneObject.AddComponent<CanvasGroup>();
        var buttons = new List<BoosterButtonView>(boosters.Count);
        var first = -(boosters.Count - 1) / 2f * (ButtonWidth + Gap);
        for (int i = 0; i < boosters.Count; i++)
            buttons.Add(Button(scene, row, sprites, click, boosters[i].Name, boosters[i].Icon, first + i * (ButtonWidth + Gap)));
        return new BoosterRowView(group, buttons);
    }

    private static BoosterButtonView Button(Scene scene, UiRect row, UiSprites sprites, AudioCommand click, string name, Sprite? icon, float x)
    {
        var root = UiBuild.Rect(scene, name + " Button", row.Transform).At(0.5f, 0.5f, ButtonWidth, ButtonHeight, x, 4);
        var shadow = UiBuild.Rect(scene, "Shadow", root.Transform).Spread(Vector2.Zero, Vector2.One, -2, -10, -2, 2);
        UiBuild.Image(shadow, sprites.Panel, UiPalette.Shadow, sliced: true);
        var faceRect = UiBuild.Rect(scene, "Face", root.Transform).Stretch();
        var face = UiBuild.Image(faceRect, sprites.Panel, UiPalette.Panel, sliced: true, raycast: true);
        var edge = UiBuild.Rect(scene, "Edge", root.Transform).Spread(Vector2.Zero, new Vector2(1, 0), 22, 8, 22, -16);
        UiBuild.Image(edge, sprites.Pill, UiPalette.PanelEdge, sliced: true);

        var iconRect = UiBuild.Rect(scene, "Icon", root.Transform).At(0.5f, 1f, 104, 104, 0, -10);
        var iconImage = UiBuild.Image(iconRect, icon, UiColor.White);
        var label = UiBuild.Rect(scene, "Name", root.Transform).Spread(Vector2.Zero, new Vector2(1, 0), 8, 16, 8, -60);
        UiBuild.Text(label, name, 38, UiPalette.Ink);

        // Over the icon: sweeps away clockwise from the top as the cooldown runs.
        var shadeRect = UiBuild.Rect(scene, "Cooldown", root.Transform).At(0.5f, 1f, 122, 122, 0, -1);
        var shade = UiBuild.Image(shadeRect, sprites.Circle, UiPalette.Ink.WithAlpha(0.6f));
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Radial360;
        shade.FillOrigin = 2;
        shade.FillClockwise = true;
        shade.Enabled = false;

        var (countBadge, countText) = Badge(scene, root, sprites, "Stock", UiPalette.Badge, "0", 40);
        var (plusBadge, _) = Badge(scene, root, sprites, "Buy", UiColor.FromHex("#3DC46B"), "+", 56);
        plusBadge.SetActive(false);

        var button = PageBuild.Button(root.SceneObject, face, click);
        return new BoosterButtonView(button, face, iconImage, countBadge, countText, plusBadge, shade);
    }

    /// <summary>A round badge on the button's top right corner.</summary>
    private static (SceneObject Badge, UiText Text) Badge(Scene scene, UiRect button, UiSprites sprites, string name, UiColor colour, string text, float size)
    {
        var (badge, label) = CountBadgeWidth.Build(scene, button.Transform, sprites, name + " Badge", colour, 68, 5, 8, text, size);
        return (badge.SceneObject, label);
    }
}
