namespace ToyTrio.Framework;

public class ThingRuntimeSet : RuntimeSet<Thing> { }
