using System.Globalization;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>Number and text formatting shared by the binders, in the device's current culture.</summary>
public static class TextFormat
{
    /// <summary>
    /// The number written into <paramref name="format"/>; with <paramref name="withDecimalCommas"/> it is
    /// first grouped in threes ("#,###", so 0 becomes an empty number).
    /// </summary>
    public static string FormatInteger(string format, int value, bool withDecimalCommas)
    {
        var culture = CultureInfo.CurrentCulture;
        return withDecimalCommas
            ? string.Format(culture, format, value.ToString("#,###", culture))
            : string.Format(culture, format, value);
    }

    /// <summary>A broken format from the scene is reported and shows nothing new, instead of failing the change notification.</summary>
    public static bool TryFormatInteger(object owner, string? format, int value, bool withDecimalCommas, out string text)
    {
        try
        {
            text = FormatInteger(format ?? "{0}", value, withDecimalCommas);
            return true;
        }
        catch (FormatException)
        {
            Log.Error($"{owner}: the text format \"{format}\" is not valid.");
            text = string.Empty;
            return false;
        }
    }

    public static bool TryFormat(object owner, string? format, object? value, out string text)
    {
        try
        {
            text = string.Format(CultureInfo.CurrentCulture, format ?? "{0}", value);
            return true;
        }
        catch (FormatException)
        {
            Log.Error($"{owner}: the text format \"{format}\" is not valid.");
            text = string.Empty;
            return false;
        }
    }
}
