/*
 * Makes the runtime set concrete for Thing, which adds and removes itself.
 */
namespace ToyTrio.Framework.Core.Lists;

public class ThingRuntimeSet : RuntimeSet<Thing> { }
