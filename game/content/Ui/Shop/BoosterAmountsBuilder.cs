using System.Numerics;
using ToyTrio.Game.Content.Art;
using ToyTrio.Game.Gameplay.Boosters;
using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui.Shop;

/// <summary>A row of booster icons, each with its amount beside it; the icons come from the booster icon map.</summary>
internal static class BoosterAmountsBuilder
{
    /// <summary>
    /// One cell per kind (icon, then its text), side by side, the row centred on <paramref name="centre"/>
    /// (an offset from the parent's point <paramref name="anchor"/>). The texts come back in the kinds' order.
    /// Each part is named after <paramref name="name"/> and its kind.
    /// </summary>
    public static UiText[] Row(Scene scene, Transform parent, string name, BoosterToSpriteMapper icons, IReadOnlyList<BoosterID> kinds,
        Vector2 anchor, Vector2 centre, float iconSize, float step, float fontSize, string initialText = "x0")
    {
        var texts = new UiText[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var cellName = name + " " + kind.Name;
            var cell = UiBuild.Rect(scene, cellName, parent);
            cell.Place(anchor, new Vector2(step, iconSize), centre + new Vector2((i - (kinds.Count - 1) / 2f) * step, 0f));
            cell.Pivot = new Vector2(0.5f, 0.5f);
            var icon = UiBuild.Rect(scene, cellName + " Icon", cell.Transform).At(0f, 0.5f, iconSize, iconSize);
            UiBuild.Image(icon, icons.GetSprite(kind), UiPalette.White);
            texts[i] = UiBuild.Text(UiBuild.Rect(scene, cellName + " Text", cell.Transform)
                    .Spread(Vector2.Zero, Vector2.One, iconSize + 4f, 0, 0, 0),
                initialText, fontSize, UiPalette.Ink, TextAlignment.MiddleLeft);
        }
        return texts;
    }

    /// <summary>An icon with a text at its right, centred on a point of the parent: coins or hours.</summary>
    public static UiText IconAndText(Scene scene, Transform parent, string name, Sprite icon, UiColor iconColour, Vector2 anchor,
        Vector2 centre, float iconSize, float width, float fontSize, string text)
    {
        var cell = UiBuild.Rect(scene, name, parent);
        cell.Place(anchor, new Vector2(width, iconSize), centre);
        cell.Pivot = new Vector2(0.5f, 0.5f);
        UiBuild.Image(UiBuild.Rect(scene, name + " Icon", cell.Transform).At(0f, 0.5f, iconSize, iconSize), icon, iconColour);
        return UiBuild.Text(UiBuild.Rect(scene, name + " Text", cell.Transform).Spread(Vector2.Zero, Vector2.One, iconSize + 8f, 0, 0, 0),
            text, fontSize, UiPalette.Ink, TextAlignment.MiddleLeft);
    }
}
