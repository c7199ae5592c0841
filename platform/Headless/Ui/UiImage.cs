using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

public enum ImageType { Simple = 0, Sliced = 1, Filled = 2 }

public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 2 }

/// <summary>
/// A tinted sprite (or a plain colour when it has none) filling its rectangle: stretched, sliced (the sprite's
/// border stays unstretched, <see cref="BorderScale"/> reference units per sprite pixel) or filled up to
/// <see cref="FillAmount"/>. Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top;
/// radial 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class UiImage : UiGraphic
{
    [Serialized] private Sprite? _sprite;
    [Serialized] private ImageType _type;
    [Serialized] private FillMethod _fillMethod;
    [Serialized] private int _fillOrigin;
    [Serialized] private bool _fillClockwise = true;
    [Serialized] private float _fillAmount = 1f;
    [Serialized] private float _borderScale = 1f;
    [Serialized] private bool _raycastTarget = true;

    public Sprite? Sprite { get => _sprite; set => _sprite = value; }
    public ImageType Type { get => _type; set => _type = value; }
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = value; }
    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    public float BorderScale { get => _borderScale; set => _borderScale = Math.Max(0f, value); }

    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    public override bool IsRaycastTarget => _raycastTarget;
}
