using System.Globalization;

namespace ToyTrio.Game.Gameplay;

/// <summary>The header clock's text: minutes, a colon and two-digit seconds (75 s reads 1:15).</summary>
internal static class ClockText
{
    public static string Format(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds % 60;
        var secondsText = rest < 10
            ? string.Format(CultureInfo.InvariantCulture, "0{0}", rest)
            : rest.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", minutes, secondsText);
    }
}
