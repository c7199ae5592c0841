using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

/// <summary>Something a canvas draws in its element's rectangle (an image or a text), with a colour.</summary>
public abstract class UiGraphic : Component
{
    [Serialized] private UiColor _color = UiColor.White;

    public UiColor Color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer can land on this graphic (and be stopped by it).</summary>
    public virtual bool IsRaycastTarget => false;

    /// <summary>What tints this graphic at run time (a button's pressed or disabled look).</summary>
    internal ITintSource? TintSource { get; set; }

    /// <summary>The colour times the current tint; greyed first while its source is unavailable.</summary>
    public UiColor TintedColor => TintSource is { } t ? (t.Greyed ? _color.Greyed() : _color) * t.Tint : _color;

    public UiRect? Rect => GetComponent<UiRect>();

    /// <summary>The laid-out size in reference units (that of the element's rectangle).</summary>
    public System.Numerics.Vector2 Size
    {
        get => Rect?.Size ?? System.Numerics.Vector2.Zero;
        set => (Rect ?? AddComponent<UiRect>()).Size = value;
    }
}

internal interface ITintSource
{
    UiColor Tint { get; }

    /// <summary>Drawn without its colour, so that it plainly cannot be used now.</summary>
    bool Greyed { get; }
}
