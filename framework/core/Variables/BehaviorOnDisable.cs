namespace ToyTrio.Framework.Core.Variables;

/// <summary>What unloading does to the reference a <see cref="ClassVariable{T}"/> holds.</summary>
public enum BehaviorOnDisable
{
    ResetReferenceToNull = 0,
    KeepTheReferenceValue = 1,
}
