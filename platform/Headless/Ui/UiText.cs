using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Ui;

public enum TextAlignment
{
    UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
    MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
    LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
}

/// <summary>A text drawn in its rectangle; the whole text is replaced at once. Sizes are in reference units.</summary>
public sealed class UiText : UiGraphic
{
    [Serialized] private string _text = string.Empty;
    [Serialized] private float _fontSize = 48f;
    [Serialized] private TextAlignment _alignment = TextAlignment.MiddleCenter;
    [Serialized] private bool _wrap = true;
    [Serialized] private float _lineSpacing = 1f;

    public string Text { get => _text; set => _text = value ?? string.Empty; }

    public float FontSize { get => _fontSize; set => _fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value); }

    public TextAlignment Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Breaks lines at spaces (or inside a word that alone is too wide) to fit the width.</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = Math.Max(0f, value); }

    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalAlign => (int)_alignment % 3 * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public float VerticalAlign => 1f - (int)_alignment / 3 * 0.5f;
}
