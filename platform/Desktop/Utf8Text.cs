using System.Text;

namespace ToyTrio.Platform.Desktop;

/// <summary>
/// A string as raylib takes it: UTF-8 ending in a zero. Encoded again only when the string changes, into
/// the same buffer while it is large enough, so a text that changes (a clock) makes no garbage either.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = [0];
    private int _length;
    private string _text = string.Empty;

    /// <summary>The bytes and the closing zero.</summary>
    public ReadOnlySpan<byte> ZeroTerminated => _bytes.AsSpan(0, _length + 1);

    public void Set(string text)
    {
        if (ReferenceEquals(text, _text)) return;
        _text = text;
        var count = Encoding.UTF8.GetByteCount(text);
        if (_bytes.Length < count + 1) _bytes = new byte[Math.Max(count + 1, _bytes.Length * 2)];
        _length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[_length] = 0;
    }
}
