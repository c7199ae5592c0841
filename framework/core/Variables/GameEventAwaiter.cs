/*
 * Holds one subscription at a time: a new wait drops the previous one, whose task then stays
 * pending unless already completed.
 */
using ToyTrio.Framework.Core.Events;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>Turns the next raise of an event into a task; <see cref="Cancel"/> only unsubscribes.</summary>
public sealed class GameEventAwaiter : IDisposable
{
    private GameEvent? _eventToListen;
    private TaskCompletionSource? _completeSource;
    private readonly Action _callback;

    public GameEventAwaiter() => _callback = OnEventRaise;

    public Task StartWaiting(GameEvent gameEvent)
    {
        ClearExistCallback();
        _completeSource = new TaskCompletionSource();
        _eventToListen = gameEvent;
        gameEvent.Subscribe(_callback);
        return _completeSource.Task;
    }

    private void OnEventRaise()
    {
        // Unsubscribes before completing, because the awaiting code may run inside TrySetResult
        // and start a new wait, whose subscription would otherwise be removed.
        ClearExistCallback();
        _completeSource?.TrySetResult();
    }

    public void Cancel() => ClearExistCallback();

    private void ClearExistCallback() => _eventToListen?.Unsubscribe(_callback);

    public void Dispose() => ClearExistCallback();
}
