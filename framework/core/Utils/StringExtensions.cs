/*
 * Shorthands for cutting, comparing, quoting and formatting strings that keep results independent
 * of the machine's current culture.
 */
using System.Globalization;

namespace ToyTrio.Framework.Core.Utils;

public static class StringExtensions
{
    /// <summary>Cut to <paramref name="length"/> characters, followed by "..." when asked.</summary>
    public static string Truncate(this string str, int length, bool ellipsis = false)
    {
        // The dots come on top of the limit: "abcdef" cut to 3 gives "abc...", six characters,
        // while a string that fits gets none.
        if (str.Length <= length) return str;
        // A negative length is raised to 0, as the range would throw otherwise.
        var cut = str[..Math.Max(0, length)];
        return ellipsis ? cut + "..." : cut;
    }

    public static bool ContainsIgnoreCase(this string str, string arg) =>
        str.Contains(arg, StringComparison.InvariantCultureIgnoreCase);

    public static string ToStringInvariantCulture(this DateTime dateTime) => dateTime.ToString(CultureInfo.InvariantCulture);

    public static string ToStringInvariantCulture(this DateTime dateTime, string format) =>
        dateTime.ToString(format, CultureInfo.InvariantCulture);

    public static string ToStringInvariantCulture(this DateTimeOffset dateTime, string format) =>
        dateTime.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Ordinal comparison matches character codes exactly, so case counts.
    /// </summary>
    public static bool EndsWithFast(this string a, string b) => a.EndsWith(b, StringComparison.Ordinal);

    public static bool StartsWithFast(this string a, string b) => a.StartsWith(b, StringComparison.Ordinal);

    public static string Quoted(this string str) => "\"" + str + "\"";

    /// <summary>
    /// Can be called on a null reference, since an extension receives it as an argument.
    /// </summary>
    public static bool IsNullOrEmpty(this string? str) => string.IsNullOrEmpty(str);
}
