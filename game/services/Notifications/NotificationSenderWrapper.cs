using ToyTrio.Framework.Core.Singletons;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Services.Notifications;

/// <summary>
/// The app-wide sender of local notifications: registers the game's three channels with the manager when
/// it becomes the instance, and schedules single notifications on them.
/// </summary>
public sealed class NotificationSenderWrapper : SceneSingleton<NotificationSenderWrapper>
{
    public static class ChannelID
    {
        public const string DEFAULT = "Game";
        public const string REMINDER = "Reminder";
        public const string NEWS = "News";
    }

    /// <summary>The registered channels, in registration order.</summary>
    public static readonly IReadOnlyList<NotificationChannel> Channels = new[]
    {
        new NotificationChannel(ChannelID.DEFAULT, "Default Game Channel", "Generic notifications"),
        new NotificationChannel(ChannelID.NEWS, "News Channel", "News feed notifications"),
        new NotificationChannel(ChannelID.REMINDER, "Reminder Channel", "Reminder notifications"),
    };

    public LocalNotificationManager? manager;
    public bool isFailedConfig;

    protected override void DoOnAwake()
    {
        if (isFailedConfig || manager is null) return;
        manager.Initialize(Channels);
    }

    /// <summary>
    /// Schedules one notification and hands back its pending entry, so the caller can cancel it again;
    /// none when the sender is misconfigured or the manager cannot make a notification.
    /// </summary>
    public PendingNotification? SendNotification(string title, string body, DateTime deliveryTime,
        int? badgeNumber = null, bool reschedule = false, string? channelId = null, string? smallIcon = null, string? largeIcon = null)
    {
        if (isFailedConfig || !manager.Exists()) return null;
        var notification = manager!.CreateNotification();
        if (notification is null) return null;
        notification.Title = title;
        notification.Body = body;
        notification.Group = string.IsNullOrEmpty(channelId) ? ChannelID.DEFAULT : channelId;
        notification.DeliveryTime = deliveryTime;
        notification.SmallIcon = smallIcon;
        notification.LargeIcon = largeIcon;
        if (badgeNumber.HasValue) notification.BadgeNumber = badgeNumber.Value;
        var pending = manager.ScheduleNotification(notification);
        pending.Reschedule = reschedule;
        return pending;
    }

    /// <summary>Takes a scheduled notification off again; nothing for one already delivered or cancelled.</summary>
    public void CancelNotification(PendingNotification? pending)
    {
        if (isFailedConfig || !manager.Exists()) return;
        manager!.Cancel(pending);
    }
}
