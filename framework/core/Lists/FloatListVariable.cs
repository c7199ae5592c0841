/*
 * Makes the shared value list concrete for floats, adding no behaviour.
 */
namespace ToyTrio.Framework.Core.Lists;

public class FloatListVariable : StructListVariable<float> { }
