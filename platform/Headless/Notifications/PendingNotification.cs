namespace ToyTrio.Platform.Notifications;

public enum NotificationState { Pending, Delivered, Cancelled }

/// <summary>A scheduled notification, as the manager hands it back.</summary>
public sealed class PendingNotification
{
    internal PendingNotification(int id, LocalNotification notification)
    {
        Id = id;
        Notification = notification;
    }

    public int Id { get; }
    public LocalNotification Notification { get; }
    /// <summary>Whether a phone would schedule it again after a restart; kept, but a desktop run has no such restart.</summary>
    public bool Reschedule { get; set; }
    public NotificationState State { get; internal set; } = NotificationState.Pending;

    public override string ToString() => $"#{Id} '{Notification.Title}' at {Notification.DeliveryTime:yyyy-MM-dd HH:mm:ss} ({State})";
}
