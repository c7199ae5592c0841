using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>A number in a component's data: a constant, or the current value of an integer asset.</summary>
[Serializable]
public class IntegerReference
{
    public bool UseConstant = true;
    public int ConstantValue;
    public IntegerVariable? Variable;

    public IntegerReference() { }

    public IntegerReference(int value) => ConstantValue = value;

    /// <summary>With a missing asset this is 0; callers that care test <see cref="IsUseVariableAndMissReference"/>.</summary>
    public int Value => UseConstant ? ConstantValue : Variable.Exists() ? Variable!.Value : 0;

    public bool IsUseVariableAndMissReference() => !UseConstant && !Variable.Exists();

    public static implicit operator int(IntegerReference reference) => reference.Value;
}
