/*
 * Checks how a time span becomes countdown text: the short form leaves out the hours when there
 * are none, unless told to keep them, and the full form has them in all cases.
 */
using ToyTrio.Game.Records;

namespace ToyTrio.Game.Tests.Records;

public class CountdownFormatTests
{
    /// <summary>
    /// Hours are counted in total and not split into days: 26 hours stay "26", where TimeSpan.Hours
    /// would give 2. Two digits are the minimum, so 123 hours are not cut.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 0, false, "20:00")]
    [InlineData(0, 0, 5, false, "00:05")]
    [InlineData(1, 5, 0, false, "01:05:00")]
    [InlineData(0, 30, 0, true, "00:30:00")]
    [InlineData(26, 0, 0, true, "26:00:00")]
    [InlineData(26, 0, 0, false, "26:00:00")]
    [InlineData(123, 4, 9, false, "123:04:09")]
    public void TimerTextShowsTotalHours(int h, int m, int s, bool keepHours, string expected) =>
        Assert.Equal(expected, CountdownFormat.CreateTimerText(new TimeSpan(h, m, s), keepHours));

    /// <summary>
    /// A negative span is shown as zero, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(47, 59, 59, "47:59:59")]
    [InlineData(0, 0, 0, "00:00:00")]
    [InlineData(0, 0, -5, "00:00:00")]
    public void FullTimerTextAlwaysHasHours(int h, int m, int s, string expected) =>
        Assert.Equal(expected, CountdownFormat.CreateFullTimerText(new TimeSpan(h, m, s)));

    /// <summary>
    /// 1199.9 seconds give 19:59; rounding would show 20:00 too early.
    /// </summary>
    [Fact]
    public void FractionsOfASecondAreDropped() =>
        Assert.Equal("19:59", CountdownFormat.CreateTimerText(TimeSpan.FromSeconds(19 * 60 + 59.9)));
}
