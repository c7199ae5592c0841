namespace ToyTrio.Platform.Notifications;

/// <summary>One notification as the game fills it in before scheduling it.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = string.Empty;
    public string Body { get; set; } = string.Empty;
    /// <summary>The identifier of the channel it goes to.</summary>
    public string Group { get; set; } = string.Empty;
    /// <summary>When it is due, in the local time of the host's wall clock.</summary>
    public DateTime DeliveryTime { get; set; }
    public string? SmallIcon { get; set; }
    public string? LargeIcon { get; set; }
    public int? BadgeNumber { get; set; }
}
