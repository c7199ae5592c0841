using ToyTrio.Platform;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation;

/// <summary>Shows an integer asset (plus <see cref="valueModify"/>) in a screen text through a format.</summary>
public class IntegerVariableToTextUI : Component, IOwnObjectDefaults
{
    public UiText? displayText;
    public IntegerVariable? integerVarToFollow;
    public int valueModify;
    public string textFormat = "{0}";
    public bool formatWithDecimalCommas;
    public bool isFailedConfig;

    void IOwnObjectDefaults.FillFromOwnObject()
    {
        if (displayText is null) displayText = GetComponent<UiText>();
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
        if (TextFormat.TryFormatInteger(this, textFormat, integerVarToFollow!.Value + valueModify, formatWithDecimalCommas, out var text))
            displayText!.Text = text;
    }
}
