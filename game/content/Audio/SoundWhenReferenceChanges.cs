using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Audio;
using ToyTrio.Platform.Core;

namespace ToyTrio.Game.Content.Audio;

/// <summary>
/// Plays a sound when a shared reference changes to another live object: a touch that finds a toy, a
/// toy picked for the bar. Setting the same object again is no new event, so it stays silent.
/// </summary>
public abstract class SoundWhenReferenceChanges<T> : Component where T : class, IHostObject
{
    public AudioCommand? command;

    private T? _last;

    protected abstract ClassVariable<T>? Variable { get; }

    protected override void OnEnable()
    {
        _last = null;
        if (Variable is { } v) v.OnValueChangedHandler += OnChanged;
    }

    protected override void OnDisable()
    {
        if (Variable is { } v) v.OnValueChangedHandler -= OnChanged;
    }

    private void OnChanged(T? value)
    {
        var changed = !ReferenceEquals(value, _last);
        _last = value;
        if (changed && value.Exists() && command.Exists()) command!.Execute();
    }
}
