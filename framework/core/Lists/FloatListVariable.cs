namespace ToyTrio.Framework;

public class FloatListVariable : StructListVariable<float> { }
