/*
 * Feeds the scene's format, grouping and failed flag into IntegerVariableTextBinder for a world
 * text; Modify is not overridden, so the number shown is the asset's own value with no offset.
 */
using ToyTrio.Platform.Rendering;

namespace ToyTrio.Framework.Presentation.Text;

/// <summary>Shows an integer asset in a world-space text through a format.</summary>
public class IntegerVariableToWorldText : IntegerVariableTextBinder<WorldText>
{
    public string textFormat = "{0}";
    public bool formatWithDecimalCommas;
    public bool isFailedConfig;

    protected override string Format => textFormat;
    protected override bool WithDecimalCommas => formatWithDecimalCommas;
    protected override bool IsFailedConfig => isFailedConfig;
    protected override void Write(WorldText text, string value) => text.text = value;
}
