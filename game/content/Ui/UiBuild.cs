/*
 * Creates and places the pieces from which the page builders compose their screens. Rect makes a
 * new scene object, At or Spread positions it, and Image or Text then adds a graphic to that same
 * object. The placing methods return the rect they were given, so the calls can be nested in one
 * expression.
 */
using System.Numerics;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Content.Ui;

/// <summary>Small helpers for composing screens in code.</summary>
internal static class UiBuild
{
    public static UiRect Rect(Scene scene, string name, Transform parent) =>
        scene.Create(name, parent).AddComponent<UiRect>();

    /// <summary>
    /// Images ignore the pointer unless raycast is true, so decoration does not catch taps meant
    /// for a button beneath it. Pass sliced for panels and pills, whose corners must keep their
    /// shape when stretched.
    /// </summary>
    public static UiImage Image(UiRect rect, Sprite? sprite, UiColor colour, bool sliced = false, bool raycast = false)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = colour;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    public static UiText Text(UiRect rect, string text, float size, UiColor colour, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var t = rect.SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = alignment;
        // Text stays on one line by default; a caller with a longer passage turns wrapping on in
        // the returned text.
        t.Wrap = false;
        return t;
    }

    /// <summary>Anchored at one point of the parent, pivot there too.</summary>
    public static UiRect At(this UiRect rect, float ax, float ay, float width, float height, float x = 0, float y = 0) =>
        rect.Place(new Vector2(ax, ay), new Vector2(width, height), new Vector2(x, y));

    /// <summary>Spread between two anchor points, inset by the given edges (left, bottom, right, top).</summary>
    public static UiRect Spread(this UiRect rect, Vector2 min, Vector2 max, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // SizeDelta is measured against the span between the anchors, so insets make it negative.
        // With left 10 and right 30 the width is the span less 40; negative insets make the rect
        // larger than its span.
        rect.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        // With the pivot in the middle, unequal insets move the centre by half their difference:
        // left 10 and right 30 shift it by -10, which puts each edge at its own inset.
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return rect;
    }
}
