/*
 * Listens to the static log event from construction to disposal, so an instance that is not
 * disposed keeps collecting.
 */
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Tests.Support;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Guards the list, since log lines may be written from several threads.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Returns a copy, so callers can enumerate it while new lines arrive.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);


    private void OnWritten(LogLevel level, string text)
    {
        lock (_gate) _lines.Add((level, text));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
