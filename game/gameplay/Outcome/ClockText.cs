using System.Globalization;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>The header clock's text: minutes, a colon and two-digit seconds (75 s reads 1:15).</summary>
internal static class ClockText
{
    public static string Format(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + CountdownFormat.TwoDigits(rest);
    }
}
