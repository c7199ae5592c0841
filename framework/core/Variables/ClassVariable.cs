using ToyTrio.Platform.Callbacks;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>
/// Shared reference. Every accepted set notifies, also when the same reference is set again.
/// The test for a value is on the reference itself: a destroyed scene object still counts as set.
/// </summary>
public abstract class ClassVariable<T> : ValueAsset where T : class
{
    public string developerDescription = string.Empty;
    /// <summary>Logging is compiled out of this build.</summary>
    public bool activeLogOnValueChanged;
    public bool allowNullAssign = true;
    [Serialized] protected T? _value;
    [Serialized] protected T? _initValue;
    public ProtectType protectedType = ProtectType.FreeToEditInEditorAndRuntime;
    public BehaviorOnDisable behaviorOnDisable = BehaviorOnDisable.ResetReferenceToNull;

    private readonly CallbackList<Action<T?>> _onValueChanged = new();

    public event Action<T?> OnValueChangedHandler
    {
        add => _onValueChanged.Add(value);
        remove => _onValueChanged.Remove(value);
    }

    /// <summary>The reference the asset data stores with the asset; no notification.</summary>
    public T? StoredValue { init => _value = value; }

    /// <summary>The reference restored on load under <see cref="ValueAsset.ProtectType.ResetToInitValueAtEnable"/>.</summary>
    public T? InitValue { get => _initValue; set => _initValue = value; }

    public T? Value
    {
        get => _value;
        set
        {
            if (value is null && !allowNullAssign) return;
            if (protectedType == ProtectType.ReadOnly) return;
            _value = value;
            foreach (var callback in _onValueChanged.Snapshot) callback(value);
        }
    }

    public bool IsValueNull() => _value is null;
    public bool IsValueNotNull() => _value is not null;

    protected override void OnLoad()
    {
        if (protectedType == ProtectType.ResetToInitValueAtEnable) _value = _initValue;
    }

    protected override void OnUnload()
    {
        if (behaviorOnDisable != BehaviorOnDisable.KeepTheReferenceValue) _value = null;
    }
}
