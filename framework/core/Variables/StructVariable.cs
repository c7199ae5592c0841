using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>
/// Shared plain value. An accepted set stores the value first, then notifies the parameterless
/// list and after it the (previous, new) list. Nothing is notified on load or unload.
/// </summary>
public abstract class StructVariable<T> : ValueAsset where T : struct
{
    public string developerDescription = string.Empty;
    /// <summary>Logging is compiled out of this build.</summary>
    public bool activeLogOnValueChanged;
    [Serialized] protected T _value;
    public ProtectType protectedType = ProtectType.FreeToEditInEditorAndRuntime;
    [Serialized] protected T _initValue;

    private readonly CallbackList<Action> _onValueChanged = new();
    private readonly CallbackList<Action<T, T>> _onValueChangedWithPara = new();

    public event Action OnValueChangedHandler
    {
        add => _onValueChanged.Add(value);
        remove => _onValueChanged.Remove(value);
    }

    public event Action<T, T> OnValueChangedWithParaHandler
    {
        add => _onValueChangedWithPara.Add(value);
        remove => _onValueChangedWithPara.Remove(value);
    }

    /// <summary>The value the asset data stores with the asset; no notification.</summary>
    public T StoredValue { init => _value = value; }

    /// <summary>The value restored on load under <see cref="ProtectType.ResetToInitValueAtEnable"/>.</summary>
    public T InitValue { get => _initValue; set => _initValue = value; }

    public T Value
    {
        get => _value;
        set
        {
            if (protectedType == ProtectType.ReadOnly) return;
            if (!IsNewValueDifferentFromCurrentValue(value)) return;
            var previous = _value;
            _value = value;
            NotifyValueChanged(previous, value);
        }
    }

    /// <summary>The change test; the base counts every set as a change.</summary>
    public virtual bool IsNewValueDifferentFromCurrentValue(T newValue) => true;

    protected void NotifyValueChanged(T previous, T current)
    {
        foreach (var callback in _onValueChanged.Snapshot) callback();
        // Read after the first list ran: a subscription made there is served here.
        foreach (var callback in _onValueChangedWithPara.Snapshot) callback(previous, current);
    }

    protected override void OnLoad()
    {
        if (protectedType == ProtectType.ResetToInitValueAtEnable) _value = _initValue;
    }
}
