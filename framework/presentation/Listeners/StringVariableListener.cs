/*
 * Forwards a string asset's text to a scene callback list, using the argument its change handler
 * delivers; VariableListener picks the moments to subscribe and unsubscribe.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Listeners;

/// <summary>Invokes its list with each new text of the asset; optionally also right after subscribing.</summary>
public class StringVariableListener : VariableListener
{
    public StringVariable? variable;
    public StringSceneEvent listener = new();
    public bool raiseValueChangedAtSubscribe;

    public override bool IsFailedConfig() => !variable.Exists() || listener is null;

    protected override void SubcribeVariable()
    {
        variable!.OnValueChangedHandler += OnValueChanged;
        // Sends the text the asset already holds, so the callbacks need not wait for a change to
        // receive it.
        if (raiseValueChangedAtSubscribe) listener.Invoke(variable.Value!);
    }

    protected override void UnsubcribeVariable() => variable!.OnValueChangedHandler -= OnValueChanged;

    private void OnValueChanged(string? value) => listener.Invoke(value!);
}
