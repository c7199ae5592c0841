/*
 * Callbacks posted from any thread queue up until Drain runs them in order. On the main thread
 * Send calls straight through. Elsewhere it posts and blocks until a drain has run the callback.
 */
using System.Collections.Concurrent;
using ToyTrio.Platform.Core;

namespace ToyTrio.Platform.Tasks;

/// <summary>Runs posted continuations on the main thread, inside the frame loop.</summary>
internal sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> _queue = new();

    public int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            // Set in a finally, so a throwing callback still releases the waiting sender; the
            // exception itself ends up in Drain's log.
            Post(s => { try { d(s); } finally { done.Set(); } }, state);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is queued now; work posted meanwhile waits for the next drain.</summary>
    public void Drain()
    {
        // The count is taken once: with 3 queued and 1 posted by a callback, 3 run and 1 stays.
        var n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.cb(item.state); }
            catch (Exception e) { Log.Error($"Unhandled exception in a continuation: {e}"); }
        }
    }
}
