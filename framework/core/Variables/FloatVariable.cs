using ToyTrio.Framework.Core.Utils;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared float; only an exactly equal value is skipped, so NaN always counts as a change.</summary>
public class FloatVariable : StructVariable<float>
{
    public override bool IsNewValueDifferentFromCurrentValue(float newValue) => newValue.IsNotEqual(_value);
}
