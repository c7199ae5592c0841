using ToyTrio.Game.Records;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Services.Notifications;

/// <summary>
/// Reminds the player, once energy is full again, when the game goes to the background with energy below
/// its maximum. One reminder at most: each pause replaces the last one, coming back cancels it, and none
/// is sent while energy is full, or while unlimited energy lasts until it is.
/// </summary>
public sealed class FullEnergyNotification : Component
{
    /// <summary>How long after the moment energy is full the reminder comes.</summary>
    public static readonly TimeSpan DelayAfterFull = TimeSpan.FromSeconds(5);

    public UserEnergyInventory? energyInventory;
    /// <summary>While unlimited energy lasts there is nothing to remind of.</summary>
    public UserUnlimitEnergyInventory? unlimitEnergyInventory;
    public string notificationTitle = "Your energy are fulled !!";
    public string notificationBody = "Let get back to your toys";
    public bool isFailedConfig;

    private PendingNotification? _reminder;

    /// <summary>The reminder scheduled at the last pause, while it is still pending.</summary>
    public PendingNotification? Reminder => _reminder is { State: NotificationState.Pending } ? _reminder : null;

    protected override void OnApplicationPause(bool paused)
    {
        if (isFailedConfig || energyInventory is null || unlimitEnergyInventory is null) return;
        CancelReminder();
        if (paused) ScheduleReminder();
    }

    private void ScheduleReminder()
    {
        var energy = energyInventory!;
        energy.CheckFillEneryAfterIdleTime();
        if (energy.IsFull()) return;
        var full = energy.GetNextTimeWhenFullEnergy();
        // Unlimited energy spares the reminder only when it lasts until energy is full again.
        var unlimited = unlimitEnergyInventory!;
        if (unlimited.IsInUnlimitEnergyDuration() && unlimited.GetExpireUnlimitEnergyTime() >= full) return;
        // Notifications are delivered at a local wall-clock time.
        var deliveryTime = RecordClock.ToLocal(full + DelayAfterFull);
        _reminder = NotificationSenderWrapper.Instance.SendNotification(notificationTitle, notificationBody, deliveryTime);
    }

    private void CancelReminder()
    {
        if (_reminder is null) return;
        if (NotificationSenderWrapper.HasInstance()) NotificationSenderWrapper.Instance.CancelNotification(_reminder);
        _reminder = null;
    }
}
