using System.Text;

namespace ToyTrio.Platform.Ui;

/// <summary>Breaks a text into lines that fit a width, given a measure of a string's drawn width.</summary>
public static class TextLayout
{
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
