namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared 32-bit integer; setting the value it already holds notifies nobody.</summary>
public class IntegerVariable : StructVariable<int>
{
    public override bool IsNewValueDifferentFromCurrentValue(int newValue) => newValue != _value;

    // Wraps at the 32-bit limits.
    public void In_Add(int amount) => Value = unchecked(_value + amount);

    public void In_Subtract(int amount) => Value = unchecked(_value - amount);

    public void In_Reset() => Value = 0;
}
