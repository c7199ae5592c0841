using ToyTrio.Platform.Core;

namespace ToyTrio.Framework.Core.Variables;

/// <summary>A number in a component's data: a constant, or the current value of a float asset.</summary>
[Serializable]
public class FloatReference
{
    public bool UseConstant = true;
    public float ConstantValue;
    public FloatVariable? Variable;

    public FloatReference() { }

    public FloatReference(float value) => ConstantValue = value;

    /// <summary>With a missing asset this is 0; callers that care test <see cref="IsUseVariableAndMissReference"/>.</summary>
    public float Value => UseConstant ? ConstantValue : Variable.Exists() ? Variable!.Value : 0f;

    public bool IsUseVariableAndMissReference() => !UseConstant && !Variable.Exists();

    public static implicit operator float(FloatReference reference) => reference.Value;
}
