namespace ToyTrio.Framework.Core.Tasks;

/// <summary>
/// A component's holder of the cancellation source its routines run under. Clearing cancels every
/// routine started before it; the next <see cref="Token"/> is a fresh, live one.
/// </summary>
public sealed class TaskTokenHelper
{
    private CancellationTokenSource? _cancelTokenSource;

    public CancellationToken Token => (_cancelTokenSource ??= new CancellationTokenSource()).Token;

    public void ClearRunningTasks()
    {
        var source = _cancelTokenSource;
        if (source is null) return;
        _cancelTokenSource = null;
        try { source.Cancel(); }
        finally { source.Dispose(); }
    }
}
