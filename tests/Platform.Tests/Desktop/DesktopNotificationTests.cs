/*
 * Sends notifications through the desktop outlet to a private session bus with a fake notification
 * server, and checks the fallback to the log when either is missing. SendAsync returns true when
 * the service took the notification and false when it was logged instead. Deliver is the form that
 * gives no result back. The outlet keeps working across a bus restart, which one test forces
 * between two sends.
 */
using ToyTrio.Platform.Desktop.Notifications;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Platform.Tests.Desktop;

public class DesktopNotificationTests
{
    private static readonly NotificationChannel Game = new("Game", "Default Game Channel", "Generic notifications");

    private static LocalNotification Reminder() => new() { Title = "Full again", Body = "Come and play", Group = "Game" };

    [BusFact]
    public async Task ADueNotificationReachesTheSessionNotificationService()
    {
        // The bus is declared first so that it is disposed last, after the server and outlet that
        // use its address.
        using var bus = new PrivateBus();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        using var outlet = new DesktopNotificationOutlet(bus.Address);

        Assert.True(await outlet.SendAsync(Game, Reminder()));
        Assert.True(await outlet.SendAsync(Game, new LocalNotification { Title = "Second", Body = "b", Group = "Game" }));
        Assert.Equal(new[] { ("ToyTrio", "Full again", "Come and play"), ("ToyTrio", "Second", "b") }, server.Received);
    }

    [BusFact]
    public async Task AfterTheSessionBusRestartsTheNextNotificationGoesThroughANewConnection()
    {
        using var bus = new PrivateBus();
        using var outlet = new DesktopNotificationOutlet(bus.Address);
        // This first send gives the outlet a connection to the old bus, which the restart then
        // makes useless. The first server is disposed before that happens.
        using (var first = await FakeNotificationServer.StartAsync(bus.Address))
            Assert.True(await outlet.SendAsync(Game, Reminder()));

        bus.Restart();
        using var server = await FakeNotificationServer.StartAsync(bus.Address);
        // Capture starts after the restart, so the final check covers just the two later sends:
        // reconnecting must not cost a notification or log a failure.
        using var log = new LogCapture();
        Assert.True(await outlet.SendAsync(Game, new LocalNotification { Title = "After", Body = "restart", Group = "Game" }));
        Assert.True(await outlet.SendAsync(Game, new LocalNotification { Title = "And", Body = "on", Group = "Game" }));
        Assert.Equal(new[] { ("ToyTrio", "After", "restart"), ("ToyTrio", "And", "on") }, server.Received);
        Assert.DoesNotContain(log.Texts, t => t.Contains("desktop notification failed"));
    }

    [BusFact]
    public async Task ABusWithoutANotificationServiceLogsTheNotification()
    {
        using var bus = new PrivateBus();
        using var log = new LogCapture();
        using var outlet = new DesktopNotificationOutlet(bus.Address);

        // The bus is running but no server was started on it, so the connection works and the send
        // itself has to fail.
        Assert.False(await outlet.SendAsync(Game, Reminder()));
        Assert.Contains(log.Texts, t => t.Contains("Full again: Come and play") && t.Contains("desktop notification failed"));
    }

    /// <summary>
    /// Three ways to have no bus: no address, a well-formed address with nothing behind it, and
    /// text that cannot be parsed. None may throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("unix:path=/nonexistent/toytrio/bus")]
    [InlineData("not an address")]
    public async Task NoSessionBusNeverFailsTheGameAndLogsTheNotification(string? address)
    {
        using var log = new LogCapture();
        using var outlet = new DesktopNotificationOutlet(address);

        outlet.Deliver(Game, Reminder());   // returns at once, whatever the bus does
        Assert.False(await outlet.SendAsync(Game, Reminder()));
        Assert.Contains(log.Texts, t => t.Contains("[Default Game Channel] Full again: Come and play"));
    }
}
