using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>
/// Turns the next accepted set of a reference asset into a task, completed inside that set's
/// notification. <see cref="Cancel"/> only unsubscribes; the task is left pending.
/// </summary>
public sealed class ClassVariableValueChangeAwaiter<T> : IDisposable where T : class
{
    private ClassVariable<T>? _variableToListen;
    private TaskCompletionSource? _completeSource;
    private readonly Action<T?> _callback;

    public ClassVariableValueChangeAwaiter() => _callback = OnValueChanged;

    public Task StartWaiting(ClassVariable<T> variable)
    {
        ClearExistCallback();
        _completeSource = new TaskCompletionSource();
        _variableToListen = variable;
        variable.OnValueChangedHandler += _callback;
        return _completeSource.Task;
    }

    private void OnValueChanged(T? value)
    {
        ClearExistCallback();
        _completeSource?.TrySetResult();
    }

    public void Cancel() => ClearExistCallback();

    private void ClearExistCallback()
    {
        if (_variableToListen.Exists()) _variableToListen!.OnValueChangedHandler -= _callback;
    }

    public void Dispose() => ClearExistCallback();
}
