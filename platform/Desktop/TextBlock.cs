using ToyTrio.Platform.Ui;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// One UI text laid out for drawing: the size it fits its box at, its lines, their widths and their bytes
/// as raylib takes them. Kept until the text, the size, the wrapping or the box changes, so that a text
/// that stays the same is neither measured nor encoded again.
/// </summary>
internal sealed class TextBlock
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    // Grows to the most lines the text had; each line's buffer is reused.
    private readonly List<Utf8Text> _utf8 = new();
    private string? _text;
    private float _size = float.NaN;
    private float _maxWidth = float.NaN;
    private float _maxHeight = float.NaN;
    private float _lineSpacing = float.NaN;
    private bool _wrap;

    /// <summary>How many times the text was laid out.</summary>
    public int Layouts { get; private set; }

    /// <summary>The size the text is drawn at: the size asked for, or smaller to fit its box.</summary>
    public float Size { get; private set; }

    public int LineCount => _lines.Count;
    public string Line(int index) => _lines[index];
    /// <summary>The drawn width of a line at <see cref="Size"/>.</summary>
    public float Width(int index) => _widths[index];
    /// <summary>A line in UTF-8, with its closing zero.</summary>
    public ReadOnlySpan<byte> Utf8(int index) => _utf8[index].ZeroTerminated;

    /// <summary>Lays the text out again if anything it depends on changed; whether it did.</summary>
    /// <param name="measure">The drawn width of a string at a size.</param>
    public bool Update(string text, float size, float maxWidth, float maxHeight, float lineSpacing, bool wrap, Func<string, float, float> measure)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && size == _size && wrap == _wrap
            && maxWidth == _maxWidth && maxHeight == _maxHeight && lineSpacing == _lineSpacing)
            return false;
        _text = text;
        _size = size;
        _maxWidth = maxWidth;
        _maxHeight = maxHeight;
        _lineSpacing = lineSpacing;
        _wrap = wrap;
        Layouts++;
        _lines.Clear();
        _widths.Clear();
        size = TextLayout.FitSize(text, size, maxWidth, maxHeight, lineSpacing, wrap, measure);
        Size = size;
        // One line that fits is the text itself: no breaking, no new strings (a clock changes each second).
        if (!text.Contains('\n'))
        {
            var width = measure(text, size);
            if (!wrap || maxWidth <= 0 || width <= maxWidth)
            {
                Add(text, width);
                return true;
            }
        }
        Break(text, size, maxWidth, wrap, measure);
        return true;
    }

    // Apart from Update: the lambda's captured size would make its closure on every call, changed or not.
    private void Break(string text, float size, float maxWidth, bool wrap, Func<string, float, float> measure)
    {
        foreach (var line in TextLayout.Lines(text, maxWidth, s => measure(s, size), wrap))
            Add(line, line.Length == 0 ? 0f : measure(line, size));
    }

    private void Add(string line, float width)
    {
        var index = _lines.Count;
        _lines.Add(line);
        _widths.Add(width);
        if (index == _utf8.Count) _utf8.Add(new Utf8Text());
        _utf8[index].Set(line);
    }
}
