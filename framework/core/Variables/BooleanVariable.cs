namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared flag; every set notifies, also with the value it already holds.</summary>
public class BooleanVariable : StructVariable<bool> { }
