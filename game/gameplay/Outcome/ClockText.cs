using System.Globalization;
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Gameplay.Outcome;

/// <summary>
/// The header clock's text: minutes, a colon and two-digit seconds (75 s reads 1:15). Texts are kept once
/// made, and a level's are made as it loads: the clock changes its text every second of play, which would
/// otherwise be new garbage each second.
/// </summary>
internal static class ClockText
{
    /// <summary>Longer times are made afresh each time; no level lasts this long.</summary>
    public const int KeptSeconds = 60 * 60;

    private static readonly string?[] s_kept = new string?[KeptSeconds + 1];

    public static string Format(int seconds)
    {
        if (seconds < 0 || seconds > KeptSeconds) return Make(seconds);
        // Several hosts (the tests) may run at once; each text is made the same by any of them.
        return Volatile.Read(ref s_kept[seconds]) ?? Keep(seconds);
    }

    /// <summary>Makes the texts from 0 to <paramref name="seconds"/> now, ahead of the clock.</summary>
    public static void Prepare(int seconds)
    {
        for (int s = Math.Min(seconds, KeptSeconds); s >= 0; s--) Format(s);
    }

    private static string Keep(int seconds)
    {
        var text = Make(seconds);
        Volatile.Write(ref s_kept[seconds], text);
        return text;
    }

    private static string Make(int seconds)
    {
        int minutes = seconds / 60;
        int rest = seconds % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + CountdownFormat.TwoDigits(rest);
    }
}
