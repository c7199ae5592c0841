using Tmds.DBus.Protocol;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Notifications;

namespace ToyTrio.Platform.Desktop.Notifications;

/// <summary>
/// Shows due notifications as desktop notifications through the session's org.freedesktop.Notifications
/// service over D-Bus. The call runs off the main thread; without a session bus, or without a service on it,
/// the notification is written to the log instead. A connection that dies is replaced by a new one at the
/// next notification. Nothing here ever fails the game.
/// </summary>
public sealed class DesktopNotificationOutlet : INotificationOutlet, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "ToyTrio";

    private readonly string? _busAddress;
    private readonly object _gate = new();
    private Task<DBusConnection?>? _connecting;
    private bool _disposed;

    /// <summary>On the session bus of the environment.</summary>
    public DesktopNotificationOutlet() : this(DBusAddress.Session) { }

    /// <summary>On the bus at <paramref name="busAddress"/>; none means there is no bus.</summary>
    public DesktopNotificationOutlet(string? busAddress) => _busAddress = string.IsNullOrWhiteSpace(busAddress) ? null : busAddress;

    public void Deliver(NotificationChannel channel, LocalNotification notification) => _ = SendAsync(channel, notification);

    /// <summary>Sends one notification; true when the service took it, false when it went to the log instead.</summary>
    public async Task<bool> SendAsync(NotificationChannel channel, LocalNotification notification)
    {
        try
        {
            var connection = await ConnectAsync().ConfigureAwait(false);
            if (connection is null)
            {
                LogNotificationOutlet.Write(channel, notification, "no session bus");
                return false;
            }
            try { await NotifyAsync(connection, notification).ConfigureAwait(false); }
            catch (Exception e) when (e is not DBusErrorReplyException)
            {
                // The connection itself failed (the session bus restarted, say): a new one, once.
                Forget(connection);
                connection = await ConnectAsync().ConfigureAwait(false);
                await NotifyAsync(connection!, notification).ConfigureAwait(false);
            }
            return true;
        }
        catch (Exception e)
        {
            // No service on the bus, a closed bus, a refused call: the player still hears of it in the log.
            LogNotificationOutlet.Write(channel, notification, $"desktop notification failed: {Describe(e)}");
            return false;
        }
    }

    private Task<DBusConnection?> ConnectAsync()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            // A failed connection is tried again at the next notification.
            if (_connecting is null || _connecting.IsFaulted || _connecting.IsCanceled) _connecting = Task.Run(OpenAsync);
            return _connecting;
        }
    }

    /// <summary>Drops a connection that failed, so the next notification opens a new one.</summary>
    private void Forget(DBusConnection failed)
    {
        lock (_gate)
        {
            if (_connecting is { IsCompletedSuccessfully: true } c && ReferenceEquals(c.Result, failed)) _connecting = null;
        }
        failed.Dispose();
    }

    private async Task<DBusConnection?> OpenAsync()
    {
        if (_busAddress is null) return null;
        var connection = new DBusConnection(new DBusConnectionOptions(_busAddress) { AutoConnect = false });
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static async Task NotifyAsync(DBusConnection connection, LocalNotification n)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString(AppName);
            writer.WriteUInt32(0);                      // replaces no earlier notification
            writer.WriteString(n.SmallIcon ?? string.Empty);
            writer.WriteString(n.Title);
            writer.WriteString(n.Body);
            writer.WriteArray(Array.Empty<string>());   // no actions
            writer.WriteDictionary(new Dictionary<string, VariantValue>());   // no hints
            writer.WriteInt32(-1);                      // the server's own display time
            message = writer.CreateMessage();
        }
        await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    private static string Describe(Exception e) => e switch
    {
        DBusErrorReplyException reply => reply.ErrorName,
        AggregateException { InnerException: { } inner } => Describe(inner),
        _ => e.GetType().Name + ": " + e.Message,
    };

    public void Dispose()
    {
        Task<DBusConnection?>? connecting;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            connecting = _connecting;
        }
        if (connecting is { IsCompletedSuccessfully: true, Result: { } c }) c.Dispose();
        else connecting?.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
    }
}
