/*
 * Keeps a text component in step with an integer asset: enabling subscribes and writes once, each
 * change notification writes again, and disabling unsubscribes. Subclasses supply the format, the
 * grouping, the failed flag, an optional offset and the write itself. Every write goes through
 * UpdateText, which does nothing while either reference is missing.
 */
using ToyTrio.Framework.Core.Variables;
using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>What the screen-text and world-text integer binders share: follow the asset, format, write the text.</summary>
public abstract class IntegerVariableTextBinder<TText> : Component, IOwnObjectDefaults where TText : Component
{
    public TText? displayText;
    public IntegerVariable? integerVarToFollow;

    void IOwnObjectDefaults.FillFromOwnObject()
    {
        // Only an empty reference is filled, so a text assigned beforehand wins over the one on
        // the same object.
        if (displayText is null) displayText = GetComponent<TText>();
    }

    protected abstract string Format { get; }
    protected abstract bool WithDecimalCommas { get; }
    protected abstract bool IsFailedConfig { get; }
    protected virtual int Modify => 0;
    protected abstract void Write(TText text, string value);

    protected override void OnStart()
    {
        if (IsFailedConfig) return;
        // Writes without subscribing: OnDisable removes the handler once, so a second subscription
        // here would outlive it.
        UpdateText();
    }

    protected override void OnEnable()
    {
        if (IsFailedConfig) return;
        ActiveWorking();
    }

    protected override void OnDisable()
    {
        if (IsFailedConfig) return;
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
        // Stops at the end of the range: a count at its limit must not show as a large negative number.
        int shown = (int)Math.Clamp((long)integerVarToFollow!.Value + Modify, int.MinValue, int.MaxValue);
        // With a broken format this returns false and the previous text stays on display.
        if (TextFormat.TryFormatInteger(this, Format, shown, WithDecimalCommas, out var text))
            Write(displayText!, text);
    }
}
