namespace ToyTrio.Framework;

public class IntegerListVariable : StructListVariable<int> { }
