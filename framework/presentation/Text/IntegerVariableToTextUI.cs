using ToyTrio.Platform.Ui;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>Shows an integer asset (plus <see cref="valueModify"/>) in a screen text through a format.</summary>
public class IntegerVariableToTextUI : IntegerVariableTextBinder<UiText>
{
    public int valueModify;
    public string textFormat = "{0}";
    public bool formatWithDecimalCommas;
    public bool isFailedConfig;

    protected override string Format => textFormat;
    protected override bool WithDecimalCommas => formatWithDecimalCommas;
    protected override bool IsFailedConfig => isFailedConfig;
    protected override int Modify => valueModify;
    protected override void Write(UiText text, string value) => text.Text = value;
}
