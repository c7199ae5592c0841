namespace ToyTrio.Framework;

/// <summary>Shared float; only an exactly equal value is skipped, so NaN always counts as a change.</summary>
public class FloatVariable : StructVariable<float>
{
    public override bool IsNewValueDifferentFromCurrentValue(float newValue) => newValue.IsNotEqual(_value);
}
