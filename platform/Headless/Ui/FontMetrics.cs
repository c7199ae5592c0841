using System.Buffers.Binary;

namespace ToyTrio.Platform.Ui;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its file, so that texts can be measured without a
/// window. Widths come out as the window's font measures them: each glyph's advance rounded down to whole
/// pixels at the size the font is loaded at, then scaled to the size asked for, with no kerning.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The pixel height the window loads its font at.</summary>
    public const int LoadSize = 96;

    private readonly Dictionary<int, int> _advances = new();
    private readonly byte[] _data;
    private readonly int _cmap;
    private readonly int _hmtx;
    private readonly int _longMetrics;
    private readonly int _loca;
    private readonly bool _longOffsets;
    private readonly float _loadScale;

    private FontMetrics(byte[] data)
    {
        _data = data;
        int tables = U16(4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1, loca = -1, os2 = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            int offset = checked((int)U32(record + 8));
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "loca": loca = offset; break;
                case "OS/2": os2 = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0 || loca < 0)
            throw new InvalidDataException("The font lacks one of the head, hhea, hmtx, cmap and loca tables.");
        _loca = loca;
        _longOffsets = S16(head + 50) != 0;
        _hmtx = hmtx;
        _longMetrics = U16(hhea + 34);
        if (_longMetrics == 0) throw new InvalidDataException("The font has no horizontal metrics.");
        // Pixel height means ascent to descent, as the window's font loader scales it.
        int height = S16(hhea + 4) - S16(hhea + 6);
        if (height <= 0) throw new InvalidDataException("The font's ascent and descent leave no height.");
        _loadScale = LoadSize / (float)height;
        Baseline = -S16(hhea + 6) / (float)height;
        int capHeight = os2 >= 0 && U16(os2) >= 2 ? S16(os2 + 88) : S16(hhea + 4);
        CapTop = Baseline + capHeight / (float)height;
        _cmap = UnicodeMap(cmap);
    }

    /// <summary>Where the baseline sits in a line, as a fraction of the size from the line's bottom.</summary>
    public float Baseline { get; }

    /// <summary>Where capitals and digits end, as a fraction of the size from the line's bottom.</summary>
    public float CapTop { get; }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> for a file it cannot read as a font.</summary>
    public static FontMetrics Load(string path)
    {
        var data = File.ReadAllBytes(path);
        try { return new FontMetrics(data); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"The font [{path}] could not be read.", e);
        }
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>A glyph's advance in whole pixels at <see cref="LoadSize"/>.</summary>
    public int LoadedAdvance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var advance)) return advance;
        int glyph = GlyphIndex(codepoint);
        // The window's loader gives a glyph with no outline no advance, the space alone excepted.
        if (codepoint != ' ' && !HasOutline(glyph))
        {
            _advances[codepoint] = 0;
            return 0;
        }
        int units = U16(_hmtx + 4 * Math.Min(glyph, _longMetrics - 1));
        advance = (int)(units * _loadScale);
        _advances[codepoint] = advance;
        return advance;
    }

    /// <summary>The drawn width of one line of text at a pixel size.</summary>
    public float Width(string text, float size)
    {
        int sum = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                c = char.ConvertToUtf32(text[i], text[++i]);
            sum += LoadedAdvance(c);
        }
        return sum * (size / LoadSize);
    }

    private bool HasOutline(int glyph) =>
        _longOffsets ? U32(_loca + 4 * glyph + 4) > U32(_loca + 4 * glyph) : U16(_loca + 2 * glyph + 2) > U16(_loca + 2 * glyph);

    // The Unicode subtable, chosen as the window's font loader chooses it: the last of them in the list.
    private int UnicodeMap(int cmap)
    {
        int count = U16(cmap + 2), found = -1;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2);
            if (platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))
                found = cmap + checked((int)U32(record + 4));
        }
        if (found < 0) throw new InvalidDataException("The font has no Unicode character map.");
        int format = U16(found);
        if (format != 4 && format != 12) throw new InvalidDataException($"The font's character map has format {format}, which is not read here.");
        return found;
    }

    private int GlyphIndex(int c)
    {
        if (U16(_cmap) == 12)
        {
            long groups = U32(_cmap + 12);
            for (long g = 0; g < groups; g++)
            {
                int at = _cmap + 16 + checked((int)(12 * g));
                uint start = U32(at), end = U32(at + 4);
                if (c >= start && c <= end) return (int)(U32(at + 8) + (uint)c - start);
            }
            return 0;
        }
        if (c > 0xFFFF) return 0;
        int segments = U16(_cmap + 6) / 2;
        int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            if (c > U16(ends + 2 * s)) continue;
            int start = U16(starts + 2 * s);
            if (c < start) return 0;
            int rangeOffset = U16(ranges + 2 * s);
            // Read as the window's loader reads it: a range offset's entry is taken as it stands.
            if (rangeOffset == 0) return (c + S16(deltas + 2 * s)) & 0xFFFF;
            return U16(ranges + 2 * s + rangeOffset + 2 * (c - start));
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at, 4));
}
