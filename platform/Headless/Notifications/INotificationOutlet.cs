namespace ToyTrio.Platform.Notifications;

/// <summary>Where a notification goes once it is due: the desktop's notification service, or the log. Called on the main thread; must not block it.</summary>
public interface INotificationOutlet
{
    void Deliver(NotificationChannel channel, LocalNotification notification);
}
