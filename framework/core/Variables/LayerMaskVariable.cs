namespace ToyTrio.Framework.Core.Variables;

/// <summary>Shared layer mask: bit n set names layer n.</summary>
public class LayerMaskVariable : StructVariable<int> { }
