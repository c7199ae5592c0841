/*
 * Makes the shared value list concrete for ints, adding no behaviour.
 */
namespace ToyTrio.Framework.Core.Lists;

public class IntegerListVariable : StructListVariable<int> { }
