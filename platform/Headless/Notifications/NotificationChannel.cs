namespace ToyTrio.Platform.Notifications;

/// <summary>A group that notifications are posted to: its identifier, and the name and description a player sees.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
