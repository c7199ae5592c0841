namespace ToyTrio.Framework;

public class StringVariable : ClassVariable<string> { }
