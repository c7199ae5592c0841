namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared 64-bit integer; setting the value it already holds notifies nobody.</summary>
public class LongVariable : StructVariable<long>
{
    public override bool IsNewValueDifferentFromCurrentValue(long newValue) => newValue != _value;
}
