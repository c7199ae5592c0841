/*
 * Checks that scheduled notifications are delivered when the wall clock reaches their time, in the
 * right order, and only for registered channels. Stage builds a scene holding the manager, with an
 * outlet that only records titles, and a clock fixed at Now. Tests call Initialize with the
 * channels, schedule notifications, move the clock by hand and then step frames, because the
 * manager delivers while frames run.
 */
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Platform.Tests.Notifications;

public class NotificationManagerTests
{
    private sealed class Outlet : INotificationOutlet
    {
        public readonly List<string> Titles = new();
        public void Deliver(NotificationChannel channel, LocalNotification notification) => Titles.Add(notification.Title);
    }

    private static readonly DateTime Now = new(2024, 3, 14, 12, 0, 0);

    private static (TestHost, LocalNotificationManager, Outlet) Stage()
    {
        var t = new TestHost(new() { LocalNow = Now });
        var outlet = new Outlet();
        LocalNotificationManager manager = null!;
        t.Load(scene =>
        {
            manager = scene.Create("Manager").AddComponent<LocalNotificationManager>();
            // Set while the scene is being built, so the outlet is in place before the first
            // frame.
            manager.outlet = outlet;
        });
        return (t, manager, outlet);
    }

    private static LocalNotification Make(LocalNotificationManager m, string title, DateTime at, string group = "Game")
    {
        // CreateNotification returns null until the channels are registered, so Initialize must be
        // called before this helper; otherwise the next line throws.
        var n = m.CreateNotification()!;
        n.Title = title;
        n.DeliveryTime = at;
        n.Group = group;
        return n;
    }

    [Fact]
    public void NothingIsMadeBeforeTheChannelsAreRegistered()
    {
        var (t, manager, _) = Stage();
        using var _t = t;
        Assert.Null(manager.CreateNotification());
    }

    [Fact]
    public void DueNotificationsGoOutOnTheWallClockInScheduleOrderOnlyOnce()
    {
        var (t, manager, outlet) = Stage();
        using var _t = t;
        manager.Initialize(new[] { new NotificationChannel("Game", "Game", "") });
        // The latest one is scheduled first, so delivery must follow the due time. The next two
        // share a time and must keep their scheduling order.
        manager.ScheduleNotification(Make(manager, "later", Now.AddMinutes(2)));
        manager.ScheduleNotification(Make(manager, "first", Now.AddMinutes(1)));
        manager.ScheduleNotification(Make(manager, "second", Now.AddMinutes(1)));
        // Frames pass but the clock stands still, so nothing is due: game time does not count.
        t.Step(5);
        Assert.Empty(outlet.Titles);

        t.Clock.Advance(TimeSpan.FromMinutes(1));
        t.Step(5);
        Assert.Equal(new[] { "first", "second" }, outlet.Titles);
        // The clock is now 6 minutes past Now, beyond the 2 minutes of "later". The first two must
        // not be delivered again.
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        t.Step(5);
        Assert.Equal(new[] { "first", "second", "later" }, outlet.Titles);
        Assert.Empty(manager.Pending);
    }

    [Fact]
    public void ANotificationForAnUnregisteredChannelIsRefused()
    {
        var (t, manager, outlet) = Stage();
        using var _t = t;
        manager.Initialize(new[] { new NotificationChannel("Game", "Game", "") });
        // A refusal does not throw; the same call returns a notification marked as cancelled, and
        // nothing is left pending.
        var refused = manager.ScheduleNotification(Make(manager, "x", Now, "Nowhere"));
        Assert.Equal(NotificationState.Cancelled, refused.State);
        Assert.Empty(manager.Pending);
        Assert.Contains(t.Logged, l => l.Text.Contains("'Nowhere', which is not registered"));
    }
}
