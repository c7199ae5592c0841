using System.Text;

namespace ToyTrio.Platform.Ui;

/// <summary>Breaks a text into lines that fit a width, given a measure of a string's drawn width.</summary>
public static class TextLayout
{
    /// <summary>
    /// The size a text is drawn at in a box: its own size, or smaller where it would not fit, so that no
    /// line is wider than the box, no word is cut and the lines are no taller than the box. A measure's
    /// widths grow in proportion to the size (a font's advances do). A box of no width or height is not fitted.
    /// </summary>
    public static float FitSize(string text, float size, float width, float height, float lineSpacing, bool wrap, Func<string, float, float> measure)
    {
        if (size <= 0 || width <= 0 || height <= 0 || text.Length == 0) return size;
        if (!wrap)
        {
            float widest = 0f;
            int lines = 1;
            int start = 0;
            for (int i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != '\n') continue;
                // A single line is measured as it stands (its substring is itself), so it makes no new string.
                if (i > start) widest = Math.Max(widest, measure(text.Substring(start, i - start).TrimEnd('\r'), size));
                if (i < text.Length) lines++;
                start = i + 1;
            }
            var scale = Math.Min(1f, Math.Min(width / Math.Max(widest, float.Epsilon), height / BlockHeight(size, lines, lineSpacing)));
            return size * scale;
        }
        // One line that fits as it stands makes no lines to break (a clock changes each second).
        if (!text.Contains('\n') && size <= height && measure(text, size) <= width) return size;
        return FitWrapped(text, size, width, height, lineSpacing, measure);
    }

    // Apart from FitSize: the lambda's captured measure would make its closure on every call.
    private static float FitWrapped(string text, float size, float width, float height, float lineSpacing, Func<string, float, float> measure)
    {
        // Wrapped lines change where they break as the size changes: shrink step by step until they fit.
        for (var s = size; ; s *= 0.94f)
        {
            if (s < 1f) return s;
            var at = s;
            var lines = Lines(text, width, t => measure(t, at), wrap: true);
            if (BlockHeight(s, lines.Count, lineSpacing) > height) continue;
            if (NoWordCut(text, lines)) return s;
        }
    }

    /// <summary>The height of a block of lines: the line advance between them, one size for the last.</summary>
    public static float BlockHeight(float size, int lines, float lineSpacing) => size * lineSpacing * Math.Max(0, lines - 1) + size;

    private static bool NoWordCut(string text, List<string> lines)
    {
        var words = text.Replace("\r\n", "\n").Split(' ', '\n');
        var laid = lines.SelectMany(l => l.Split(' '));
        return words.SequenceEqual(laid);
    }

    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure, bool wrap)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measure(raw) <= maxWidth) { lines.Add(raw); continue; }
            var line = new StringBuilder();
            foreach (var word in raw.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth) { line.Clear().Append(candidate); continue; }
                if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                // A word wider than the line on its own is cut where it stops fitting.
                var rest = word;
                while (rest.Length > 1 && measure(rest) > maxWidth)
                {
                    int n = 1;
                    while (n < rest.Length && measure(rest[..(n + 1)]) <= maxWidth) n++;
                    lines.Add(rest[..n]);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
