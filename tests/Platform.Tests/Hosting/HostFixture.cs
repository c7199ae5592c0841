/*
 * Gives a test a real host over its own temporary folder and gathers what is logged while it
 * lives. The constructor subscribes to the log and then builds the host; Load and Frame drive it,
 * and Dispose undoes all of it. Journal is a component for such scenes that records its lifecycle
 * moments in order.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tests.Hosting;

/// <summary>A host over a fresh data folder, with the log lines it writes.</summary>
internal sealed class HostFixture : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "toytrio-host-" + Guid.NewGuid().ToString("N"));
    public readonly Host Host;
    public readonly List<(LogLevel Level, string Text)> Logged = new();

    public HostFixture(Func<Uri, bool>? urlOpener = null)
    {
        // Subscribed before the host is built, so lines logged during its construction are
        // gathered too.
        Log.Written += OnLog;
        Host = NewHost(urlOpener);
    }

    /// <summary>
    /// Can also be called by a test to open another host on the same folder. Dispose handles only
    /// the one in the Host field, so the caller disposes the others.
    /// </summary>
    public Host NewHost(Func<Uri, bool>? urlOpener = null) =>
        new(new HostOptions { DataFolder = Folder, UrlOpener = urlOpener });

    private void OnLog(LogLevel level, string text) { lock (Logged) Logged.Add((level, text)); }

    public IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>Registers and loads a scene at once.</summary>
    public void Load(string name, Action<Scene> build)
    {
        Host.RegisterScene(name, build);
        Host.LoadSceneNow(name);
    }

    public void Frame() => Host.Step(1 / 60f);

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this fixture alive and go on
        // gathering lines from later tests.
        Log.Written -= OnLog;
        Host.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Writes every moment it lives through into one shared journal (tests run one at a time), tagged.</summary>
internal sealed class Journal : Component
{
    /// <summary>
    /// Nothing here empties the list, so a test has to clear or replace it before relying on its
    /// contents.
    /// </summary>
    public static List<string> Sink = new();
    public string Tag = "";
    [NotSerialized] public Action<Journal>? OnEachUpdate;

    private void Note(string moment) => Sink.Add($"{Tag}:{moment}");
    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    /// <summary>
    /// The note comes before the callback, so whatever the callback causes is journaled after this
    /// update.
    /// </summary>
    protected internal override void OnUpdate() { Note("update"); OnEachUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
