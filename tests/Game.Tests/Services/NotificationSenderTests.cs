/*
 * Checks the sender that wraps the local notification manager: the channels it registers, the
 * channel it falls back to and the optional fields it fills. The tests use a NotificationStage,
 * whose scene is already built, and read the manager's channels or the pending notification that
 * SendNotification returns. The channel id ends up as the Group of the notification.
 */
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Tests.Services;

public class NotificationSenderTests
{
    [Fact]
    public void TheSenderRegistersTheThreeChannelsInOrder()
    {
        using var s = new NotificationStage();
        Assert.Same(s.Sender, NotificationSenderWrapper.Instance);
        // The expected channels are new objects, so this compares by value, and the order of
        // registration counts too.
        Assert.Equal(new[]
        {
            new NotificationChannel("Game", "Default Game Channel", "Generic notifications"),
            new NotificationChannel("News", "News Channel", "News feed notifications"),
            new NotificationChannel("Reminder", "Reminder Channel", "Reminder notifications"),
        }, s.Manager.Channels);
    }

    [Theory]
    [InlineData(null, "Game")]
    [InlineData("", "Game")]
    [InlineData("News", "News")]
    [InlineData("Reminder", "Reminder")]
    public void AMissingOrEmptyChannelGoesToTheGameChannel(string? channelId, string group)
    {
        using var s = new NotificationStage();
        var at = NotificationStage.Start.AddHours(1);
        var pending = s.Sender.SendNotification("t", "b", at, channelId: channelId)!;
        Assert.Equal(group, pending.Notification.Group);
        Assert.Equal(at, pending.Notification.DeliveryTime);
        // The returned object is the one the manager keeps, so a caller can follow its state by
        // reference.
        Assert.Same(pending, Assert.Single(s.Manager.Pending));
    }

    [Fact]
    public void BadgeIconsAndRescheduleAreSetOnlyWhenGiven()
    {
        using var s = new NotificationStage();
        var plain = s.Sender.SendNotification("a", "b", NotificationStage.Start)!;
        var full = s.Sender.SendNotification("a", "b", NotificationStage.Start, badgeNumber: 3, reschedule: true, smallIcon: "small", largeIcon: "large")!;
        // A badge that was not given stays null, which keeps it apart from a badge of 0.
        Assert.Null(plain.Notification.BadgeNumber);
        Assert.False(plain.Reschedule);
        Assert.Equal(3, full.Notification.BadgeNumber);
        Assert.True(full.Reschedule);
        Assert.Equal(("small", "large"), (full.Notification.SmallIcon, full.Notification.LargeIcon));
    }

    [Fact]
    public void AMisconfiguredSenderRegistersNoChannelAndSendsNothing()
    {
        using var s = new NotificationStage(failedSender: true);
        Assert.False(s.Manager.IsInitialized);
        Assert.Null(s.Sender.SendNotification("t", "b", NotificationStage.Start));
        // One of five units would normally schedule a reminder on pause; with the failed sender it
        // has no way to reach the manager.
        s.EnergyAt(1, 0);
        s.Pause();
        Assert.Empty(s.Manager.Pending);
    }
}
