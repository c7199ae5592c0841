using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Notifications;

/// <summary>The outlet of a run with no notification service: a due notification is written to the log.</summary>
public sealed class LogNotificationOutlet : INotificationOutlet
{
    public static readonly LogNotificationOutlet Instance = new();

    public void Deliver(NotificationChannel channel, LocalNotification notification) => Write(channel, notification, null);

    /// <summary>The log line of a notification that no service showed, and why.</summary>
    public static void Write(NotificationChannel channel, LocalNotification notification, string? reason) =>
        Log.Info($"Notification [{channel.Name}] {notification.Title}: {notification.Body}" + (reason is null ? string.Empty : $" ({reason})"));
}
