/*
 * Sets up local notifications for tests: an outlet that records deliveries, and a stage that puts
 * manager, sender and energy reminder on one scene object. The constructor fixes the clock, loads
 * the energy records, builds the scene and steps once before a test gets to use it. Tests then set
 * the energy with EnergyAt and drive Pause and Resume.
 */
using ToyTrio.Game.Records;
using ToyTrio.Game.Services.Notifications;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Game.Tests.Services;

/// <summary>An outlet that keeps what it was handed.</summary>
internal sealed class RecordingOutlet : INotificationOutlet
{
    public readonly List<(NotificationChannel Channel, LocalNotification Notification)> Delivered = new();

    public void Deliver(NotificationChannel channel, LocalNotification notification) => Delivered.Add((channel, notification));
}

/// <summary>The app-wide notification object as the first scene holds it: manager, sender and energy reminder, over fresh energy records.</summary>
internal sealed class NotificationStage : IDisposable
{
    public static readonly DateTime Start = new(2024, 3, 14, 12, 0, 0);

    public NotificationStage(bool failedSender = false)
    {
        T = new TestHost(new() { LocalNow = Start });
        Energy = T.LoadAsset(new UserEnergyInventory { SAVE_NAME = "energy.data", KEY = "energykey01", maxEnergy = 5, timeToGetOneEnergyInMinutes = 30 });
        Unlimited = T.LoadAsset(new UserUnlimitEnergyInventory { SAVE_NAME = "unlimited.data", KEY = "unlimitkey" });
        T.Load(scene =>
        {
            var o = scene.Create("Notifications");
            Manager = o.AddComponent<LocalNotificationManager>();
            // Outlet is created by its property initialiser, which runs before the constructor
            // body, so it is not null here.
            Manager.outlet = Outlet;
            Sender = o.AddComponent<NotificationSenderWrapper>();
            Sender.manager = Manager;
            Sender.isFailedConfig = failedSender;
            Reminder = o.AddComponent<FullEnergyNotification>();
            Reminder.energyInventory = Energy;
            Reminder.unlimitEnergyInventory = Unlimited;
            Reminder.notificationTitle = "Full again";
            Reminder.notificationBody = "Come and play";
        });
        T.Step();
    }

    public TestHost T { get; }
    public RecordingOutlet Outlet { get; } = new();
    public UserEnergyInventory Energy { get; }
    public UserUnlimitEnergyInventory Unlimited { get; }
    /// <summary>
    /// The scene callback in the constructor fills these three, so they are set by the time a test
    /// sees the stage.
    /// </summary>
    public LocalNotificationManager Manager { get; private set; } = null!;
    public NotificationSenderWrapper Sender { get; private set; } = null!;
    public FullEnergyNotification Reminder { get; private set; } = null!;

    /// <summary>Energy at <paramref name="count"/> of 5 with its refill period begun <paramref name="minutesAgo"/> before now.</summary>
    public void EnergyAt(int count, double minutesAgo)
    {
        // The clock is turned back only while the energy is saved, so the refill period is stamped
        // in the past, and is then restored. The argument is a difference from a full 5: a count
        // of 2 passes -3. This gives the right count only if the energy is full beforehand, so
        // call it once on a fresh stage.
        var now = T.Clock.Local;
        T.Clock.Local = now.AddMinutes(-minutesAgo);
        Energy.IncreaseEnergyAndSaveCurrentTime(count - 5);
        T.Clock.Local = now;
    }

    public void Pause() => T.Host.SetApplicationPaused(true);
    public void Resume() => T.Host.SetApplicationPaused(false);

    public void Dispose() => T.Dispose();
}
