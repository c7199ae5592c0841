using ToyTrio.Platform.Core;

namespace ToyTrio.TestSupport;

/// <summary>Collects the log lines written while it lives (from any thread).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() => Log.Written += OnWritten;

    /// <summary>The lines so far, as a copy.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private void OnWritten(LogLevel level, string text)
    {
        lock (_gate) _lines.Add((level, text));
    }

    public void Dispose() => Log.Written -= OnWritten;
}
