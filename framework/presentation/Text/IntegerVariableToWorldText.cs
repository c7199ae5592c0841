using ToyTrio.Platform;
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Presentation;

/// <summary>Shows an integer asset in a world-space text through a format.</summary>
public class IntegerVariableToWorldText : Component, IOwnObjectDefaults
{
    public WorldText? displayText;
    public IntegerVariable? integerVarToFollow;
    public string textFormat = "{0}";
    public bool formatWithDecimalCommas;
    public bool isFailedConfig;

    void IOwnObjectDefaults.FillFromOwnObject()
    {
        if (displayText is null) displayText = GetComponent<WorldText>();
    }

    protected override void OnStart()
    {
        if (isFailedConfig) return;
        UpdateText();
    }

    protected override void OnEnable()
    {
        if (isFailedConfig) return;
        ActiveWorking();
    }

    protected override void OnDisable()
    {
        if (isFailedConfig) return;
        DeactiveWorking();
    }

    protected void ActiveWorking()
    {
        if (!integerVarToFollow.Exists()) return;
        integerVarToFollow!.OnValueChangedHandler += OnValueChanged;
        UpdateText();
    }

    protected void DeactiveWorking()
    {
        if (integerVarToFollow.Exists()) integerVarToFollow!.OnValueChangedHandler -= OnValueChanged;
    }

    private void OnValueChanged() => UpdateText();

    protected void UpdateText()
    {
        if (!displayText.Exists() || !integerVarToFollow.Exists()) return;
        if (TextFormat.TryFormatInteger(this, textFormat, integerVarToFollow!.Value, formatWithDecimalCommas, out var text))
            displayText!.text = text;
    }
}
