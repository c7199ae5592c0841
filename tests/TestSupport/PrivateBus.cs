/*
 * Gives tests a real D-Bus daemon of their own and a fake notification service to talk to.
 * BusFactAttribute skips a test where PrivateBus finds no daemon. Otherwise the test creates a
 * PrivateBus, passes its Address to FakeNotificationServer.StartAsync and to the code under test,
 * awaits FirstCall and then looks at Received. Connections do not survive Restart, so a server
 * started before it has to be started again.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Xunit;

namespace ToyTrio.TestSupport;

/// <summary>A fact that needs a D-Bus daemon to start a private bus with; skipped where none is installed.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public BusFactAttribute()
    {
        // Uses the same lookup as StartDaemon, which relies on the path not being null.
        if (PrivateBus.DaemonPath is null) Skip = "No dbus-daemon on this machine to start a private bus with.";
    }
}

/// <summary>A session bus of the test's own, on a socket in a folder of its own, ended with the test.</summary>
public sealed class PrivateBus : IDisposable
{
    private readonly string _folder;
    private readonly string _socket;
    private Process _daemon;

    /// <summary>
    /// The first of these fixed places that exists, or null; the PATH variable is not searched.
    /// </summary>
    public static string? DaemonPath =>
        new[] { "/usr/bin/dbus-daemon", "/bin/dbus-daemon", "/usr/local/bin/dbus-daemon" }.FirstOrDefault(File.Exists);

    public PrivateBus()
    {
        // The random name keeps buses of tests running at the same time apart.
        _folder = Path.Combine(Path.GetTempPath(), "toytrio-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _socket = Path.Combine(_folder, "bus");
        Address = "unix:path=" + _socket;
        try { _daemon = StartDaemon(); }
        catch
        {
            // A constructor that throws leaves the caller nothing to dispose, so the folder is
            // removed here.
            DeleteFolder();
            throw;
        }
    }

    /// <summary>The same address across restarts, as a session's bus keeps its address.</summary>
    public string Address { get; }

    /// <summary>Kills the daemon, which drops every connection, and starts a new one on the same address.</summary>
    public void Restart()
    {
        StopDaemon();
        // A killed daemon gets no chance to remove its socket file. Delete does nothing if the
        // file is already gone.
        File.Delete(_socket);
        _daemon = StartDaemon();
    }

    private Process StartDaemon()
    {
        // With --nofork the started process is the bus itself, so killing it ends the bus. The
        // printed address serves as the sign that it is ready.
        var daemon = Process.Start(new ProcessStartInfo(DaemonPath!, $"--session --nofork --nosyslog --print-address=1 --address={Address}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var read = daemon.StandardOutput.ReadLineAsync();
        // Waits at most 10 seconds. A daemon that exits early closes its output, which makes the
        // line null and also counts as a failed start.
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
        {
            try { daemon.Kill(); } catch (InvalidOperationException) { }
            daemon.Dispose();
            throw new InvalidOperationException("The private bus did not start.");
        }
        return daemon;
    }

    private void StopDaemon()
    {
        // The process may end between the check and the kill, hence the catch; the wait is bounded
        // so a test cannot hang here.
        try { if (!_daemon.HasExited) _daemon.Kill(); _daemon.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
    }

    public void Dispose()
    {
        // The daemon goes first, as its socket lives in the folder.
        StopDaemon();
        DeleteFolder();
    }

    private void DeleteFolder()
    {
        // Best effort: a folder that cannot be removed does not fail the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>A stand-in notification server on a bus: keeps the summary and body of each Notify call.</summary>
public sealed class FakeNotificationServer : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;

    private FakeNotificationServer(DBusConnection connection) => _connection = connection;

    public List<(string App, string Summary, string Body)> Received { get; } = new();
    /// <summary>
    /// Continuations run asynchronously so that an awaiting test does not run inside the message
    /// handler.
    /// </summary>
    public TaskCompletionSource FirstCall { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public static async Task<FakeNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
        await connection.ConnectAsync();
        var server = new FakeNotificationServer(connection);
        // The handler is in place before the name is taken, so a client that finds the name also
        // finds someone to answer.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        return server;
    }

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        // Arguments must be read in wire order; the number and string after the app name are read
        // only to reach the summary.
        var reader = request.GetBodyReader();
        var app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        reader.ReadArrayOfString();
        reader.ReadDictionaryOfStringToVariantValue();
        reader.ReadInt32();
        // Handler and test may be on different threads, so the list is its own lock.
        lock (Received) Received.Add((app, summary, body));
        using (var writer = context.CreateReplyWriter("u"))
        {
            writer.WriteUInt32(1);
            context.Reply(writer.CreateMessage());
        }
        // Set after the call is recorded, so whoever awaits it finds the entry. TrySetResult lets
        // later calls pass, where SetResult would throw.
        FirstCall.TrySetResult();
        return default;
    }

    public void Dispose() => _connection.Dispose();
}
