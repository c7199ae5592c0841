/*
 * Turns each change of an integer asset into text for a scene callback list, with VariableListener
 * choosing when OnValueChanged is attached and detached. Subscribing alone sends nothing here; the
 * first text follows a later change.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Framework.Presentation.Text;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Listeners;

/// <summary>Invokes its list with the asset's value written through <see cref="stringFormat"/> on every change.</summary>
public class IntegerVariableToStringEvent : VariableListener
{
    public IntegerVariable? variable;
    public StringSceneEvent listener = new();
    public string stringFormat = "{0}";

    public override bool IsFailedConfig() => !variable.Exists() || listener is null;

    protected override void SubcribeVariable() => variable!.OnValueChangedHandler += OnValueChanged;
    protected override void UnsubcribeVariable() => variable!.OnValueChangedHandler -= OnValueChanged;

    private void OnValueChanged()
    {
        // When formatting reports failure, the callbacks are not invoked for that change.
        if (TextFormat.TryFormatInteger(this, stringFormat, variable!.Value, false, out var text)) listener.Invoke(text);
    }
}
