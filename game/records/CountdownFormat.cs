using System.Globalization;
using System.Text;

namespace ToyTrio.Game.Records;

/// <summary>Countdown texts: hh:mm:ss, hours counted in full so long waits do not wrap at a day.</summary>
public static class CountdownFormat
{
    /// <summary>Below ten: "0" and the digit; ten and above: the number itself.</summary>
    public static string TwoDigits(long value) =>
        value < 10 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>mm:ss below one hour, hh:mm:ss above; with <paramref name="keepHourTextIfZero"/> always with hours.</summary>
    public static string CreateTimerText(TimeSpan timeToWait, bool keepHourTextIfZero = false)
    {
        var span = NotNegative(timeToWait);
        long hours = TotalHours(span);
        var text = new StringBuilder(9);
        if (hours == 0 && keepHourTextIfZero) text.Append("00:");
        else if (hours > 0) text.Append(TwoDigits(hours)).Append(':');
        text.Append(TwoDigits(span.Minutes)).Append(':').Append(TwoDigits(span.Seconds));
        return text.ToString();
    }

    /// <summary>Always hh:mm:ss.</summary>
    public static string CreateFullTimerText(TimeSpan timeToWait)
    {
        var span = NotNegative(timeToWait);
        return TwoDigits(TotalHours(span)) + ":" + TwoDigits(span.Minutes) + ":" + TwoDigits(span.Seconds);
    }

    private static long TotalHours(TimeSpan span) => span.Ticks / TimeSpan.TicksPerHour;

    // A countdown that has just run out shows zeros, not "0-1:0-5".
    private static TimeSpan NotNegative(TimeSpan span) => span < TimeSpan.Zero ? TimeSpan.Zero : span;
}
