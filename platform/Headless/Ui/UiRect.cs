using System.Numerics;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// A rectangle laid out in its parent's rectangle: anchors (fractions of the parent), a pivot (fraction of
/// itself), an anchored position (pivot offset from the anchors' reference point) and a size delta, all in
/// the canvas's reference units. With equal anchors the size delta is the size; with spread anchors it is
/// added to the spread. On top of the layout, the object's transform moves (local x, y in reference units),
/// turns (about z) and scales (x, y) the rectangle about its pivot, which is what UI transitions animate.
/// Screen results are in pixels with the origin at the bottom-left.
/// </summary>
public sealed class UiRect : Component
{
    [Serialized] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 _pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 _anchoredPosition;
    [Serialized] private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The laid-out size in reference units; setting it keeps the anchors and changes the size delta.</summary>
    public Vector2 Size
    {
        get => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
        set => _sizeDelta = value - ParentSize() * (_anchorMax - _anchorMin);
    }

    /// <summary>Fills the parent: anchors 0..1, no offsets.</summary>
    public UiRect Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>One anchor point (and pivot) at a fraction of the parent, with a fixed size and offset.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        _anchorMin = anchor; _anchorMax = anchor; _pivot = anchor;
        _sizeDelta = size; _anchoredPosition = offset;
        return this;
    }

    /// <summary>The screen-pixel bounds (x, y from the bottom-left); empty when not under a canvas.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var f = UiLayout.FrameOf(SceneObject);
            return f is { } frame ? frame.Bounds() : default;
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => UiLayout.FrameOf(SceneObject) is { } f && f.Contains(screenPoint);

    private Vector2 ParentSize()
    {
        if (Transform.Parent is null) return Vector2.Zero;
        if (UiLayout.FrameOf(Transform.Parent.SceneObject) is not { } parent) return Vector2.Zero;
        return parent.Rect.Size / parent.Scale;
    }
}

/// <summary>An axis-aligned screen rectangle in pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
