using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;
using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>Shows a string asset in a screen text through a format; an empty text is skipped unless asked for.</summary>
public class StringVariableToTextUI : Component
{
    public UiText? displayText;
    public StringVariable? stringVarToFollow;
    public string textFormat = "{0}";
    public bool applyEvenValueNull;

    private const string PlainFormat = "{0}";

    public bool IsFailedConfig() => !displayText.Exists() || !stringVarToFollow.Exists();

    protected override void OnEnable()
    {
        if (IsFailedConfig()) return;
        ActiveWorking();
    }

    protected override void OnDisable()
    {
        if (IsFailedConfig()) return;
        DeactiveWorking();
    }

    protected void ActiveWorking()
    {
        stringVarToFollow!.OnValueChangedHandler += OnValueChanged;
        UpdateText();
    }

    protected void DeactiveWorking() => stringVarToFollow!.OnValueChangedHandler -= OnValueChanged;

    /// <summary>
    /// The notified value is ignored; UpdateText reads the asset, so enabling and changing share
    /// one path.
    /// </summary>
    private void OnValueChanged(string? value) => UpdateText();

    protected void UpdateText()
    {
        if (IsFailedConfig()) return;
        var value = stringVarToFollow!.Value;
        if (string.IsNullOrEmpty(value) && !applyEvenValueNull) return;
        // The plain format shows the string itself: formatting would copy it, new garbage at every change (the clock's each second).
        if (textFormat == PlainFormat) displayText!.Text = value ?? string.Empty;
        else if (TextFormat.TryFormat(this, textFormat, value, out var text)) displayText!.Text = text;
    }
}
