/*
 * Passes a float asset's current value to a scene callback list on each change. VariableListener
 * decides when the two overrides attach and detach OnValueChanged, and calls them only after
 * IsFailedConfig returns false, so neither checks for null.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Listeners;

/// <summary>Invokes its list with the asset's value on every change.</summary>
public class FloatVariableListener : VariableListener
{
    public FloatVariable? variable;
    public FloatSceneEvent listener = new();

    public override bool IsFailedConfig() => !variable.Exists() || listener is null;

    protected override void SubcribeVariable() => variable!.OnValueChangedHandler += OnValueChanged;
    protected override void UnsubcribeVariable() => variable!.OnValueChangedHandler -= OnValueChanged;

    private void OnValueChanged() => listener.Invoke(variable!.Value);
}
