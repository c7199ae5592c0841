/*
 * Pauses a staged game at a chosen energy level and checks the single reminder that results: when
 * it is due, when it is withheld or cancelled, and when it is delivered. Each test sets energy
 * with EnergyAt, calls Pause, then moves the test clock by hand. Moving the clock delivers nothing
 * by itself; a normal or held step of the host must follow. Energy is full at 5 and one unit takes
 * 30 minutes.
 */
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Tests.Services;

public class EnergyReminderTests
{
    [Fact]
    public void APauseBelowFullSchedulesOneReminderOnTheGameChannelFiveSecondsAfterEnergyIsFull()
    {
        using var s = new NotificationStage();
        // Three units are missing, which is 90 minutes, and 10 of them have already passed, so
        // energy is full 80 minutes after the start.
        s.EnergyAt(2, 10);
        s.Pause();

        var pending = Assert.Single(s.Manager.Pending);
        var n = pending.Notification;
        Assert.Equal(NotificationStage.Start.AddMinutes(20 + 2 * 30).AddSeconds(5), n.DeliveryTime);
        Assert.Equal("Game", n.Group);
        Assert.Equal("Full again", n.Title);
        Assert.Equal("Come and play", n.Body);
        Assert.Null(n.BadgeNumber);
        Assert.Null(n.SmallIcon);
        Assert.Null(n.LargeIcon);
        Assert.False(pending.Reschedule);
    }

    [Fact]
    public void TwoPausesLeaveOneReminderTheLaterOne()
    {
        using var s = new NotificationStage();
        s.EnergyAt(3, 0);
        s.Pause();
        // Kept before the resume so that its cancelled state can be checked once a later reminder
        // has taken its place.
        var first = s.Reminder.Reminder!;
        s.Resume();
        s.T.Clock.Advance(TimeSpan.FromMinutes(10));
        s.Pause();
        s.Pause();   // a second pause with no resume between (focus lost, then minimised)

        var kept = Assert.Single(s.Manager.Pending);
        Assert.Equal(NotificationState.Cancelled, first.State);
        Assert.Same(kept, s.Reminder.Reminder);
        // Two missing units take 60 minutes from the start. The 10 minutes spent between the
        // pauses do not push the due time back, because it follows from the saved energy time and
        // not from the moment of the pause.
        Assert.Equal(NotificationStage.Start.AddMinutes(60).AddSeconds(5), kept.Notification.DeliveryTime);
    }

    [Fact]
    public void ComingBackCancelsTheReminderSoNothingIsDelivered()
    {
        using var s = new NotificationStage();
        s.EnergyAt(4, 0);
        s.Pause();
        var reminder = s.Reminder.Reminder!;
        s.Resume();

        Assert.Empty(s.Manager.Pending);
        Assert.Equal(NotificationState.Cancelled, reminder.State);
        // Two hours is well past the due time of 30 minutes and 5 seconds, so an empty outlet
        // shows the cancel worked and not that the wait was too short.
        s.T.Clock.Advance(TimeSpan.FromHours(2));
        s.T.Step();
        Assert.Empty(s.Outlet.Delivered);
    }

    /// <summary>
    /// The second case has waited 31 minutes for a 30-minute unit, so 4 counts as 5. In the third,
    /// energy is full after 90 minutes but unlimited energy lasts 180.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, "full")]
    [InlineData(4, 31, 0, "the idle refill fills it")]
    [InlineData(2, 0, 3, "unlimited energy runs")]
    public void NoReminderWhenThereIsNothingToRemindOf(int energy, double minutesAgo, int unlimitedHours, string why)
    {
        using var s = new NotificationStage();
        s.EnergyAt(energy, minutesAgo);
        if (unlimitedHours > 0) s.Unlimited.ExpandUnlimitDuration(unlimitedHours);
        s.Pause();
        Assert.True(s.Manager.Pending.Count == 0, why);
        Assert.Null(s.Reminder.Reminder);
    }

    [Fact]
    public void UnlimitedEnergyThatEndsBeforeEnergyIsFullLeavesTheReminderForTheFullMoment()
    {
        using var s = new NotificationStage();
        s.EnergyAt(2, 0);
        s.Unlimited.ExpandUnlimitDuration(1);   // full in 90 minutes, unlimited for 60
        s.Pause();

        var pending = Assert.Single(s.Manager.Pending);
        Assert.Equal(NotificationStage.Start.AddMinutes(90).AddSeconds(5), pending.Notification.DeliveryTime);
    }

    [Fact]
    public void AReminderDueWhileTheGameIsMinimisedIsDeliveredOnce()
    {
        using var s = new NotificationStage();
        // With 25 of 30 minutes waited, full is 5 minutes away and delivery 5 seconds after that.
        s.EnergyAt(4, 25);
        s.Pause();
        s.T.Clock.Advance(TimeSpan.FromMinutes(5));
        s.T.Step(3);
        Assert.Empty(s.Outlet.Delivered);   // five seconds after full, not at full

        s.T.Clock.Advance(TimeSpan.FromSeconds(5));
        s.T.Step(3);
        var (channel, n) = Assert.Single(s.Outlet.Delivered);
        Assert.Equal("Default Game Channel", channel.Name);
        Assert.Equal("Full again", n.Title);
        Assert.Empty(s.Manager.Pending);
        Assert.Null(s.Reminder.Reminder);
    }

    [Fact]
    public void AReminderDueWhileTheWindowHoldsTheGameIsDeliveredOnTimeWithoutAFrameStep()
    {
        using var s = new NotificationStage();
        s.EnergyAt(4, 25);
        s.Pause();
        var frames = s.T.Host.FrameCount;
        s.T.Clock.Advance(TimeSpan.FromMinutes(5));
        // A held step runs without advancing the frame count, yet it must still check for due
        // reminders.
        s.T.Host.StepHeld();
        Assert.Empty(s.Outlet.Delivered);

        s.T.Clock.Advance(TimeSpan.FromSeconds(5));
        s.T.Host.StepHeld();
        // The second held step would expose a reminder that stays pending after its delivery.
        s.T.Host.StepHeld();
        Assert.Single(s.Outlet.Delivered);
        Assert.Equal(frames, s.T.Host.FrameCount);   // game time stood still

        s.T.Step(3);   // the game steps again: nothing more
        Assert.Single(s.Outlet.Delivered);
    }

    [Fact]
    public void AManagerThatIsGoneDeliversNothingFromAHeldFrame()
    {
        using var s = new NotificationStage();
        s.EnergyAt(4, 29);
        s.Pause();
        // The reminder is due after 1 minute and 5 seconds and the clock moves 5 minutes, so only
        // the disabled manager can explain the silence.
        s.Manager.Enabled = false;
        s.T.Clock.Advance(TimeSpan.FromMinutes(5));
        s.T.Host.StepHeld();
        Assert.Empty(s.Outlet.Delivered);
    }

    [Fact]
    public void AReminderStillPendingWhenTheGameQuitsIsNeverDelivered()
    {
        using var s = new NotificationStage();
        s.EnergyAt(1, 0);
        s.Pause();
        var reminder = s.Reminder.Reminder!;
        s.T.Host.Shutdown();

        Assert.Equal(NotificationState.Cancelled, reminder.State);
        Assert.Empty(s.Outlet.Delivered);
        Assert.Contains(s.T.Logged, l => l.Text.Contains("none is delivered after the game has quit"));
    }
}
