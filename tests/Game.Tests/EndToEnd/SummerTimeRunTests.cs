using ToyTrio.EndToEndSupport;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Game.Tests.EndToEnd;

/// <summary>The home header's energy across a change of summer time: what it shows counts real minutes, not the wall clock's jump.</summary>
public class SummerTimeRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheHeadersEnergyCountsRealMinutesAcrossTheChange(bool forward)
    {
        // 01:30 on the day the clocks go forward (02:00 to 03:00), or half an hour before they go back (03:00 to 02:00).
        var clock = new FakeClock(forward ? new DateTime(2024, 3, 31, 1, 30, 0) : new DateTime(2024, 10, 27, 1, 30, 0), Zones.WithSummerTime());
        if (!forward) clock.Advance(TimeSpan.FromHours(1));
        using var run = new GameRun(realHome: true, clock: clock, afterRecordsLoad: r =>
        {
            if (r.LevelScore.GetCurrentReachLevel() == 0) r.LevelScore.IncreaseCurrentLevel();
            r.Energy.DecreaseOneEnergy();
            r.Energy.DecreaseOneEnergy();
        });
        var wall = clock.Local;
        clock.Advance(TimeSpan.FromMinutes(50));
        Assert.NotEqual(TimeSpan.FromMinutes(50), clock.Local - wall);

        run.OpenHome();
        // 50 real minutes of a 30-minute period: one unit back, 10 minutes to the next.
        Assert.Equal("4", run.Find("Energy Count").GetComponent<UiText>()!.Text);
        Assert.Equal("10:00", run.Find("Energy Text").GetComponent<UiText>()!.Text);
    }
}
